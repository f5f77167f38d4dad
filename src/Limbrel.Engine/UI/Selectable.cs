using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>
/// The base of widgets the player presses: it tracks hover and press, greys its graphic when not
/// <see cref="Interactable"/> (which also ignores the pointer) and takes the keyboard focus when pressed.
/// The graphic is the first <see cref="UiGraphic"/> on the same object unless set.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>How much hovering brightens the graphic.</summary>
    public const float HoverBrighten = 1.08f;
    public static readonly Color DisabledTint = new(0.5f, 0.5f, 0.5f, 1f);

    private bool interactable = true;
    public UiGraphic? TargetGraphic;

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) { IsPressed = false; if (UiState.Current.Selected == this) UiSystem.SetSelected(null); }
            ApplyTint();
        }
    }

    /// <summary>Interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable => interactable && (!IsAlive || UiSystem.GroupsInteractable(GameObject));

    public bool IsSelected => EngineContext.CurrentOrNull is { } ctx && UiState.For(ctx).Selected == this;

    protected UiGraphic? Graphic => TargetGraphic ??= GameObject.GetComponent<UiGraphic>();

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        IsHovered = IsPressed = false;
        ApplyTint();
    }

    protected void ApplyTint()
    {
        var g = Graphic;
        if (g == null) return;
        g.StateTint = !interactable ? DisabledTint
            : IsHovered ? new Color(HoverBrighten, HoverBrighten, HoverBrighten, 1f)
            : Color.White;
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        UiSystem.SetSelected(this);
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        IsPressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData data) { IsHovered = true; ApplyTint(); }
    public virtual void OnPointerExit(PointerEventData data) { IsHovered = false; ApplyTint(); }

    /// <summary>Keys while this widget has the focus (called once per frame by the UI).</summary>
    internal virtual void OnFocusedFrame(InputState input) { }

    /// <summary>The focus moved elsewhere.</summary>
    internal virtual void OnDeselected() { }
}
