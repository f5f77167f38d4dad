using System.Numerics;

namespace Tarvex.Limbrel;

/// <summary>A size and position adjustment of one mask's avatar; held by the mask catalogue, read by nothing.</summary>
public sealed class SIZE_AVATAR
{
    public string NAME = "";
    public Vector2 DETAL_SIZE;
    public Vector2 DETAL_POS;
}
