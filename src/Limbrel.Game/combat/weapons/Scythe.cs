using System.Collections;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>The scythe: its skill whirls it through three full turns, one 15-degree step per frame; it may whirl again a second after.</summary>
public class Scythe : Weapon
{
    public bool isScythe;

    private static readonly WaitSeconds OneSecond = new(1f);

    public override void UseSkillNomarl()
    {
        if (isScythe) return;
        isScythe = true;
        CountSkill();
        StartRoutine(Whirl());
    }

    private IEnumerator Whirl()
    {
        bool limited = Spin.Begin(this);
        for (int k = 1; k <= Spin.LastStep; k++)
        {
            Spin.Step(this, k);
            yield return null;
        }
        Spin.End(this, limited);
        yield return OneSecond;
        isScythe = false;
    }
}
