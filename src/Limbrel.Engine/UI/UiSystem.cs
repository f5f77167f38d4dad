using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>
/// The UI layer: pointer events for widgets at the start of each frame, and drawing over the world.
/// <para>
/// Pointer routing: the top-most raycast target under the pointer (the last drawn: higher canvas sort order,
/// then later in the hierarchy) is the pointer's target; each event goes to the first enabled component up
/// the target's parents that handles it. Down goes to the down handler and picks the click and drag handlers;
/// up goes back to the pressed object wherever the pointer is; a click needs the pointer to come up over the
/// object it went down on. A drag belongs to the object found at the press: its own drag (a slider, the
/// joystick) starts with the first movement, another object's drag (a scroll list under a button) starts past
/// <see cref="UiState.DragThreshold"/> pixels and cancels the press. Widgets under a canvas group that is not
/// interactable, and buttons that are not interactable, ignore the pointer.
/// </para>
/// </summary>
public static class UiSystem
{
    /// <summary>Routes the frame's pointer input to the widgets (called by the loop before the physics steps).</summary>
    internal static void ProcessInput(EngineContext ctx)
    {
        var ui = UiState.For(ctx);
        var input = ctx.Input;
        var pos = input.PointerPosition;
        var data = ui.Pointer;
        data.Delta = pos - data.Position;
        data.Position = pos;
        data.ScrollDelta = input.ScrollDelta;
        data.Used = false;

        bool down = input.PointerDown, up = input.PointerUp;
        // a press and a release inside one frame: held now means it was let go and pressed again
        if (down && up && input.PointerHeld) { Release(ui, data); Press(ui, data); }
        else
        {
            if (down) Press(ui, data);
            else if (input.PointerHeld) Move(ui, data);
            if (up) Release(ui, data);
        }
        // a host that never reported a pointer (a headless match driven by keys) has nothing hovering
        if (!input.PointerHeld && !down && input.HasPointer) UpdateHover(ui, data);

        // the callbacks' closures live in their own methods: a frame without scrolling or focus allocates nothing
        if (data.ScrollDelta != 0) Scroll(ui, data, pos);

        var sel = ui.Selected;
        if (sel != null)
        {
            if (!sel.IsAlive || !sel.IsActiveAndEnabled) SetSelected(null, ui);
            else FocusedFrame(sel, input);
        }
    }

    private static void Scroll(UiState ui, PointerEventData data, Vector2 pos)
    {
        var target = RaycastTop(ui, pos);
        var h = FindHandler<IScrollHandler>(target);
        if (h != null) Guard(h as Component, () => h.OnScroll(data));
    }

    private static void FocusedFrame(Selectable sel, InputState input) => Guard(sel, () => sel.OnFocusedFrame(input));

    private static void Press(UiState ui, PointerEventData data)
    {
        UpdateHover(ui, data);
        var target = ui.Hovered;
        data.CurrentTarget = target;
        data.PressPosition = data.Position;
        data.Delta = Vector2.Zero; // movement before the press is not part of a drag
        data.Dragging = false;
        ui.Dragging = false;

        var downH = FindHandler<IPointerDownHandler>(target);
        var clickH = FindHandler<IPointerClickHandler>(target);
        ui.PressHandler = (downH as Component)?.GameObject ?? (clickH as Component)?.GameObject;
        ui.ClickHandler = (clickH as Component)?.GameObject;
        ui.DragHandler = (FindHandler<IDragHandler>(target) as Component)?.GameObject;
        ui.ClickEligible = true;
        data.PressTarget = ui.PressHandler;

        // a press away from the focused widget takes the focus off it
        var selectable = FindHandler<Selectable>(target);
        if (ui.Selected != null && selectable != ui.Selected) SetSelected(null, ui);

        if (downH != null) Guard(downH as Component, () => downH.OnPointerDown(data));
    }

    private static void Move(UiState ui, PointerEventData data)
    {
        if (ui.DragHandler == null) return;
        if (!ui.Dragging)
        {
            if (data.Delta == Vector2.Zero && data.Position == data.PressPosition) return;
            var own = ui.DragHandler == ui.PressHandler;
            if (!own && Vector2.Distance(data.Position, data.PressPosition) < ui.DragThreshold) return;
            ui.Dragging = true;
            data.Dragging = true;
            if (!own)
            {
                // the drag belongs to a parent (a scroll list): the pressed widget lets go and will not click
                SendUp(ui, data);
                ui.ClickEligible = false;
                ui.PressHandler = null;
            }
            var begin = FindOn<IBeginDragHandler>(ui.DragHandler);
            if (begin != null) Guard(begin as Component, () => begin.OnBeginDrag(data));
        }
        if (data.Delta == Vector2.Zero) return;
        var drag = FindOn<IDragHandler>(ui.DragHandler);
        if (drag != null) Guard(drag as Component, () => drag.OnDrag(data));
    }

