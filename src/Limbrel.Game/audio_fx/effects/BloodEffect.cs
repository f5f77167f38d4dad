using System.Collections;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>A blood splash: short-lived red droplets, back to the pool after a quarter of a second.</summary>
public sealed class BloodEffect : Component
{
    public float timeUnActiveBlood = 0.25f;
    public ParticleSystem? par;

    /// <summary>Shown from the pool: play the droplets and hide again after the splash time.</summary>
    protected override void OnEnable() => setUpBloodEffect();

    public void setUpBloodEffect()
    {
        par?.Play();
        StartRoutine(UnActiveEffectBlood());
    }

    private IEnumerator UnActiveEffectBlood()
    {
        yield return new WaitSeconds(timeUnActiveBlood);
        GameObject.SetActive(false);
    }
}
