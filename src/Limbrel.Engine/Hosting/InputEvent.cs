using System.Numerics;

namespace Limbrel.Engine.Hosting;

/// <summary>One press, release or movement as a device reported it: the pointer's position (window pixels) or the key.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None)
{
    public static InputEvent Move(Vector2 at) => new(InputEventKind.PointerMove, at);
    public static InputEvent Press(Vector2 at) => new(InputEventKind.PointerPress, at);
    public static InputEvent Release(Vector2 at) => new(InputEventKind.PointerRelease, at);
    public static InputEvent KeyDown(Key k) => new(InputEventKind.KeyPress, Key: k);
    public static InputEvent KeyUp(Key k) => new(InputEventKind.KeyRelease, Key: k);
}
