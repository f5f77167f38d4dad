namespace Tarvex.Limbrel;

/// <summary>The thunder hammer: no trick of its own; a full anger bar swells it, and it stays swollen.</summary>
public class HammerOfThor : Weapon
{
    /// <summary>Nothing to fire, and nothing counted as fired: its anger growth is all there is.</summary>
    public override void UseSkillNomarl() { }
}
