namespace Tarvex.Limbrel;

/// <summary>The firework rocket on its stick: no trick of its own; its fuse burns all the time and a full anger bar swells it.</summary>
public class FireWork : Weapon
{
    /// <summary>Nothing to fire, and nothing counted as fired: its anger growth is all there is.</summary>
    public override void UseSkillNomarl() { }
}
