using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// The spear: its skill thrusts it <see cref="numStab"/> times along its length and back home.
/// </summary>
public class Spear : Weapon
{
    public float dirStab = 0.5f;
    public int numStab = 3;
    public float speedStab = 0.02f;
    public bool isStab;
    /// <summary>What slides through the hand: the piece's shapes (the piece itself when unset).</summary>
    public Transform? shaft;

    public override void UseSkillNomarl()
    {
        if (isStab) return;
        isStab = true;
        CountSkill();
        StartRoutine(Stab.Run(shaft ?? Transform, dirStab, numStab, speedStab, () => isStab = false));
    }
}
