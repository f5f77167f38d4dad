using Limbrel.Engine.Hosting;

namespace Tarvex.Limbrel;

/// <summary>
/// Changing one key of one player. Every key does one thing only, across both players (in the one-player modes
/// the first player also steers with the second player's direction keys, so a key shared between them would
/// act twice): a key held elsewhere is refused and the holder named. Esc (the pause and the cancel) and F11
/// (full screen) belong to the game; the gamepad's buttons are not keys to bind.
/// </summary>
public static class KeyBindingChoice
{
    public enum Outcome { Bound, Taken, Reserved }

    public readonly record struct Result(Outcome Outcome, int Player = -1, PlayerAction Action = PlayerAction.Left);

    /// <summary>Keys the game keeps for itself.</summary>
    public static readonly Key[] Reserved = { Key.Escape, Key.F11 };

    /// <summary>Whether a key can be offered at all (the keyboard's keys; not the gamepad's nor the players' skill marks).</summary>
    public static bool IsKeyboardKey(Key k) => k != Key.None && k < Key.GamepadA;

    public static Key[] KeysOf(KeyBindings.PlayerKeys p, PlayerAction a) => a switch
    {
        PlayerAction.Left => new[] { p.Left },
        PlayerAction.Right => new[] { p.Right },
        PlayerAction.Up => new[] { p.Up },
        PlayerAction.Down => new[] { p.Down },
        _ => p.Skill.Where(k => k != Key.None).ToArray(),
    };

    /// <summary>The player and action holding <paramref name="key"/>, other than the one being changed, or null.</summary>
    public static (int Player, PlayerAction Action)? Holder(KeyBindings b, Key key, int player, PlayerAction action)
    {
        for (int p = 0; p < b.Players.Length; p++)
            foreach (var a in Enum.GetValues<PlayerAction>())
            {
                if (p == player && a == action) continue;
                if (Array.IndexOf(KeysOf(b.Players[p], a), key) >= 0) return (p, a);
            }
        return null;
    }

    /// <summary>Gives <paramref name="key"/> to the player's action (alone: a skill keeps only this key), unless it is reserved or held elsewhere.</summary>
    public static Result Rebind(KeyBindings b, int player, PlayerAction action, Key key)
    {
        if (Array.IndexOf(Reserved, key) >= 0 || !IsKeyboardKey(key)) return new Result(Outcome.Reserved);
        if (Holder(b, key, player, action) is { } h) return new Result(Outcome.Taken, h.Player, h.Action);
        var p = b.Players[player];
        switch (action)
        {
            case PlayerAction.Left: p.Left = key; break;
            case PlayerAction.Right: p.Right = key; break;
            case PlayerAction.Up: p.Up = key; break;
            case PlayerAction.Down: p.Down = key; break;
            default: p.Skill = new[] { key }; break;
        }
        return new Result(Outcome.Bound, player, action);
    }

    /// <summary>Whether no key does two things (what a stored table must satisfy to be used).</summary>
    public static bool IsValid(KeyBindings b)
    {
        if (b.Players.Length != 2) return false;
        var seen = new HashSet<Key>();
        foreach (var p in b.Players)
            foreach (var a in Enum.GetValues<PlayerAction>())
            {
                var keys = KeysOf(p, a);
                if (keys.Length == 0) return false;
                foreach (var k in keys)
                    if (!IsKeyboardKey(k) || Array.IndexOf(Reserved, k) >= 0 || !seen.Add(k)) return false;
            }
        return true;
    }
}
