namespace Tarvex.Limbrel;

/// <summary>A plain weapon with the base behaviour: its skill spends a full anger bar and shows its effects.</summary>
public class SawSkill : Weapon
{
    public override void UseSkillNomarl()
    {
        CountSkill();
        base.UseSkillNomarl();
    }
}
