using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Raylib_cs;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// Copies the window's input into the engine's input state once per frame, before the frame runs: the mouse is
/// the finger (left button = touching); the keys and gamepads make both players' axes and skill keys through the
/// context's <see cref="KeyBindings"/> (by default WASD / arrows and the first gamepad's left stick make the
/// joystick axes "Horizontal" and "Vertical"); keys, the first gamepad's A / B / Start buttons, the wheel and
/// typed characters pass through. A held backspace repeats as fresh presses, as in a text field.
/// <para>
/// Presses and releases go through <see cref="PolledInputEvents"/> into an <see cref="InputEventQueue"/>, so one
/// that came and went between two frames still reaches the game, a frame at a time: the mouse button's edges come
/// from <see cref="X11PointerTap"/> where it is installed (else from the polled state), a key's from the window
/// library's queue of pressed keys beside its held state.
/// </para>
/// </summary>
public sealed class RaylibInput : IFrameInput
{
    /// <summary>Stick travel ignored around the centre (worn sticks drift).</summary>
    public const float StickDeadZone = KeyBindings.StickDeadZone;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.D0; k <= Key.D9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.D0)));
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        });
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        return list.ToArray();
    }

    private static readonly Dictionary<int, Key> ByRaylib = Keys.ToDictionary(k => (int)k.Raylib, k => k.Key);

    private readonly PolledInputEvents events = new();
    private readonly List<X11PointerTap.Edge> edges = new();
    private readonly Dictionary<Key, int> pressedNow = new();

    /// <summary>The gamepads the bindings may hand to a player (the first four).</summary>
    private readonly KeyBindings.Pad[] pads = new KeyBindings.Pad[4];

    private readonly EngineContext context;

    public RaylibInput(EngineContext context) => this.context = context;

    /// <summary>Reads the devices into <paramref name="input"/>; the context's bindings turn keys and pads into both players' axes.</summary>
    public float Read(InputState input, float seconds)
    {
        var mouse = Raylib.GetMousePosition();
        bool buttonDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        edges.Clear();
        if (X11PointerTap.Installed) X11PointerTap.Drain(edges);
        events.Pointer(mouse, buttonDown, edges);
        input.ScrollDelta += Raylib.GetMouseWheelMove();

        ReadKeys();
        events.Queue.Deliver(input);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) && input.GetKey(Key.Backspace) && !input.GetKeyDown(Key.Backspace))
        {
            input.SetKey(Key.Backspace, false);
            input.SetKey(Key.Backspace, true);
        }

        bool pad = Raylib.IsGamepadAvailable(0);
        for (int i = 0; i < pads.Length; i++)
        {
            bool on = Raylib.IsGamepadAvailable(i);
            pads[i] = on
                ? new KeyBindings.Pad(true, new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY)),
                    Raylib.IsGamepadButtonDown(i, GamepadButton.RightFaceDown))
                : default;
        }
        context.Bindings.Apply(input, pads);
        input.SetKey(Key.GamepadA, pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
        input.SetKey(Key.GamepadB, pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight));
        input.SetKey(Key.GamepadStart, pad && Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight));

        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x20 || c == 0x7F) continue;
            if (c <= 0xFFFF) input.Typed.Append((char)c);
            else input.Typed.Append(char.ConvertFromUtf32(c));
        }
        return seconds;
    }

    /// <summary>Each key's state now and its presses since the last poll (the window library's queue of pressed keys).</summary>
    private void ReadKeys()
    {
        pressedNow.Clear();
        for (int c = Raylib.GetKeyPressed(); c > 0; c = Raylib.GetKeyPressed())
            if (ByRaylib.TryGetValue(c, out var k)) pressedNow[k] = pressedNow.GetValueOrDefault(k) + 1;
        foreach (var (k, rk) in Keys) events.Key(k, Raylib.IsKeyDown(rk), pressedNow.GetValueOrDefault(k));
    }

}
