namespace Tarvex.Limbrel;

/// <summary>A weapon without a skill: firing it does nothing, not even the anger step (the call is only counted).</summary>
public class WeaponNoSkill : Weapon
{
    public override void UseSkillNomarl() => CountSkill();
}
