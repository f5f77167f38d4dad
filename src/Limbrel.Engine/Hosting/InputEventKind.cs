namespace Limbrel.Engine.Hosting;

/// <summary>What one input event from a device does.</summary>
public enum InputEventKind
{
    PointerMove,
    PointerPress,
    PointerRelease,
    KeyPress,
    KeyRelease,
}
