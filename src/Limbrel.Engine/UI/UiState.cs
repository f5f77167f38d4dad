using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>
/// The UI state of one engine context: the enabled canvases, the window size the UI lays out for, the pointer's
/// hover/press/drag targets, the selected widget (keyboard focus), the clip stack while drawing and the
/// default text language. One per engine context, so parallel headless games share nothing.
/// </summary>
public sealed class UiState
{
    internal readonly List<Canvas> Canvases = new();
    private long enableSequence;

    private readonly EngineContext context;

    private UiState(EngineContext ctx) => context = ctx;

    /// <summary>The window size in pixels the UI lays out for: the device's screen size, which hosts and each draw keep current.</summary>
    public int ScreenWidth { get => context.Device.ScreenWidth; set => context.Device.ScreenWidth = value; }
    public int ScreenHeight { get => context.Device.ScreenHeight; set => context.Device.ScreenHeight = value; }

    /// <summary>The language for texts that name none (the UI language), a short code such as "en" or "ar".</summary>
    public string? DefaultLanguage;

    /// <summary>Screen pixels the pointer must move before a drag starts on an object other than the pressed one.</summary>
    public float DragThreshold = 10f;

    /// <summary>World ↔ screen conversions used by world-space canvases and the screen-to-world helper (the main camera's when not set).</summary>
    public Func<Vector2, Vector2>? WorldToScreenOverride;
    public Func<Vector2, Vector2>? ScreenToWorldOverride;

    // pointer routing
    internal GameObject? Hovered;
    internal GameObject? HoverHandler;
    internal GameObject? PressHandler;
    internal GameObject? ClickHandler;
    internal GameObject? DragHandler;
    internal bool Dragging;
    internal bool ClickEligible;
    internal readonly PointerEventData Pointer = new();

    /// <summary>The widget with keyboard focus (an input field being typed into, a slider moved by arrows).</summary>
    public Selectable? Selected { get; internal set; }

    // drawing
    internal readonly List<Rect> ClipStack = new();
    internal readonly UiDrawContext DrawContext = new();

    public static UiState Current => For(EngineContext.Current);

    public static UiState For(EngineContext ctx) => ctx.Instances.GetOrAdd(static c => new UiState(c));

    internal void AddCanvas(Canvas c)
    {
        if (Canvases.Contains(c)) return;
        c.EnableSequence = ++enableSequence;
        Canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => Canvases.Remove(c);

    /// <summary>Sorts by sort order, then enable order; insertion sort keeps it allocation-free and stable.</summary>
    internal void SortCanvases()
    {
        for (int i = 1; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, Canvases[j])) { Canvases[j + 1] = Canvases[j]; j--; }
            Canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.EnableSequence < b.EnableSequence;
}
