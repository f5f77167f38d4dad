using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Combat;

/// <summary>A weapon kind that counts its skills and skill ends, on top of the base behaviour.</summary>
public sealed class CountingWeapon : Weapon
{
    public int Skills, Ends;

    public override void UseSkillNomarl()
    {
        Skills++;
        base.UseSkillNomarl();
    }

    public override void ActUpdate() => Ends++;
}
