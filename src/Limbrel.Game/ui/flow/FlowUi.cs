using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Small builders for the loading and end screens at the 1920×1080 reference canvas, in the house style:
/// navy panels with a lighter rim, coloured buttons with a dark outline, bold white labels that shrink to fit
/// their box (long German and Russian texts stay inside their buttons).
/// </summary>
public static class FlowUi
{
    // colours of the house style
    public static readonly Color Panel = Hex("#1B2540").WithAlpha(0.92f);
    public static readonly Color PanelRim = Hex("#33416B");
    public static readonly Color Green = Hex("#58D68D");
    public static readonly Color Gold = Hex("#F4D03F");
    public static readonly Color Red = Hex("#EC7063");
    public static readonly Color Blue = Hex("#5499C7");
    public static readonly Color Ink = Hex("#14142A");
    public static readonly Color Shade = new(0.02f, 0.03f, 0.08f, 0.62f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    // type sizes at the reference
    public const float TitleSize = 96f, HeadingSize = 64f, ButtonSize = 44f, BodySize = 36f, NumberSize = 40f, SmallSize = 28f;
    public const float MinTextSize = 24f;
    public const float CornerRadius = 24f;
    public const float ButtonOutline = 4f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f);

    public static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;

    public static Canvas Canvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle anchored at one point of its parent, its pivot at its centre.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => UiBuild.Rect(parent, name, anchor, position, size, new Vector2(0.5f, 0.5f));

    /// <summary>A rectangle stretched over its parent with insets.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
        => UiBuild.Fill(parent, name, left, bottom, right, top);

    public static Image Image(RectTransform rt, Color color, ImageShape shape = ImageShape.Rectangle, float radius = CornerRadius)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.Shape = shape;
        img.CornerRadius = radius;
        img.RaycastTarget = false;
        return img;
    }

    public static Image Sprite(RectTransform rt, Sprite? sprite, bool preserveAspect = true)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.PreserveAspect = preserveAspect;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A bold label that shrinks to its box when the text is wider.</summary>
    public static Text Text(RectTransform rt, string value, float size, Color color, bool bold = true,
        TextAlign align = TextAlign.Center, bool shadow = false)
    {
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Bold = bold;
        t.Color = color;
        t.Alignment = align;
        t.Shadow = shadow;
        t.ShrinkToFit = true;
        t.MinFontSize = MathF.Min(size, MinTextSize);
        return t;
    }

    /// <summary>A navy panel with its rim.</summary>
    public static Image PanelImage(RectTransform rt)
    {
        var img = Image(rt, Panel, ImageShape.RoundedRect);
        img.OutlineColor = PanelRim;
        img.OutlineWidth = 2f;
        img.RaycastTarget = true; // a panel swallows clicks meant for what lies under it
        return img;
    }

    /// <summary>A coloured button with a label child named "Label".</summary>
    public static Button Button(RectTransform rt, Color color, string label, float size, Action onClick)
    {
        var img = Image(rt, color, ImageShape.RoundedRect, MathF.Min(CornerRadius, rt.SizeDelta.Y / 2));
        img.OutlineColor = Ink;
        img.OutlineWidth = ButtonOutline;
        img.RaycastTarget = true;
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        b.OnClick += onClick;
        var labelRt = Fill(rt.Transform, "Label", 22, 8, 22, 8);
        Text(labelRt, label, size, Color.White, shadow: true);
        return b;
    }

    public static Text? LabelOf(Button b) => b.Transform.Find("Label")?.GameObject.GetComponent<Text>();
}
