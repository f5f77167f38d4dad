using System.Numerics;
using Limbrel.Engine.Core;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera looking at its object's position. <see cref="OrthographicSize"/> is half the view
/// height in world units; the view width follows the window's aspect. The camera does not rotate.
/// Coordinate systems:
/// <list type="bullet">
/// <item>world: units, y up;</item>
/// <item>viewport: (0, 0) at the bottom-left of the view, (1, 1) at the top-right;</item>
/// <item>screen: window pixels, (0, 0) at the top-left, y down — the same as the pointer position.</item>
/// </list>
/// <see cref="Main"/> is the first enabled camera tagged "MainCamera", else the first enabled camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize = 5f;
    public Color BackgroundColor = new(0.11f, 0.15f, 0.25f);
    /// <summary>When false the frame is not cleared first (a backdrop sprite covers the view).</summary>
    public bool ClearBackground = true;
    private float? aspectOverride;

    public static Camera? Main
    {
        get
        {
            var ctx = EngineContext.CurrentOrNull;
            if (ctx == null) return null;
            var cams = RenderRegistry.Of(ctx).Cameras;
            for (int i = 0; i < cams.Count; i++) if (cams[i].GameObject.Tag == MainCameraTag) return cams[i];
            return cams.Count > 0 ? cams[0] : null;
        }
    }

    /// <summary>Window size in pixels (the host keeps the device's screen size current).</summary>
    public int PixelWidth => Math.Max(1, EngineContext.Current.Device.ScreenWidth);
    public int PixelHeight => Math.Max(1, EngineContext.Current.Device.ScreenHeight);

    /// <summary>View width / view height: the window's unless set.</summary>
    public float Aspect
    {
        get => aspectOverride ?? PixelWidth / (float)PixelHeight;
        set => aspectOverride = value > 0 ? value : null;
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>The world rectangle in view (X, Y is the lower-left corner).</summary>
    public Rect ViewRect
    {
        get
        {
            var c = Transform.Position; float hw = HalfWidth, hh = OrthographicSize;
            return new Rect(c.X - hw, c.Y - hh, 2 * hw, 2 * hh);
        }
    }

    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        var c = Transform.Position;
        float hh = Math.Max(1e-6f, OrthographicSize), hw = hh * Aspect;
        return new Vector2((world.X - c.X) / (2 * hw) + 0.5f, (world.Y - c.Y) / (2 * hh) + 0.5f);
    }

    public Vector2 ViewportToWorldPoint(Vector2 viewport)
    {
        var c = Transform.Position;
        float hh = OrthographicSize, hw = hh * Aspect;
        return new Vector2(c.X + (viewport.X - 0.5f) * 2 * hw, c.Y + (viewport.Y - 0.5f) * 2 * hh);
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector2(v.X * PixelWidth, (1 - v.Y) * PixelHeight);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen) =>
        ViewportToWorldPoint(new Vector2(screen.X / PixelWidth, 1 - screen.Y / PixelHeight));

    public Vector2 ScreenToViewportPoint(Vector2 screen) => new(screen.X / PixelWidth, 1 - screen.Y / PixelHeight);
    public Vector2 ViewportToScreenPoint(Vector2 viewport) => new(viewport.X * PixelWidth, (1 - viewport.Y) * PixelHeight);

    /// <summary>The view for drawing on a surface of that size (the surface's own aspect wins).</summary>
    public RenderView CreateView(int pixelWidth, int pixelHeight) => new(Transform.Position, OrthographicSize, pixelWidth, pixelHeight);

    private RenderRegistry? registry;

    protected override void OnEnable()
    {
        registry = RenderRegistry.Of(GameObject.Scene!.Context);
        registry.Cameras.Add(this);
    }

    protected override void OnDisable()
    {
        registry?.Cameras.Remove(this);
        registry = null;
    }
}
