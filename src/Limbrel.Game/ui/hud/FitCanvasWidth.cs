using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Shrinks a HUD block (about its pivot) when the window is narrower than the reference aspect, so the two
/// health blocks and the stage line never run into each other: the block takes at most <see cref="fraction"/>
/// of the canvas width, and never grows past its own size.
/// </summary>
public sealed class FitCanvasWidth : Component
{
    public float fraction = 0.4f;
    private RectTransform? rect;

    protected override void LateUpdate()
    {
        rect ??= GameObject.GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null) return;
        var width = rect.SizeDelta.X;
        if (width <= 0) return;
        var s = MathF.Min(1f, canvas.Size.X * fraction / width);
        if (Transform.LocalScale.X != s) Transform.LocalScale = new Vector2(s, s);
    }
}
