using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>Which way a fighter faces when it is built: +1 towards +x (the player), −1 towards −x (the opponent).</summary>
public sealed class FighterFacing : Component
{
    public float sign = 1f;
}
