using System.Numerics;
using Limbrel.Engine.Core;

namespace Limbrel.Engine.Hosting;

/// <summary>Keys the game reads; hosts map their own key codes onto these.</summary>
public enum Key
{
    None, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Backspace, Tab, Left, Right, Up, Down, Delete, Home, End,
    LeftShift, RightShift, LeftControl, RightControl, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    GamepadA, GamepadB, GamepadStart,
    /// <summary>Held while any of a player's skill keys (or its gamepad's A) is held; written by <see cref="KeyBindings"/>.</summary>
    Player1Skill, Player2Skill,
}

/// <summary>
/// One frame of input, written by the host before the frame: the pointer (the mouse acts as the finger), keys,
/// typed characters and the two joystick axes from keyboard or gamepad. Screen coordinates are pixels with the
/// origin at the top-left of the window.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> up = new();
    public Vector2 PointerPosition;
    /// <summary>Whether the host has reported a pointer at all (a window always does; a headless run only when driven).</summary>
    public bool HasPointer;
    public bool PointerHeld;
    public bool PointerDown;
    public bool PointerUp;
    public float ScrollDelta;
    public float AxisHorizontal;
    public float AxisVertical;
    /// <summary>The second player's axes from its keys or gamepad (<see cref="KeyBindings"/>); 0 with one person playing.</summary>
    public float AxisHorizontal2;
    public float AxisVertical2;
    /// <summary>Set by the game while two people share the machine: the keys split between them (<see cref="KeyBindings"/>).</summary>
    public bool TwoPlayers;
    /// <summary>The on-screen stick's axes, written by the UI; <see cref="Input.GetAxis"/> reads whichever of the stick and the keys/gamepad is pushed further.</summary>
    public float StickHorizontal;
    public float StickVertical;
    public readonly System.Text.StringBuilder Typed = new();

    public bool GetKey(Key k) => held.Contains(k);
    public bool GetKeyDown(Key k) => down.Contains(k);
    public bool GetKeyUp(Key k) => up.Contains(k);

    /// <summary>Hosts: start a new frame of input (clears the edges and the typed text).</summary>
    public void BeginFrame()
    {
        down.Clear(); up.Clear(); Typed.Clear();
        PointerDown = PointerUp = false;
        ScrollDelta = 0;
    }

    public void SetKey(Key k, bool isHeld)
    {
        if (isHeld) { if (held.Add(k)) down.Add(k); }
        else if (held.Remove(k)) up.Add(k);
    }

    public void SetPointer(Vector2 position, bool isHeld)
    {
        HasPointer = true;
        PointerPosition = position;
        if (isHeld && !PointerHeld) PointerDown = true;
        if (!isHeld && PointerHeld) PointerUp = true;
        PointerHeld = isHeld;
    }

    public void ReleaseAll()
    {
        foreach (var k in held) up.Add(k);
        held.Clear();
        if (PointerHeld) { PointerHeld = false; PointerUp = true; }
        AxisHorizontal = AxisVertical = 0;
        AxisHorizontal2 = AxisVertical2 = 0;
    }
}

/// <summary>Game-side reading of the frame's input.</summary>
public static class Input
{
    private static InputState S => EngineContext.Current.Input;
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerDown => S.PointerDown;
    public static bool PointerUp => S.PointerUp;
    public static float ScrollDelta => S.ScrollDelta;
    public static string TypedText => S.Typed.ToString();

    /// <summary>
    /// "Horizontal" or "Vertical", −1..1: the on-screen stick or the keyboard / gamepad's left stick, whichever is
    /// pushed further; "Horizontal2" and "Vertical2": the second player's keys or gamepad (it has no on-screen stick).
    /// </summary>
    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => Stronger(S.StickHorizontal, S.AxisHorizontal),
        "Vertical" => Stronger(S.StickVertical, S.AxisVertical),
        "Horizontal2" => Math.Clamp(S.AxisHorizontal2, -1f, 1f),
        "Vertical2" => Math.Clamp(S.AxisVertical2, -1f, 1f),
        _ => 0f,
    };

    /// <summary>Whether two people share the machine (the game sets it for a two-player match).</summary>
    public static bool TwoPlayers
    {
        get => S.TwoPlayers;
        set => S.TwoPlayers = value;
    }

    private static float Stronger(float a, float b) => Math.Clamp(MathF.Abs(a) >= MathF.Abs(b) ? a : b, -1f, 1f);
}
