using System.Numerics;
using Limbrel.Engine.Core;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: it records the object's world position (a new point once the object has
/// moved <see cref="MinVertexDistance"/>) and forgets points older than <see cref="Time"/> seconds of scaled
/// time. The newest end has <see cref="StartWidth"/> and <see cref="StartColor"/>, the oldest the end values.
/// The points live in a fixed ring, so a running trail allocates nothing.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public const int Capacity = 128;

    private readonly Vector2[] pos = new Vector2[Capacity];
    private readonly float[] born = new float[Capacity];
    private readonly Vector2[] ordered = new Vector2[Capacity + 1];
    private int head, count;
    private Vector2 lastRecorded;
    private bool hasRecorded;

    public float Time = 0.3f;
    public float MinVertexDistance = 0.05f;
    public float StartWidth = 0.3f, EndWidth = 0f;
    public Color StartColor = Color.White, EndColor = Color.White.WithAlpha(0);
    public bool Emitting = true;
    public bool Additive;

    /// <summary>Recorded points (the live head not counted).</summary>
    public int PointCount => count;

    public void Clear() { count = 0; head = 0; hasRecorded = false; }

    protected override void OnEnable() => Clear();

    protected override void LateUpdate()
    {
        float now = Now();
        // forget the old end
        while (count > 0 && now - born[(head - count + Capacity) % Capacity] > Time) count--;
        if (!Emitting) return;
        var p = Transform.Position;
        // a point only where the object has moved to: a resting object's trail runs out and stays empty
        if (hasRecorded && Vector2.DistanceSquared(lastRecorded, p) < MinVertexDistance * MinVertexDistance) return;
        lastRecorded = p; hasRecorded = true;
        pos[head] = p; born[head] = now;
        head = (head + 1) % Capacity;
        if (count < Capacity) count++;
    }

    private static float Now() => Limbrel.Engine.Core.Time.GameTime;

    private int Fill()
    {
        // newest first: the live position, then the recorded points back in time
        int n = 0;
        ordered[n++] = Transform.Position;
        for (int i = 1; i <= count; i++) ordered[n++] = pos[(head - i + Capacity) % Capacity];
        return n;
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        int n = Fill();
        var b = Geometry.Bounds(ordered.AsSpan(0, n), Matrix3x2.Identity);
        float pad = Math.Max(StartWidth, EndWidth);
        bounds = new Rect(b.X - pad, b.Y - pad, b.Width + 2 * pad, b.Height + 2 * pad);
        return true;
    }

    public override void Render(IRenderSurface surface, in RenderView view)
    {
        int n = Fill();
        if (n < 2) return;
        if (Additive) surface.SetBlend(BlendMode.Additive);
        StripMesh.Draw(surface, ordered.AsSpan(0, n), view.WorldToScreen, view.PixelsPerUnit, StartWidth, EndWidth, StartColor, EndColor, false);
        if (Additive) surface.SetBlend(BlendMode.Alpha);
    }
}
