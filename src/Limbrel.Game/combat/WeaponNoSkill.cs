namespace Tarvex.Limbrel;

/// <summary>A weapon without a skill: firing it does nothing, not even the anger step.</summary>
public class WeaponNoSkill : Weapon
{
    public override void UseSkillNomarl() { }
}
