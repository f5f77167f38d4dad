using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Keeps the menu camera on the preview: the fighter's spot stays at <see cref="MenuStyle.PreviewAnchorX"/> of
/// the window's width whatever its aspect, so the fighter lines up with the buttons anchored under it. In a
/// window narrower than 16:9 the menu canvas grows taller than the reference (see <see cref="Canvas"/>); the view
/// grows with it and keeps its bottom edge, so the fighter stays the same size beside the buttons and on the
/// same spot above the bottom-anchored ones.
/// </summary>
public sealed class PreviewFraming : Component
{
    public Camera? cam;
    public float subjectX;
    public float y = MenuStyle.CameraY;
    public float size = MenuStyle.CameraSize;

    protected override void LateUpdate()
    {
        if (cam == null) return;
        var device = EngineContext.Current.Device;
        float aspect = device.ScreenHeight > 0 ? (float)device.ScreenWidth / device.ScreenHeight : Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        float taller = MathF.Max(1f, Canvas.ReferenceWidth / Canvas.ReferenceHeight / aspect);
        cam.OrthographicSize = size * taller;
        float width = 2 * cam.OrthographicSize * cam.Aspect;
        cam.Transform.Position = new Vector2(subjectX + (0.5f - MenuStyle.PreviewAnchorX) * width, y - size + cam.OrthographicSize);
    }
}
