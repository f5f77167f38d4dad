using System.Numerics;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// One frame's view of the world: the camera's visible rectangle in world units and the transform from world
/// (y up) to window pixels (y down). Renderers draw through <see cref="WorldToScreen"/>.
/// </summary>
public readonly struct RenderView
{
    public readonly Matrix3x2 WorldToScreen;
    public readonly Matrix3x2 ScreenToWorld;
    /// <summary>The world rectangle the camera sees (X, Y is the lower-left corner).</summary>
    public readonly Rect VisibleWorld;
    public readonly float PixelsPerUnit;
    public readonly int PixelWidth, PixelHeight;

    public RenderView(Vector2 centre, float orthographicSize, int pixelWidth, int pixelHeight)
    {
        PixelWidth = Math.Max(1, pixelWidth);
        PixelHeight = Math.Max(1, pixelHeight);
        float half = Math.Max(1e-4f, orthographicSize);
        PixelsPerUnit = PixelHeight / (2 * half);
        float halfW = half * PixelWidth / PixelHeight;
        VisibleWorld = new Rect(centre.X - halfW, centre.Y - half, 2 * halfW, 2 * half);
        WorldToScreen = Matrix3x2.CreateTranslation(-centre)
                      * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit)
                      * Matrix3x2.CreateTranslation(PixelWidth / 2f, PixelHeight / 2f);
        Matrix3x2.Invert(WorldToScreen, out ScreenToWorld);
    }

    public Vector2 ToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreen);
    public Vector2 ToWorld(Vector2 screen) => Vector2.Transform(screen, ScreenToWorld);
    public bool IsVisible(in Rect worldBounds) => Geometry.Overlaps(VisibleWorld, worldBounds);
}
