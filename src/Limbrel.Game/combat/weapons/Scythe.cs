using System.Collections;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>
/// The scythe: its skill whirls it through 73 steps of 15 degrees, one per frame (about two and a half turns at 60
/// frames a second, a frame without a physics step adding none); it may whirl again a second after.
/// </summary>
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
        float start = Spin.Angle(this);
        for (int k = 1; k <= Spin.LastStep; k++)
        {
            Spin.Step(this, k, start);
            yield return null;
        }
        Spin.End(this, limited);
        yield return OneSecond;
        isScythe = false;
    }
}
