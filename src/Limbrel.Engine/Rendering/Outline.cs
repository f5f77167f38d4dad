namespace Limbrel.Engine.Rendering;

/// <summary>A dark rim around a shape, in the sprite's local units (the house style uses 3–4 % of a part's width).</summary>
public readonly record struct Outline(Color Color, float Width)
{
    /// <summary>An outline of <paramref name="fraction"/> of a part's width (0.035 is the house default).</summary>
    public static Outline For(Color color, float partWidth, float fraction = 0.035f) => new(color, partWidth * fraction);
}
