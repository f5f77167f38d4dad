using System.Numerics;
using Limbrel.Engine.Core;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> in its object's world transform, multiplied by <see cref="Color"/>. Flipping
/// mirrors the art about the object's origin without touching the transform (and so without touching physics).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX, FlipY;
    /// <summary>Additive draws light on light (energy glows); alpha is the usual blend.</summary>
    public BlendMode Blend = BlendMode.Alpha;

    /// <summary>The local-to-world transform of the art (flips included).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = Transform.WorldMatrix;
            if (FlipX || FlipY) m = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * m;
            return m;
        }
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (Sprite == null) { bounds = default; return true; }
        var b = Sprite.Bounds;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(b.X, b.Y), new(b.Right, b.Y), new(b.Right, b.Bottom), new(b.X, b.Bottom),
        };
        bounds = Geometry.Bounds(corners, LocalToWorld);
        return true;
    }

    public override void Render(IRenderSurface surface, in RenderView view)
    {
        if (Sprite == null || Color.A <= 0) return;
        var m = LocalToWorld * view.WorldToScreen;
        if (Blend != BlendMode.Alpha) surface.SetBlend(Blend);
        Sprite.Draw(surface, m, Color);
        if (Blend != BlendMode.Alpha) surface.SetBlend(BlendMode.Alpha);
    }
}
