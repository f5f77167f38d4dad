using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>
/// A scrolling list: <see cref="Content"/> (a child of <see cref="Viewport"/>) moves under the viewport, which clips
/// it. Dragging anywhere on the list moves the content with the pointer (a press on a button in the list
/// becomes a scroll once the pointer has moved past the drag threshold, and the button does not click); the wheel
/// scrolls by <see cref="WheelStep"/> units per notch. The content never moves past its ends: its edges stop at
/// the viewport's edges (a content smaller than the viewport stays at its start).
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal;
    public bool Vertical = true;
    public float WheelStep = 60f;

    private Vector2 dragStartContent;
    private Vector2 dragStartLocal;

    public bool IsDragging { get; private set; }

    private RectTransform ViewportRect => Viewport ?? GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake()
    {
        var vp = ViewportRect;
        if (vp.GameObject.GetComponent<RectMask>() == null) vp.GameObject.AddComponent<RectMask>();
        // an empty list still catches drags and the wheel
        if (GameObject.GetComponent<UiGraphic>() == null) GameObject.AddComponent<Image>().Color = Color.Clear;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content == null) return;
        IsDragging = true;
        dragStartContent = Content.AnchoredPosition;
        ViewportRect.ScreenToLocalPoint(data.PressPosition, out dragStartLocal);
    }

    public void OnDrag(PointerEventData data)
    {
        if (Content == null || !IsDragging) return;
        if (!ViewportRect.ScreenToLocalPoint(data.Position, out var local)) return;
        var delta = local - dragStartLocal;
        SetContentPosition(dragStartContent + delta);
    }

    public void OnEndDrag(PointerEventData data) => IsDragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content == null || data.ScrollDelta == 0) return;
        // wheel away from the user shows what is above (vertical) or to the left (horizontal only)
        var step = data.ScrollDelta * WheelStep;
        var p = Content.AnchoredPosition;
        if (Vertical) p.Y -= step; else if (Horizontal) p.X += step;
        SetContentPosition(p);
    }

    /// <summary>Moves the content, keeping it within its ends; axes that do not scroll keep their position.</summary>
    public void SetContentPosition(Vector2 anchored)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) anchored.X = current.X;
        if (!Vertical) anchored.Y = current.Y;
        Content.AnchoredPosition = anchored;
        Clamp();
    }

    /// <summary>Pulls the content back inside its ends.</summary>
    public void Clamp()
    {
        if (Content == null) return;
        var view = ViewportRect.LocalRect;
        var c = ContentBoundsInViewport();
        var shift = Vector2.Zero;
        if (Horizontal) shift.X = ClampAxis(c.X, c.Right, view.X, view.Right, true);
        if (Vertical) shift.Y = ClampAxis(c.Y, c.Bottom, view.Y, view.Bottom, false);
        if (shift != Vector2.Zero) Content.AnchoredPosition += shift;
    }

    /// <summary>The shift that brings [lo, hi] back over [vlo, vhi]; a short content keeps its start edge (left, or top).</summary>
    private static float ClampAxis(float lo, float hi, float vlo, float vhi, bool startIsLow)
    {
        var size = hi - lo; var vsize = vhi - vlo;
        if (size <= vsize) return startIsLow ? vlo - lo : vhi - hi;
        if (lo > vlo) return vlo - lo;
        if (hi < vhi) return vhi - hi;
        return 0;
    }

    private Rect ContentBoundsInViewport()
    {
        var content = Content!;
        var r = content.LocalRect;
        Matrix3x2.Invert(ViewportRect.CanvasMatrix, out var inv);
        var m = content.CanvasMatrix * inv;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>How far down (vertical) or along (horizontal) the list is, 0 at the start, 1 at the end.</summary>
    public float NormalizedPosition
    {
        get
        {
            if (Content == null) return 0;
            var view = ViewportRect.LocalRect;
            var c = ContentBoundsInViewport();
            if (Vertical)
            {
                var range = c.Height - view.Height;
                return range <= 0 ? 0 : Math.Clamp((view.Bottom - c.Bottom) / -range, 0, 1);
            }
            var hr = c.Width - view.Width;
            return hr <= 0 ? 0 : Math.Clamp((view.X - c.X) / hr, 0, 1);
        }
    }
}
