/*
 * Gates a short particle burst behind one flag: a use raises isSkill and starts Snap, which lowers
 * it once flash and rest have both run.
 */
using System.Collections;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>The gauntlet of the six stones: its skill flashes the stones for a quarter second; it may flash again 3 s later.</summary>
public class GlovesInfinity : Weapon
{
    public ParticleSystem? EffectGloveInfinity;
    public float timeSkill = 0.25f;
    public bool isSkill;

    private static readonly WaitSeconds Flash = new(0.25f);
    private static readonly WaitSeconds Rest = new(3f);

    protected override void OnEnable()
    {
        base.OnEnable();
        // Cleared here too, so a Snap that never reached its end cannot leave the skill locked.
        isSkill = false;
        EffectGloveInfinity?.GameObject.SetActive(false);
    }

    public override void UseSkillNomarl()
    {
        // A use during flash or rest is dropped before it is counted.
        if (isSkill) return;
        isSkill = true;
        CountSkill();
        StartRoutine(Snap());
    }

    private IEnumerator Snap()
    {
        if (EffectGloveInfinity != null)
        {
            EffectGloveInfinity.GameObject.SetActive(true);
            EffectGloveInfinity.Simulate(1f);
            EffectGloveInfinity.Play();
        }
        yield return Flash;
        EffectGloveInfinity?.GameObject.SetActive(false);
        // The rest follows the flash, so the flag drops about 0.25 + 3 = 3.25 s after the use.
        yield return Rest;
        isSkill = false;
    }
}
