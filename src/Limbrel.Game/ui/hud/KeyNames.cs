using Limbrel.Engine.Hosting;

namespace Tarvex.Limbrel;

/// <summary>
/// How the key hints name a player's keys: the four direction keys in the order up, left, down, right ("W A S D",
/// "↑ ← ↓ →") and the skill keys joined by " / " ("Enter / Right Ctrl"), as the keycaps read.
/// </summary>
public static class KeyNames
{
    public static string Move(KeyBindings.PlayerKeys p) => string.Join(" ", new[] { p.Up, p.Left, p.Down, p.Right }.Select(Of));

    public static string Skill(KeyBindings.PlayerKeys p) => string.Join(" / ", p.Skill.Where(k => k != Key.None).Select(Of));

    public static string Of(Key k) => k switch
    {
        >= Key.A and <= Key.Z => k.ToString(),
        >= Key.D0 and <= Key.D9 => ((int)(k - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.Escape => "Esc",
        _ => k.ToString(),
    };
}
