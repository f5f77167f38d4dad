/*
 * Gives UI tests a running headless host with a canvas and small helpers over it. A test builds
 * rectangles with Rect and With, converts canvas points with Screen, then sends pointer input, and
 * Draw renders the result into a RecordingSurface. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.UI;

namespace Limbrel.Engine.Tests.UI;

/// <summary>A headless game with one overlay canvas; helpers to add rectangles and to press, move and release the pointer.</summary>
public class UiFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly Canvas Canvas;

    protected UiFixture(int width = 1920, int height = 1080)
    {
        Host.Context.Scenes.CreateScene("ui");
        // The scene and screen size are in place before the canvas object is created.
        UiSystem.SetScreenSize(width, height);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => Host.Dispose();

    protected static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        // Equal anchors make a point anchor, so SizeDelta is the full size and not an addition to
        // the parent's.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// With anchor and pivot at zero, pos is the bottom-left corner: (100, 100) with size (300,
    /// 400) covers x 100 to 400 and y 100 to 500.
    /// </summary>
    protected RectTransform Rect(string name, Vector2 pos, Vector2 size) =>
        Rect(name, Canvas.Transform, Vector2.Zero, pos, size, Vector2.Zero);

    protected T With<T>(RectTransform rt) where T : Component, new() => rt.GameObject.AddComponent<T>();

    /// <summary>Canvas units (bottom-left origin, y up) to window pixels.</summary>
    protected Vector2 Screen(float x, float y) => Canvas.CanvasToScreen(new Vector2(x, y));

    /// <summary>
    /// Each helper runs one frame so that the UI handles the event before the next one is sent; a
    /// Tap therefore takes two frames.
    /// </summary>
    protected void Press(Vector2 screen) { Host.PointerDown(screen); Host.Frame(); }
    protected void MoveTo(Vector2 screen) { Host.PointerMove(screen); Host.Frame(); }
    protected void Release(Vector2 screen) { Host.PointerUp(screen); Host.Frame(); }
    protected void Tap(Vector2 screen) { Press(screen); Release(screen); }

    /// <summary>
    /// Uses a new surface per call, so the list holds a single render, and does not advance a
    /// frame.
    /// </summary>
    protected RecordingSurface Draw(int? width = null, int? height = null)
    {
        var ui = UiState.Current;
        var s = new RecordingSurface(width ?? ui.ScreenWidth, height ?? ui.ScreenHeight);
        UiSystem.Render(s);
        return s;
    }
}
