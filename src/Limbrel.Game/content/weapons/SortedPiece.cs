using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>The fighter draw-order base a weapon piece's renderers were last moved to (their authored orders count from 0).</summary>
public sealed class SortedPiece : Component
{
    public int appliedBase;
}
