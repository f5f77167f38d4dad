using Limbrel.Engine.Core;

namespace Limbrel.Engine.UI;

/// <summary>
/// A pressable button: <see cref="OnClick"/> fires when the pointer goes down and up on it (a press dragged
/// off and released elsewhere does not click). While pressed it shrinks to 0.95 of its size and it grows
/// back when released, each way in 0.1 s of real time (it works while the game is paused); hover brightens
/// its graphic by 8 %; a button that is not interactable is greyed and ignores the pointer.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public const float PressedScale = 0.95f;
    public const float PressSeconds = 0.1f;

    /// <summary>The click event; subscribers run in the order they subscribed.</summary>
    public event Action? OnClick;

    private RectTransform? rect;

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable || !IsActiveAndEnabled) return;
        Click();
    }

    /// <summary>Raises the click as the pointer would (keyboard, tests, scripted flows).</summary>
    public void Click()
    {
        if (!Interactable) return;
        OnClick?.Invoke();
    }

    protected override void Update()
    {
        rect ??= GameObject.GetComponent<RectTransform>();
        if (rect == null) return;
        var target = IsPressed ? PressedScale : 1f;
        if (rect.PressScale == target) return;
        var step = (1f - PressedScale) / PressSeconds * Time.UnscaledDeltaTime;
        rect.PressScale = rect.PressScale < target ? MathF.Min(target, rect.PressScale + step) : MathF.Max(target, rect.PressScale - step);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (rect != null) rect.PressScale = 1f;
    }
}
