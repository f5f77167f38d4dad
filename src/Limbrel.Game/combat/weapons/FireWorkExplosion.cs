namespace Tarvex.Limbrel;

/// <summary>The roman candle: no trick of its own; it spits sparks all the time and a full anger bar swells it.</summary>
public class FireWorkExplosion : Weapon
{
    /// <summary>Nothing to fire, and nothing counted as fired: its anger growth is all there is.</summary>
    public override void UseSkillNomarl() { }
}
