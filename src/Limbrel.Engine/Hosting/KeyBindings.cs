using System.Numerics;

namespace Limbrel.Engine.Hosting;

/// <summary>
/// Which keys and gamepad drive which player: for each of the two players its left, right, up and down keys, its
/// skill keys (held = the finger on the stick, released = the skill) and the gamepad it takes, plus the rule for a
/// lone gamepad. A plain table of key names and numbers, so it can be stored and read back as it is. The window
/// host applies it every frame (<see cref="Apply"/>): the first player's result lands on
/// <see cref="InputState.AxisHorizontal"/> / <see cref="InputState.AxisVertical"/> and <see cref="Key.Player1Skill"/>,
/// the second player's on <see cref="InputState.AxisHorizontal2"/> / <see cref="InputState.AxisVertical2"/> and
/// <see cref="Key.Player2Skill"/>.
/// <para>
/// With one person at the machine (<see cref="InputState.TwoPlayers"/> off) the first player also steers with the
/// second player's direction keys (WASD or the arrows) and takes the first player's gamepad; the second player's
/// skill keys do nothing. With two, each player has only its own keys; with one gamepad connected it is
/// <see cref="LonePadPlayer"/>'s and the other player keeps the keyboard, with two or more each player takes the
/// pad numbered <see cref="PlayerKeys.Gamepad"/>.
/// </para>
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Stick travel ignored around the centre (worn sticks drift).</summary>
    public const float StickDeadZone = 0.18f;

    /// <summary>One player's keys and gamepad.</summary>
    public sealed class PlayerKeys
    {
        public Key Left, Right, Up, Down;
        /// <summary>Any of these held is the finger on the stick; letting the last go fires the skill.</summary>
        public Key[] Skill = Array.Empty<Key>();
        /// <summary>The number of the gamepad this player takes while two pads or more are connected.</summary>
        public int Gamepad;

        public PlayerKeys Copy() => new() { Left = Left, Right = Right, Up = Up, Down = Down, Skill = (Key[])Skill.Clone(), Gamepad = Gamepad };
    }

    /// <summary>Element 0: the first player (the left fighter); element 1: the second.</summary>
    public PlayerKeys[] Players = { DefaultFirst(), DefaultSecond() };
    /// <summary>In a two-player match with a single gamepad connected, the player (0 or 1) who takes it.</summary>
    public int LonePadPlayer = 1;

    /// <summary>WASD and Space, the first gamepad.</summary>
    public static PlayerKeys DefaultFirst() => new() { Left = Key.A, Right = Key.D, Up = Key.W, Down = Key.S, Skill = new[] { Key.Space }, Gamepad = 0 };

    /// <summary>The arrows and Enter or the right Ctrl, the second gamepad.</summary>
    public static PlayerKeys DefaultSecond() => new() { Left = Key.Left, Right = Key.Right, Up = Key.Up, Down = Key.Down, Skill = new[] { Key.Enter, Key.RightControl }, Gamepad = 1 };

    public static KeyBindings Defaults() => new();

    public KeyBindings Copy() => new() { Players = Players.Select(p => p.Copy()).ToArray(), LonePadPlayer = LonePadPlayer };

    /// <summary>One gamepad as the host read it this frame.</summary>
    public readonly record struct Pad(bool Connected, Vector2 Stick, bool A);

    /// <summary>
    /// Works out both players' axes and skill keys from the held keys and the gamepads (indexed by their number),
    /// and writes them on <paramref name="input"/>.
    /// </summary>
    public void Apply(InputState input, ReadOnlySpan<Pad> pads)
    {
        var first = Players.Length > 0 ? Players[0] : DefaultFirst();
        var second = Players.Length > 1 ? Players[1] : DefaultSecond();
        bool two = input.TwoPlayers;
        var a = two ? Keys(input, first) : Keys(input, first, second);
        var b = two ? Keys(input, second) : Vector2.Zero;
        bool skillA = Held(input, first.Skill), skillB = two && Held(input, second.Skill);

        int connected = 0, lone = -1;
        for (int i = 0; i < pads.Length; i++)
            if (pads[i].Connected) { connected++; lone = i; }
        int padA = first.Gamepad, padB = -1;
        if (two)
        {
            if (connected == 1) { padA = LonePadPlayer == 0 ? lone : -1; padB = LonePadPlayer == 1 ? lone : -1; }
            else padB = second.Gamepad;
        }
        if (PadOf(pads, padA) is { } pa) { a = Stick(pa, a); skillA |= pa.A; }
        if (PadOf(pads, padB) is { } pb) { b = Stick(pb, b); skillB |= pb.A; }

        input.AxisHorizontal = a.X; input.AxisVertical = a.Y;
        input.AxisHorizontal2 = b.X; input.AxisVertical2 = b.Y;
        input.SetKey(Key.Player1Skill, skillA);
        input.SetKey(Key.Player2Skill, skillB);
    }

    private static Pad? PadOf(ReadOnlySpan<Pad> pads, int i) => i >= 0 && i < pads.Length && pads[i].Connected ? pads[i] : null;

    /// <summary>A stick pushed past the dead zone wins over the keys (at most full travel).</summary>
    private static Vector2 Stick(Pad pad, Vector2 keys)
    {
        var s = pad.Stick;
        if (s.Length() <= StickDeadZone) return keys;
        return s.Length() > 1f ? Vector2.Normalize(s) : s;
    }

    private static Vector2 Keys(InputState input, PlayerKeys p, PlayerKeys? also = null)
    {
        bool Down(Func<PlayerKeys, Key> k) => input.GetKey(k(p)) || (also != null && input.GetKey(k(also)));
        return new((Down(k => k.Right) ? 1f : 0f) - (Down(k => k.Left) ? 1f : 0f), (Down(k => k.Up) ? 1f : 0f) - (Down(k => k.Down) ? 1f : 0f));
    }

    private static bool Held(InputState input, Key[] keys)
    {
        foreach (var k in keys) if (k != Key.None && input.GetKey(k)) return true;
        return false;
    }
}
