using System.Numerics;
using Limbrel.Engine.Core;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// A line through a list of points (a laser beam, a glove's arm): width and colour run from start to end along its
/// length. Points are in world space, or in the object's local space when <see cref="UseWorldSpace"/> is false.
/// Additive lines add light (glows).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector2[] points = new Vector2[4];
    private int count;

    public bool UseWorldSpace = true;
    public bool Loop;
    public float StartWidth = 0.1f, EndWidth = 0.1f;
    public Color StartColor = Color.White, EndColor = Color.White;
    public bool Additive;

    /// <summary>Sets both widths.</summary>
    public float Width { get => StartWidth; set => StartWidth = EndWidth = value; }
    /// <summary>Sets both colours.</summary>
    public Color Color { get => StartColor; set => StartColor = EndColor = value; }

    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++) points[i] = Vector2.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector2 p)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"the line has {count} points");
        points[index] = p;
    }

    public Vector2 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"the line has {count} points");
        return points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector2> ps)
    {
        PositionCount = ps.Length;
        ps.CopyTo(points);
    }

    public ReadOnlySpan<Vector2> Positions => points.AsSpan(0, count);

    private Matrix3x2 ToWorld => UseWorldSpace ? Matrix3x2.Identity : Transform.WorldMatrix;

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (count == 0) { bounds = default; return true; }
        var b = Geometry.Bounds(points.AsSpan(0, count), ToWorld);
        float pad = Math.Max(StartWidth, EndWidth);
        bounds = new Rect(b.X - pad, b.Y - pad, b.Width + 2 * pad, b.Height + 2 * pad);
        return true;
    }

    public override void Render(IRenderSurface surface, in RenderView view)
    {
        if (count < 2) return;
        if (Additive) surface.SetBlend(BlendMode.Additive);
        StripMesh.Draw(surface, points.AsSpan(0, count), ToWorld * view.WorldToScreen, view.PixelsPerUnit,
            StartWidth, EndWidth, StartColor, EndColor, Loop);
        if (Additive) surface.SetBlend(BlendMode.Alpha);
    }
}
