using System.Text.Json;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// Both players' keys in the stored settings ("SETTINGS_KEYS", JSON: per player its left, right, up and down
/// key and its skill keys, by key name) and on the running game's key table, which the window host reads each
/// frame. A stored table that cannot be read, names a key the game does not know or gives one key two jobs is
/// set aside for the defaults (with a warning), so the game never starts with a player who cannot move.
/// </summary>
public static class KeyBindingStore
{
    private sealed class StoredPlayer
    {
        public string Left { get; set; } = "";
        public string Right { get; set; } = "";
        public string Up { get; set; } = "";
        public string Down { get; set; } = "";
        public string[] Skill { get; set; } = Array.Empty<string>();
    }

    /// <summary>The running game's table.</summary>
    public static KeyBindings Current => EngineContext.Current.Bindings;

    /// <summary>Reads the stored keys onto the running game's table (the defaults when none are stored).</summary>
    public static void Load() => EngineContext.Current.Bindings = Read();

    /// <summary>The stored table, or the defaults.</summary>
    public static KeyBindings Read()
    {
        var json = StoredSettings.GetString(SETTINGS_KEY.KEYS);
        if (string.IsNullOrEmpty(json)) return KeyBindings.Defaults();
        try
        {
            var players = JsonSerializer.Deserialize<StoredPlayer[]>(json);
            var b = KeyBindings.Defaults();
            if (players is not { Length: 2 }) throw new JsonException("not two players");
            for (int i = 0; i < 2; i++)
            {
                var p = b.Players[i];
                p.Left = Parse(players[i].Left);
                p.Right = Parse(players[i].Right);
                p.Up = Parse(players[i].Up);
                p.Down = Parse(players[i].Down);
                p.Skill = (players[i].Skill ?? Array.Empty<string>()).Select(Parse).ToArray();
            }
            if (!KeyBindingChoice.IsValid(b)) throw new JsonException("a key with two jobs or none");
            return b;
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"the stored keys could not be used ({e.Message}); the default keys are used");
            return KeyBindings.Defaults();
        }
    }

    /// <summary>Stores the running game's table.</summary>
    public static void Save()
    {
        var players = Current.Players.Select(p => new StoredPlayer
        {
            Left = p.Left.ToString(), Right = p.Right.ToString(), Up = p.Up.ToString(), Down = p.Down.ToString(),
            Skill = p.Skill.Select(k => k.ToString()).ToArray(),
        }).ToArray();
        StoredSettings.SetString(SETTINGS_KEY.KEYS, JsonSerializer.Serialize(players));
    }

    /// <summary>Puts the default keys back, stored.</summary>
    public static void ResetToDefaults()
    {
        EngineContext.Current.Bindings = KeyBindings.Defaults();
        StoredSettings.DeleteKey(SETTINGS_KEY.KEYS);
    }

    private static Key Parse(string? name) =>
        Enum.TryParse<Key>(name, ignoreCase: false, out var k) && Enum.IsDefined(k) ? k : throw new JsonException($"no key named '{name}'");
}
