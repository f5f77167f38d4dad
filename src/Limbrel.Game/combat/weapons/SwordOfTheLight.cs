using System.Collections;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>The sword of light: its skill flares its light for half a second (each use starts another flare).</summary>
public class SwordOfTheLight : Weapon
{
    public ParticleSystem? swordEffect;

    private static readonly WaitSeconds Flare = new(0.5f);

    public override void UseSkillNomarl()
    {
        CountSkill();
        StartRoutine(Flash());
    }

    private IEnumerator Flash()
    {
        if (swordEffect == null) yield break;
        swordEffect.GameObject.SetActive(true);
        swordEffect.Simulate(1f);
        swordEffect.Play();
        yield return Flare;
        swordEffect.GameObject.SetActive(false);
    }
}