    private static void Release(UiState ui, PointerEventData data)
    {
        // a last movement in the release frame still counts for the drag
        if (ui.DragHandler != null && data.Delta != Vector2.Zero) Move(ui, data);
        var target = RaycastTop(ui, data.Position);
        data.CurrentTarget = target;
        SendUp(ui, data);
        if (ui.ClickEligible && ui.ClickHandler != null)
        {
            var overNow = (FindHandler<IPointerClickHandler>(target) as Component)?.GameObject;
            if (overNow == ui.ClickHandler)
            {
                var click = FindOn<IPointerClickHandler>(ui.ClickHandler);
                if (click != null) Guard(click as Component, () => click.OnPointerClick(data));
            }
        }
        if (ui.Dragging && ui.DragHandler != null)
        {
            var end = FindOn<IEndDragHandler>(ui.DragHandler);
            if (end != null) Guard(end as Component, () => end.OnEndDrag(data));
        }
        ui.PressHandler = ui.ClickHandler = ui.DragHandler = null;
        ui.Dragging = data.Dragging = false;
        ui.ClickEligible = false;
        UpdateHover(ui, data);
    }

    private static void SendUp(UiState ui, PointerEventData data)
    {
        if (ui.PressHandler == null) return;
        var h = FindOn<IPointerUpHandler>(ui.PressHandler);
        if (h != null) Guard(h as Component, () => h.OnPointerUp(data));
    }

    private static void UpdateHover(UiState ui, PointerEventData data)
    {
        var target = RaycastTop(ui, data.Position);
        ui.Hovered = target;
        data.CurrentTarget = target;
        var handler = (FindHandler<IPointerEnterHandler>(target) as Component)?.GameObject;
        if (handler == ui.HoverHandler) return;
        if (ui.HoverHandler != null && !ui.HoverHandler.IsDestroyed)
        {
            var exit = FindOn<IPointerExitHandler>(ui.HoverHandler);
            if (exit != null) Guard(exit as Component, () => exit.OnPointerExit(data));
        }
        ui.HoverHandler = handler;
        if (handler != null)
        {
            var enter = FindOn<IPointerEnterHandler>(handler);
            if (enter != null) Guard(enter as Component, () => enter.OnPointerEnter(data));
        }
    }

    private static void Guard(Component? c, Action a)
    {
        try { a(); }
        catch (Exception e) { Engine.ReportException(c, e); }
    }

    /// <summary>Moves the keyboard focus (null clears it); the widget losing it is told.</summary>
    public static void SetSelected(Selectable? s) => SetSelected(s, UiState.Current);

    private static void SetSelected(Selectable? s, UiState ui)
    {
        var old = ui.Selected;
        if (old == s) return;
        ui.Selected = s;
        if (old != null && old.IsAlive) Guard(old, old.OnDeselected);
    }

    // ---- lookups ----

