namespace Tarvex.Limbrel;

/// <summary>A weapon without a skill: firing it does nothing, not even the anger step, and counts as no skill fired.</summary>
public class WeaponNoSkill : Weapon
{
    public override void UseSkillNomarl() { }
}
