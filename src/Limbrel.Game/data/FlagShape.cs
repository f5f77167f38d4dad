namespace Tarvex.Limbrel;

/// <summary>
/// One shape drawn over a flag's base, in flag units (x across the width, y down the height, both 0..1);
/// radii, line widths and strokes are fractions of the height.
/// <list type="bullet">
/// <item><c>"rect"</c>: <see cref="x"/>, <see cref="y"/> (top-left corner), <see cref="w"/>, <see cref="h"/>.</item>
/// <item><c>"circle"</c>: centre <see cref="x"/>, <see cref="y"/>, radius <see cref="r"/>.</item>
/// <item><c>"star"</c>: centre, outer radius <see cref="r"/>, <see cref="tips"/> points, one pointing up.</item>
/// <item><c>"polygon"</c>: <see cref="points"/> as [x, y] pairs; filled, or an outline <see cref="stroke"/> thick
/// when a stroke is given.</item>
/// <item><c>"line"</c>: from (<see cref="x1"/>, <see cref="y1"/>) to (<see cref="x2"/>, <see cref="y2"/>),
/// <see cref="width"/> thick.</item>
/// </list>
/// </summary>
public sealed class FlagShape
{
    public string shape = "";
    public string color = "";
    public float x;
    public float y;
    public float w;
    public float h;
    public float r;
    public int tips = 5;
    public float[][]? points;
    public float? stroke;
    public float x1;
    public float y1;
    public float x2;
    public float y2;
    public float width;
}