    /// <summary>The first enabled component of type T on the object or up its parents (a widget that is not interactable still takes its events, and ignores them).</summary>
    public static T? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var h = FindOn<T>(t.GameObject);
            if (h != null) return h;
        }
        return null;
    }

    private static T? FindOn<T>(GameObject? go) where T : class
    {
        if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) return null;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T h && list[i].IsActiveAndEnabled) return h;
        }
        return null;
    }

    /// <summary>False when a canvas group above the object is not interactable.</summary>
    internal static bool GroupsInteractable(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>The top-most raycast target under a screen point, or null.</summary>
    public static GameObject? RaycastTop(Vector2 screen) => RaycastTop(UiState.Current, screen);

    internal static GameObject? RaycastTop(UiState ui, Vector2 screen)
    {
        ui.SortCanvases();
        for (int i = ui.Canvases.Count - 1; i >= 0; i--)
        {
            var canvas = ui.Canvases[i];
            if (!canvas.IsAlive || !canvas.IsActiveAndEnabled) continue;
            var cp = canvas.ScreenToCanvas(screen);
            var root = canvas.Rect;
            var m = root.LocalMatrixIn(default);
            GameObject? hit = null;
            HitNode(root.GameObject, root.LocalRect, m, cp, ref hit);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Walks in drawing order; the last hit wins (it is drawn on top).</summary>
    private static void HitNode(GameObject go, in Rect rect, in Matrix3x2 m, Vector2 canvasPoint, ref GameObject? hit)
    {
        if (!Matrix3x2.Invert(m, out var inv)) return;
        var local = Vector2.Transform(canvasPoint, inv);
        var comps = go.Components;
        bool clips = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup { BlocksRaycasts: false }) return;
            if (c is RectMask) clips = true;
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiGraphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.HitTest(local, rect)) hit = go;
        if (clips && !rect.Contains(local)) return;
        var tr = go.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            var cm = crt.LocalMatrixIn(rect) * m;
            var csize = crt.SizeIn(rect);
            var crect = new Rect(-csize.X * crt.Pivot.X, -csize.Y * crt.Pivot.Y, csize.X, csize.Y);
            HitNode(child, crect, cm, canvasPoint, ref hit);
        }
    }

    // ---- drawing ----

    /// <summary>Draws every canvas of the loaded scenes (the persistent scene's included) over the world.</summary>
    public static void Render(IRenderSurface surface)
    {
        var ctx = EngineContext.CurrentOrNull;
        if (ctx == null) return;
        var ui = UiState.For(ctx);
        ui.ScreenWidth = surface.Width;
        ui.ScreenHeight = surface.Height;
        ui.SortCanvases();
        var dc = ui.DrawContext;
        dc.Surface = surface;
        dc.State = ui;
        ui.ClipStack.Clear();
        for (int i = 0; i < ui.Canvases.Count; i++)
        {
            var canvas = ui.Canvases[i];
            if (!canvas.IsAlive || !canvas.IsActiveAndEnabled) continue;
            dc.Canvas = canvas;
            var root = canvas.Rect;
            DrawNode(dc, root.GameObject, root.LocalRect, root.LocalMatrixIn(default), 1f);
        }
        while (ui.ClipStack.Count > 0) dc.PopClip();
        surface.SetBlend(BlendMode.Alpha);
    }

    private static void DrawNode(UiDrawContext dc, GameObject go, in Rect rect, in Matrix3x2 m, float alpha)
    {
        var comps = go.Components;
        bool clips = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
            else if (c is RectMask && c.IsActiveAndEnabled) clips = true;
        }
        if (alpha <= 0f) return;
        dc.Matrix = m; dc.LocalRect = rect; dc.Alpha = alpha;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiGraphic gr && gr.IsActiveAndEnabled)
            {
                try { gr.DrawInternal(dc); }
                catch (Exception e) { Engine.ReportException(gr, e); }
                dc.Matrix = m; dc.LocalRect = rect; dc.Alpha = alpha;
            }
        }
        var tr = go.Transform;
        if (tr.ChildCount == 0) return;
        if (clips) dc.PushClip(rect);
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            var csize = crt.SizeIn(rect);
            var crect = new Rect(-csize.X * crt.Pivot.X, -csize.Y * crt.Pivot.Y, csize.X, csize.Y);
            DrawNode(dc, child, crect, crt.LocalMatrixIn(rect) * m, alpha);
        }
        if (clips) dc.PopClip();
    }

    // ---- conversions ----

    /// <summary>The window size the UI lays out for (set by each draw; hosts and tests may set it before).</summary>
    public static void SetScreenSize(int width, int height)
    {
        var ui = UiState.Current;
        ui.ScreenWidth = width;
        ui.ScreenHeight = height;
    }

    /// <summary>Window pixels to overlay-canvas units (origin bottom-left, y up; see <see cref="Canvas"/> for its size).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen)
    {
        var ui = UiState.Current;
        var k = Canvas.OverlayScale(ui);
        return new Vector2(screen.X / k, Canvas.OverlaySize(ui).Y - screen.Y / k);
    }

    public static Vector2 CanvasToScreen(Vector2 canvas)
    {
        var ui = UiState.Current;
        var k = Canvas.OverlayScale(ui);
        return new Vector2(canvas.X * k, (Canvas.OverlaySize(ui).Y - canvas.Y) * k);
    }

    /// <summary>
    /// Window pixels to world units through the main camera. Without one, a view 10 world units high centred on
    /// the origin stands in.
    /// </summary>
    public static Vector2 ScreenToWorld(Vector2 screen)
    {
        var ui = UiState.Current;
        if (ui.ScreenToWorldOverride != null) return ui.ScreenToWorldOverride(screen);
        var cam = Camera.Main;
        if (cam != null) return cam.ScreenToWorldPoint(screen);
        var k = ui.ScreenHeight > 0 ? FallbackViewHeight / ui.ScreenHeight : 1f;
        return new Vector2((screen.X - ui.ScreenWidth / 2f) * k, (ui.ScreenHeight / 2f - screen.Y) * k);
    }

    public static Vector2 WorldToScreen(Vector2 world)
    {
        var ui = UiState.Current;
        if (ui.WorldToScreenOverride != null) return ui.WorldToScreenOverride(world);
        var cam = Camera.Main;
        if (cam != null) return cam.WorldToScreenPoint(world);
        var k = ui.ScreenHeight > 0 ? ui.ScreenHeight / FallbackViewHeight : 1f;
        return new Vector2(world.X * k + ui.ScreenWidth / 2f, ui.ScreenHeight / 2f - world.Y * k);
    }

    /// <summary>World units per overlay-canvas unit at the current view (for sizes given in world units).</summary>
    public static float WorldUnitsPerCanvasUnit()
    {
        var a = ScreenToWorld(CanvasToScreen(Vector2.Zero));
        var b = ScreenToWorld(CanvasToScreen(new Vector2(0, 100)));
        return Vector2.Distance(a, b) / 100f;
    }

    private const float FallbackViewHeight = 10f;
}
