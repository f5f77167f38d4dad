namespace Limbrel.Engine.Rendering;

/// <summary>A colour drawn between A and B for each particle; a plain colour converts to a fixed one.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color c) => new(c, c);
    public Color Lerp(float t) => Color.Lerp(A, B, t);
}
