using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// How a fighter was built: which way it faces (+1 towards +x, the player; −1 towards −x, the opponent) and the
/// first sorting order of its art, so one fighter's parts and weapon draw together.
/// </summary>
public sealed class FighterFacing : Component
{
    public float sign = 1f;
    public int sortingBase;
}
