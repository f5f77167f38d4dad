/*
 * Shows a particle effect for timeCoundown seconds per use; isShot stays set from the accepted
 * call until the routine ends, so calls in between do nothing.
 */
using System.Collections;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>The money gun: its skill sprays banknotes for the length of the skill timer.</summary>
public class GunMoney : Weapon
{
    public ParticleSystem? effectMoney;
    public bool isShot;

    public override void UseSkillNomarl()
    {
        if (isShot) return;
        isShot = true;
        CountSkill();
        StartRoutine(Spray());
    }

    private IEnumerator Spray()
    {
        if (effectMoney != null)
        {
            effectMoney.GameObject.SetActive(true);
            // Advanced by one second before playing, so the spray does not start from empty.
            effectMoney.Simulate(1f);
            effectMoney.Play();
        }
        yield return new WaitSeconds(timeCoundown);
        effectMoney?.GameObject.SetActive(false);
        isShot = false;
    }
}
