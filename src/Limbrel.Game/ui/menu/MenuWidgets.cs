using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Builds the menu's widgets in the house style: anchored rectangles, navy panels with their rim, ribbons,
/// bold buttons with a centred label, texts, and the dark shade behind a modal panel. Positions and sizes are
/// reference-canvas units (y up); anchors and pivots are fractions of the parent.
/// </summary>
public static class MenuWidgets
{
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        => UiBuild.Rect(parent, name, anchor, position, size, pivot);

    public static RectTransform Fill(Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
        => UiBuild.Fill(parent, name, left, bottom, right, top);

    public static Image Image(RectTransform rt, Color color, ImageShape shape = ImageShape.Rectangle, bool raycast = false)
        => UiBuild.Image(rt, color, shape, raycast);

    public static Image SpriteImage(RectTransform rt, Sprite? sprite, Color? tint = null)
    {
        var img = Image(rt, tint ?? Color.White);
        img.Sprite = sprite;
        return img;
    }

    public static Text Text(RectTransform rt, string value, float size, Color color, bool bold = false,
        TextAlign align = TextAlign.Center, bool shadow = false, bool shrink = true)
    {
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = align;
        t.Shadow = shadow;
        t.ShrinkToFit = shrink;
        return t;
    }

    /// <summary>A navy panel with its lighter rim and rounded corners.</summary>
    public static Image Panel(RectTransform rt, Color? color = null)
    {
        var img = Image(rt, color ?? MenuStyle.Panel, ImageShape.RoundedRect, raycast: true);
        img.CornerRadius = MenuStyle.Corner;
        img.OutlineColor = MenuStyle.Rim;
        img.OutlineWidth = MenuStyle.RimWidth;
        return img;
    }

    /// <summary>A rounded, outlined button; its label (if any) is a child named "Label".</summary>
    public static Button Button(RectTransform rt, Color color, string label, float labelSize, Action? onClick = null, Color? labelColor = null)
    {
        var img = Image(rt, color, ImageShape.RoundedRect, raycast: true);
        img.CornerRadius = MathF.Min(rt.SizeDelta.Y / 2, MenuStyle.Corner);
        img.OutlineColor = MenuStyle.Outline;
        img.OutlineWidth = 3;
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        if (label.Length > 0)
            Text(Fill(rt.Transform, "Label", 20, 4, 20, 4), label, labelSize, labelColor ?? Color.White, bold: true, shadow: true);
        if (onClick != null) b.OnClick += onClick;
        return b;
    }

    /// <summary>A button label made by <see cref="Button"/>.</summary>
    public static Text? LabelOf(Button b) => b.Transform.Find("Label")?.GameObject.GetComponent<Text>();

    /// <summary>A button drawn by a sprite only (icons, arrows).</summary>
    public static Button IconButton(RectTransform rt, Sprite sprite, Action? onClick = null)
    {
        var img = SpriteImage(rt, sprite);
        img.RaycastTarget = true;
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        if (onClick != null) b.OnClick += onClick;
        return b;
    }

    /// <summary>The title ribbon across the top edge of a panel.</summary>
    public static Text Ribbon(RectTransform panel, string title, Color color, float width)
    {
        var rt = Rect(panel.Transform, "Ribbon", Top, new Vector2(0, 36), new Vector2(width, 112), new Vector2(0.5f, 1f));
        Image(rt, MenuStyle.Outline, ImageShape.RoundedRect).CornerRadius = 30;
        var inner = Image(Fill(rt.Transform, "Band", 5, 5, 5, 5), color, ImageShape.RoundedRect);
        inner.CornerRadius = 26;
        return Text(Fill(rt.Transform, "Title", 30, 8, 30, 8), title, MenuStyle.Heading, Color.White, bold: true, shadow: true);
    }

    /// <summary>A dark full-screen shade that takes the pointer, so a modal panel above it is the only thing pressed.</summary>
    public static RectTransform Shade(Transform parent, string name)
    {
        var rt = Fill(parent, name);
        Image(rt, MenuStyle.Shade, raycast: true);
        return rt;
    }

    public static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    /// <summary>Shows or hides a group at once: faded and passed through by the pointer when hidden.</summary>
    public static void SetGroup(CanvasGroup? g, bool shown)
    {
        if (g == null) return;
        g.Alpha = shown ? 1 : 0;
        g.Interactable = shown;
        g.BlocksRaycasts = shown;
    }
}
