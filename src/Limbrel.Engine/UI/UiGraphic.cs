using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>
/// Something the UI draws in its object's rectangle: images, texts, and game-made graphics (override
/// <see cref="OnDraw"/>). A graphic with <see cref="RaycastTarget"/> takes the pointer over its rectangle;
/// the top-most one (drawn last) wins, and its events go to the first handler up its parents.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>A multiplier set by a widget on the same object (hover, disabled).</summary>
    internal Color StateTint = Color.White;
    private RectTransform? rect;

    public RectTransform RectTransform
    {
        get
        {
            if (rect == null || !rect.IsAlive) rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return rect;
        }
    }

    /// <summary>The colour drawn: <see cref="Color"/> times the widget's state tint.</summary>
    public Color DrawColor => StateTint == Color.White ? Color : Color * StateTint;

    protected override void Awake() => _ = RectTransform;

    /// <summary>Draws the graphic; <paramref name="dc"/> maps this object's rectangle to the window.</summary>
    protected abstract void OnDraw(UiDrawContext dc);

    internal void DrawInternal(UiDrawContext dc) => OnDraw(dc);

    /// <summary>Whether a point in local units hits the graphic (the rectangle by default).</summary>
    public virtual bool HitTest(System.Numerics.Vector2 local, in Rect localRect) => localRect.Contains(local);
}
