/*
 * Flattens the overlay canvases of the active and persistent scenes into lists that layout tests
 * can compare by rectangle. Read gathers the canvases with Collect, visits them in sort order with
 * Walk, and finishes with MarkShaded. Marking has to come last, because a shade may be drawn after
 * widgets that are already recorded. One order counter runs through all the canvases, so a higher
 * Order means drawn later even across canvases.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Limbrel.Game.Tests.Layout;

/// <summary>
/// What a player sees of one screen's UI, read off the overlay canvases in draw order: each visible button and
/// text with its rectangle on screen, and whether a full-screen shade (a modal's backdrop) is drawn over it.
/// </summary>
public sealed class ScreenWidgets
{
    /// <summary>
    /// Screen is the visible part of the rectangle, already cut by the masks around it, not the
    /// element's full size.
    /// </summary>
    public sealed record Widget(Component Part, Rect Screen, int Order, bool UnderShade)
    {
        public string Path
        {
            get
            {
                var names = new List<string>();
                for (var t = Part.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
                names.Reverse();
                return string.Join("/", names);
            }
        }
    }

    public readonly List<Widget> Buttons = new();
    public readonly List<Widget> Texts = new();
    /// <summary>Images that take the pointer (panels, cards, buttons' own pictures).</summary>
    public readonly List<Widget> Blockers = new();
    private readonly List<(Component Shade, int Order)> shades = new();
    private int order;

    public static ScreenWidgets Read(EngineContext ctx, int width, int height)
    {
        var w = new ScreenWidgets();
        var canvases = new List<Canvas>();
        foreach (var scene in new[] { ctx.Scenes.Active, ctx.Scenes.Persistent })
            foreach (var root in scene.RootObjects)
                Collect(root.Transform, canvases);
        // OrderBy is stable, so canvases of equal SortOrder keep the order they were found in, the
        // active scene's before the persistent one's. The starting clip is so large that it cuts
        // nothing on a real screen.
        foreach (var c in canvases.OrderBy(c => c.SortOrder))
            w.Walk(c.Transform, 1f, new Rect(-1e6f, -1e6f, 2e6f, 2e6f), width, height, top: true);
        w.MarkShaded();
        return w;
    }

    private static void Collect(Transform t, List<Canvas> into)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        var c = t.GameObject.GetComponent<Canvas>();
        if (c != null && c.IsActiveAndEnabled && c.RenderMode == CanvasRenderMode.Overlay) { into.Add(c); return; }
        foreach (var child in t.Children) Collect(child, into);
    }

    private void Walk(Transform t, float alpha, Rect clip, int width, int height, bool top)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (!top && go.GetComponent<Canvas>() != null) return; // a nested canvas is walked in its own turn
        var group = go.GetComponent<CanvasGroup>();
        // Group alphas multiply on the way down: two nested groups at 0.2 give 0.04, which is
        // below the limit, so the whole branch is left out.
        if (group != null && group.IsActiveAndEnabled) alpha *= group.Alpha;
        if (alpha < 0.05f) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            // what a scroll list's mask lets through is what shows
            var r = Intersect(rt.ScreenRect, clip);
            // The new clip is already cut by the outer one, so nested masks add up. It applies to
            // the children visited below.
            if (go.GetComponent<RectMask>() is { IsActiveAndEnabled: true }) clip = r;
            if (r.Width <= 0.5f || r.Height <= 0.5f) return;
            // One number serves the whole element, so a button and its own image share an Order
            // and the image does not count as drawn over it. Children get higher numbers.
            int at = order++;
            var button = go.GetComponent<Button>();
            // A button without a target graphic counts as fully opaque and is kept.
            if (button != null && button.IsActiveAndEnabled && button.IsInteractable && (button.TargetGraphic?.Color.A ?? 1f) > 0.05f)
                Buttons.Add(new Widget(button, r, at, false));
            var text = go.GetComponent<Text>();
            if (text != null && text.IsActiveAndEnabled && !string.IsNullOrWhiteSpace(text.Value) && text.Color.A > 0.05f)
                Texts.Add(new Widget(text, r, at, false));
            var image = go.GetComponent<Image>();
            if (image != null && image.IsActiveAndEnabled && image.RaycastTarget && image.Color.A > 0.05f)
            {
                Blockers.Add(new Widget(image, r, at, false));
                // An image is a shade when it covers the window to within a pixel at each edge: at
                // 1280×720, one reaching from 1 to 1279 across and 1 to 719 down still qualifies.
                if (r.X <= 1 && r.Y <= 1 && r.Right >= width - 1 && r.Bottom >= height - 1) shades.Add((image, at));
            }
        }
        foreach (var child in t.Children) Walk(child, alpha, clip, width, height, top: false);
    }

    private void MarkShaded()
    {
        bool Shaded(Widget w) => shades.Any(s => s.Order > w.Order && !IsUnder(w.Part.Transform, s.Shade.Transform));
        // Widgets are records, so the flag is set by putting a changed copy in the list. Blockers
        // are not marked and keep false.
        for (int i = 0; i < Buttons.Count; i++) Buttons[i] = Buttons[i] with { UnderShade = Shaded(Buttons[i]) };
        for (int i = 0; i < Texts.Count; i++) Texts[i] = Texts[i] with { UnderShade = Shaded(Texts[i]) };
    }

    /// <summary>
    /// A transform counts as being under itself, since the search starts at t.
    /// </summary>
    public static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        // Rectangles that do not meet give a width or height of 0 rather than a negative one, and
        // Walk then drops the element.
        return new Rect(x, y, MathF.Max(0, MathF.Min(a.Right, b.Right) - x), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    /// <summary>
    /// The result is an area in square pixels: a strip 2 wide and 40 high gives 80, while boxes
    /// that only touch give 0.
    /// </summary>
    public static float Overlap(Rect a, Rect b) =>
        MathF.Max(0, MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X)) * MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y));
}
