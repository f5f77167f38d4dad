using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in reference-canvas units.
/// <para>
/// Coordinates run like the world's: x to the right, <b>y up</b>; a canvas's origin is its bottom-left corner and
/// it is at least 1920 × 1080 units (see <see cref="Canvas"/>). Anchors are fractions of the parent's rectangle
/// (0,0 bottom-left, 1,1 top-right). The pivot is a fraction of this rectangle. <see cref="AnchoredPosition"/>
/// places the pivot relative to the anchor point (the anchors blended by the pivot); the size is the anchors'
/// span of the parent plus <see cref="SizeDelta"/>. The object's <see cref="Transform.LocalScale"/> and
/// <see cref="Transform.LocalRotation"/> scale and turn the rectangle about its pivot; its
/// <see cref="Transform.LocalPosition"/> is not used by the UI.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>A press effect (buttons) multiplied into the scale, so timelines that animate the scale keep working.</summary>
    internal float PressScale = 1f;

    /// <summary>Set on the root rectangle of a canvas: its size is the canvas size, not computed from anchors.</summary>
    internal Canvas? RootOf;
    internal bool IsCanvasRoot => RootOf != null;
    private Vector2 CanvasRootSize => RootOf!.Size;

    /// <summary>Pins both anchors to one point of the parent (e.g. (0,1) = top-left corner).</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        if (pivot.HasValue) Pivot = pivot.Value;
        return this;
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>The parent rectangle, or null at the top of a canvas.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            if (IsCanvasRoot) return null;
            var p = Transform.Parent;
            return p?.GameObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>This rectangle in its own units, relative to its pivot (x, y = lower-left corner).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = IsCanvasRoot ? CanvasRootSize : SizeIn(ParentRect?.LocalRect ?? default);
            return new Rect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>This rectangle's size in its own units.</summary>
    public Vector2 Size { get { var r = LocalRect; return new Vector2(r.Width, r.Height); } }

    internal Vector2 SizeIn(in Rect parentLocal)
    {
        if (IsCanvasRoot) return CanvasRootSize;
        var span = (AnchorMax - AnchorMin) * new Vector2(parentLocal.Width, parentLocal.Height);
        return span + SizeDelta;
    }

    /// <summary>Where the pivot sits in the parent's own units (relative to the parent's pivot).</summary>
    internal Vector2 PivotInParent(in Rect parentLocal)
    {
        var min = new Vector2(parentLocal.X, parentLocal.Y);
        var size = new Vector2(parentLocal.Width, parentLocal.Height);
        var anchorRef = min + size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        return anchorRef + AnchoredPosition;
    }

    /// <summary>The matrix from this rectangle's units to its parent's units.</summary>
    internal Matrix3x2 LocalMatrixIn(in Rect parentLocal)
    {
        if (IsCanvasRoot) return Matrix3x2.CreateTranslation(CanvasRootSize * Pivot);
        var s = Transform.LocalScale * PressScale;
        var rot = Transform.LocalRotation;
        var m = Matrix3x2.CreateScale(s);
        if (rot != 0) m *= Matrix3x2.CreateRotation(rot * MathF.PI / 180f);
        return m * Matrix3x2.CreateTranslation(PivotInParent(parentLocal));
    }

    /// <summary>The matrix from this rectangle's units to canvas units (origin bottom-left of the canvas, y up).</summary>
    public Matrix3x2 CanvasMatrix
    {
        get
        {
            var parent = ParentRect;
            if (parent == null) return IsCanvasRoot ? LocalMatrixIn(default) : Matrix3x2.CreateTranslation(AnchoredPosition);
            return LocalMatrixIn(parent.LocalRect) * parent.CanvasMatrix;
        }
    }

    /// <summary>The canvas this rectangle belongs to (the nearest one up the parents), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>The pivot in canvas units.</summary>
    public Vector2 CanvasPosition
    {
        get { var m = CanvasMatrix; return new Vector2(m.M31, m.M32); }
        set
        {
            // move the anchored position so that the pivot lands on the canvas point
            var parent = ParentRect;
            if (parent == null) { AnchoredPosition = value; return; }
            Matrix3x2.Invert(parent.CanvasMatrix, out var inv);
            var inParent = Vector2.Transform(value, inv);
            AnchoredPosition += inParent - PivotInParent(parent.LocalRect);
        }
    }

    /// <summary>The four corners in canvas units: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = LocalRect; var m = CanvasMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        corners[2] = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        corners[3] = Vector2.Transform(new Vector2(r.Right, r.Y), m);
    }

    /// <summary>The rectangle on screen (window pixels, origin top-left, y down), bounding box if turned.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            var canvas = Canvas;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var p in c)
            {
                var s = canvas != null ? canvas.CanvasToScreen(p) : p;
                minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
                minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
            }
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Converts a screen point to this rectangle's own units (relative to its pivot, y up).</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        if (canvas == null) return false;
        var cp = canvas.ScreenToCanvas(screen);
        if (!Matrix3x2.Invert(CanvasMatrix, out var inv)) return false;
        local = Vector2.Transform(cp, inv);
        return true;
    }

    /// <summary>The anchored position that would put this rectangle's pivot under the screen point.</summary>
    public Vector2 ScreenToAnchoredPosition(Vector2 screen)
    {
        var canvas = Canvas;
        if (canvas == null) return AnchoredPosition;
        var parent = ParentRect;
        var cp = canvas.ScreenToCanvas(screen);
        if (parent == null) return cp;
        Matrix3x2.Invert(parent.CanvasMatrix, out var inv);
        var inParent = Vector2.Transform(cp, inv);
        return AnchoredPosition + inParent - PivotInParent(parent.LocalRect);
    }

    /// <summary>Whether a screen point lies inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        ScreenToLocalPoint(screen, out var local) && LocalRect.Contains(local);
}
