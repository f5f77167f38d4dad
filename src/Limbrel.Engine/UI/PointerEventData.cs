using System.Numerics;
using Limbrel.Engine.Core;

namespace Limbrel.Engine.UI;

/// <summary>
/// The pointer (the mouse, standing in for the finger) as the UI hands it to widgets. Positions are window
/// pixels (origin top-left, y down); widgets convert them with <see cref="RectTransform.ScreenToLocalPoint"/>
/// or <see cref="UiSystem.ScreenToWorld"/>. The record is reused from event to event: copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta;
    public Vector2 PressPosition;
    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    public float ScrollDelta;
    /// <summary>The top-most raycast target under the pointer, or null.</summary>
    public GameObject? CurrentTarget;
    /// <summary>The object that took the press (down handler), or null.</summary>
    public GameObject? PressTarget;
    public bool Dragging;
    /// <summary>Set by a handler to tell callers it dealt with the event.</summary>
    public bool Used;

    /// <summary>This record with its position moved, for components that forward a synthetic press.</summary>
    public PointerEventData At(Vector2 screen)
    {
        Position = screen;
        PressPosition = screen;
        return this;
    }
}
