namespace Tarvex.Limbrel;

/// <summary>The firework rocket on its stick: no trick of its own; its fuse burns all the time and a full anger bar swells it.</summary>
public class FireWork : Weapon
{
    /// <summary>Nothing to fire; the call is counted as the skill (its anger growth is all there is).</summary>
    public override void UseSkillNomarl() => CountSkill();
}
