namespace Tarvex.Limbrel;

/// <summary>
/// A compact description of a flag for the artist, in flag units: x runs 0..1 across the width from the hoist,
/// y runs 0..1 down the height. The base is drawn first, then <see cref="shapes"/> in order.
/// <list type="bullet">
/// <item><c>"h"</c>: horizontal stripes, <see cref="colors"/> from top to bottom, sized by <see cref="weights"/>
/// (equal when absent).</item>
/// <item><c>"v"</c>: vertical stripes, colours from the hoist outwards, sized the same way.</item>
/// <item><c>"field"</c>: one colour, <c>colors[0]</c>.</item>
/// <item><c>"nordic"</c>: a field (<c>colors[0]</c>) with an off-centre cross (<c>colors[1]</c>), its vertical bar
/// centred at <see cref="crossX"/> of the width, both bars <see cref="crossBar"/> of the height thick; an inner
/// cross of <c>colors[2]</c>, <see cref="crossInner"/> thick, when given.</item>
/// </list>
/// <see cref="emblem"/> describes in words the detail the shapes leave out.
/// </summary>
public sealed class FlagDesign
{
    public string kind = "field";
    /// <summary>Width / height.</summary>
    public float ratio = 1.5f;
    public string[] colors = System.Array.Empty<string>();
    public float[]? weights;
    public float crossX;
    public float crossBar;
    public float crossInner;
    public FlagShape[] shapes = System.Array.Empty<FlagShape>();
    public string emblem = "";
}
