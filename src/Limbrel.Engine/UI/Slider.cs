using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>
/// A horizontal slider with a value 0..1: pressing or dragging sets the value from the pointer's position
/// along the rectangle (the handle's half width kept clear at both ends); with the focus, the left and right
/// arrows move it by <see cref="KeyStep"/>. <see cref="OnValueChanged"/> fires on each change. It draws a
/// track, a fill and a round handle in its rectangle unless <see cref="DrawDefault"/> is off; given
/// <see cref="FillRect"/> or <see cref="HandleRect"/> it also moves those rectangles' anchors with the value.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float value;
    public float KeyStep = 0.1f;
    public bool DrawDefault = true;
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public Color TrackColor = new(0.106f, 0.145f, 0.251f, 1f);
    public Color FillColor = new(0.345f, 0.839f, 0.553f, 1f);
    public Color HandleColor = Color.White;
    /// <summary>Handle radius in local units; the track is this wide at its ends.</summary>
    public float HandleRadius = 24f;

    public event Action<float>? OnValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (loading a stored setting).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        if (v == value) return;
        value = v;
        UpdateRects();
        if (notify) OnValueChanged?.Invoke(value);
    }

    private void UpdateRects()
    {
        if (FillRect != null) { FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y); FillRect.AnchorMax = new Vector2(value, FillRect.AnchorMax.Y); }
        if (HandleRect != null) { HandleRect.AnchorMin = new Vector2(value, HandleRect.AnchorMin.Y); HandleRect.AnchorMax = new Vector2(value, HandleRect.AnchorMax.Y); }
    }

    protected override void Awake()
    {
        if (DrawDefault && GameObject.GetComponent<UiGraphic>() == null) GameObject.AddComponent<SliderGraphic>();
        UpdateRects();
    }

    /// <summary>The value a screen point stands for.</summary>
    public float ValueAt(Vector2 screen)
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt == null || !rt.ScreenToLocalPoint(screen, out var local)) return value;
        var r = rt.LocalRect;
        var inset = MathF.Min(HandleRadius, r.Width / 2);
        var span = r.Width - 2 * inset;
        if (span <= 0) return value;
        return Math.Clamp((local.X - (r.X + inset)) / span, 0f, 1f);
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable) return;
        Value = ValueAt(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsInteractable || !IsPressed) return;
        Value = ValueAt(data.Position);
    }

    internal override void OnFocusedFrame(InputState input)
    {
        if (!IsInteractable) return;
        if (input.GetKeyDown(Key.Right)) Value = value + KeyStep;
        if (input.GetKeyDown(Key.Left)) Value = value - KeyStep;
    }
}
