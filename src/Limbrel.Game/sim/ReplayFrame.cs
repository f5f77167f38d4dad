using System.Numerics;
using Limbrel.Engine.Hosting;

namespace Tarvex.Limbrel;

/// <summary>
/// The player's input for one frame of a match, as the host handed it to the game: the frame's seconds, the
/// keyboard/gamepad axes (and the second player's), the pointer (the finger on the stick) and the held keys. Press and release edges follow
/// from the held keys of consecutive frames, as they do when a host reads its devices.
/// </summary>
public readonly record struct ReplayFrame(float Seconds, float Horizontal, float Vertical, float PointerX, float PointerY,
    bool PointerHeld, ulong KeysLow, ulong KeysHigh, float Horizontal2 = 0f, float Vertical2 = 0f)
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The input the host holds now.</summary>
    public static ReplayFrame Capture(InputState input, float seconds)
    {
        ulong lo = 0, hi = 0;
        foreach (var k in AllKeys)
        {
            if (k == Key.None || !input.GetKey(k)) continue;
            int bit = (int)k;
            if (bit < 64) lo |= 1UL << bit; else hi |= 1UL << (bit - 64);
        }
        return new ReplayFrame(seconds, input.AxisHorizontal, input.AxisVertical, input.PointerPosition.X, input.PointerPosition.Y,
            input.PointerHeld, lo, hi, input.AxisHorizontal2, input.AxisVertical2);
    }

    public bool Holds(Key k)
    {
        int bit = (int)k;
        return bit < 64 ? (KeysLow & (1UL << bit)) != 0 : (KeysHigh & (1UL << (bit - 64))) != 0;
    }

    /// <summary>Puts this frame's input on the host's input state.</summary>
    public void Apply(InputState input)
    {
        input.AxisHorizontal = Horizontal;
        input.AxisVertical = Vertical;
        input.AxisHorizontal2 = Horizontal2;
        input.AxisVertical2 = Vertical2;
        input.SetPointer(new Vector2(PointerX, PointerY), PointerHeld);
        foreach (var k in AllKeys)
        {
            if (k == Key.None) continue;
            input.SetKey(k, Holds(k));
        }
    }
}
