using System.Numerics;
using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// Keeps the menu camera on the preview: the fighter's spot stays at <see cref="MenuStyle.PreviewAnchorX"/> of
/// the window's width whatever its aspect, so the fighter lines up with the buttons anchored under it.
/// </summary>
public sealed class PreviewFraming : Component
{
    public Camera? cam;
    public float subjectX;
    public float y = MenuStyle.CameraY;

    protected override void LateUpdate()
    {
        if (cam == null) return;
        float width = 2 * cam.OrthographicSize * cam.Aspect;
        cam.Transform.Position = new Vector2(subjectX + (0.5f - MenuStyle.PreviewAnchorX) * width, y);
    }
}
