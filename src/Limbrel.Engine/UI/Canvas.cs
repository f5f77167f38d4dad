using System.Numerics;
using Limbrel.Engine.Core;

namespace Limbrel.Engine.UI;

/// <summary>How a canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, on top of the world.</summary>
    Overlay,
    /// <summary>In the world at its object's position, one canvas unit = <see cref="Canvas.WorldUnitsPerUnit"/> world units (floating labels).</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. An overlay canvas always holds the whole 1920×1080 reference and grows along the
/// window's longer side: 1080 units high and wider at 16:9 and wider (2560 × 1080 at 21:9), 1920 units wide and
/// taller in a narrower window (1920 × 1440 at 4:3). One unit is <c>min(width / 1920, height / 1080)</c>
/// pixels, so a layout made for the reference and anchored to the corners and edges never runs into itself,
/// whatever the window's shape: the spare room opens between the edges. Canvases are drawn after the
/// world, lower <see cref="SortOrder"/> first (equal orders in the order they were enabled); inside a canvas
/// the objects are drawn in hierarchy order (parents before children, earlier siblings first), and the last
/// one drawn is the top-most for the pointer. Coordinates: see <see cref="RectTransform"/> (y up).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int SortOrder;
    public CanvasRenderMode RenderMode = CanvasRenderMode.Overlay;
    /// <summary>World-space canvases: world units per canvas unit (times the object's scale).</summary>
    public float WorldUnitsPerUnit = 0.01f;
    /// <summary>World-space canvases: the canvas size in canvas units.</summary>
    public Vector2 WorldSize = new(400, 200);

    private RectTransform? rect;
    internal long EnableSequence;

    public RectTransform Rect
    {
        get
        {
            if (rect == null || !rect.IsAlive)
            {
                rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
                rect.RootOf = this;
                rect.Pivot = RenderMode == CanvasRenderMode.Overlay ? Vector2.Zero : new Vector2(0.5f, 0.5f);
            }
            return rect;
        }
    }

    protected override void Awake() => _ = Rect;

    protected override void OnEnable() => UiState.Current.AddCanvas(this);
    protected override void OnDisable() => UiState.Current.RemoveCanvas(this);

    /// <summary>Window pixels per canvas unit (overlay).</summary>
    public float ScaleFactor => OverlayScale(UiState.Current);

    /// <summary>The canvas size in canvas units: at least 1920 × 1080, grown along the window's longer side.</summary>
    public Vector2 Size => RenderMode == CanvasRenderMode.WorldSpace ? WorldSize : OverlaySize(UiState.Current);

    /// <summary>Window pixels per overlay-canvas unit: the whole reference fits the window.</summary>
    internal static float OverlayScale(UiState ui) =>
        ui.ScreenHeight > 0 && ui.ScreenWidth > 0 ? MathF.Min(ui.ScreenWidth / ReferenceWidth, ui.ScreenHeight / ReferenceHeight) : 1f;

    /// <summary>The overlay canvas size for the window the UI lays out for.</summary>
    internal static Vector2 OverlaySize(UiState ui)
    {
        if (ui.ScreenHeight <= 0 || ui.ScreenWidth <= 0) return new Vector2(ReferenceWidth, ReferenceHeight);
        var k = OverlayScale(ui);
        return new Vector2(MathF.Max(ReferenceWidth, ui.ScreenWidth / k), MathF.Max(ReferenceHeight, ui.ScreenHeight / k));
    }

    /// <summary>Canvas units (origin bottom-left, y up) to window pixels (origin top-left, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 p)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
            return UiSystem.WorldToScreen(CanvasToWorld(p));
        return UiSystem.CanvasToScreen(p);
    }

    /// <summary>Window pixels to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
            return WorldToCanvas(UiSystem.ScreenToWorld(screen));
        return UiSystem.ScreenToCanvas(screen);
    }

    /// <summary>World-space canvases: canvas units to world units (the canvas's pivot sits at its object's position).</summary>
    public Vector2 CanvasToWorld(Vector2 p)
    {
        var k = WorldUnitsPerUnit * Transform.LossyScale;
        var origin = Transform.Position - Rect.Pivot * WorldSize * k;
        return origin + p * k;
    }

    public Vector2 WorldToCanvas(Vector2 world)
    {
        var k = WorldUnitsPerUnit * Transform.LossyScale;
        if (k.X == 0 || k.Y == 0) return Vector2.Zero;
        var origin = Transform.Position - Rect.Pivot * WorldSize * k;
        return (world - origin) / k;
    }

    /// <summary>Window pixels per canvas unit, for sizes (text, outlines) on this canvas.</summary>
    internal float PixelsPerUnit
    {
        get
        {
            if (RenderMode == CanvasRenderMode.Overlay) return ScaleFactor;
            var a = CanvasToScreen(Vector2.Zero);
            var b = CanvasToScreen(new Vector2(0, 100));
            return Vector2.Distance(a, b) / 100f;
        }
    }
}
