using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>
/// Short-hands for building UI trees in code: a child rectangle anchored at a point or stretched over its
/// parent, and the common widgets on it. Positions and sizes are canvas units (y up); anchors and pivots are
/// fractions of the parent (0,0 lower-left … 1,1 upper-right).
/// </summary>
public static class UiBuild
{
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);

    /// <summary>An overlay canvas object with its root rectangle.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A child rectangle whose pivot sits at <paramref name="anchor"/> of the parent, offset by <paramref name="position"/>.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A child rectangle stretched over its parent with insets.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>().Stretch(left, bottom, right, top);
    }

    public static Image Image(RectTransform rt, Color color, ImageShape shape = ImageShape.Rectangle, bool raycastTarget = false)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.Shape = shape;
        img.RaycastTarget = raycastTarget;
        return img;
    }

    public static Text Text(RectTransform rt, string value, float size, Color color, bool bold = false,
        TextAlign align = TextAlign.Center, bool shadow = false)
    {
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value; t.FontSize = size; t.Color = color; t.Bold = bold; t.Alignment = align; t.Shadow = shadow;
        return t;
    }

    /// <summary>A rounded button with a centred bold label on a child stretched over it.</summary>
    public static Button Button(RectTransform rt, Color color, string label, float labelSize, Color labelColor, Action? onClick = null)
    {
        var img = Image(rt, color, ImageShape.RoundedRect, raycastTarget: true);
        img.CornerRadius = MathF.Min(rt.SizeDelta.Y / 2, 24);
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        if (label.Length > 0) Text(Fill(rt.Transform, "Label", 16, 0, 16, 0), label, labelSize, labelColor, bold: true).ShrinkToFit = true;
        if (onClick != null) b.OnClick += onClick;
        return b;
    }
}
