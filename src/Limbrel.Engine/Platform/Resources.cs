using Limbrel.Engine.Core;

namespace Limbrel.Engine.Platform;

/// <summary>Where the game's text assets come from: the assets folder next to the game, or overrides (tests).</summary>
public sealed class ResourceState
{
    public string AssetsFolder = System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
    public readonly Dictionary<string, string> Overrides = new();
}

/// <summary>Loads text assets by name ("Data" → assets/Data.json or assets/Data.txt).</summary>
public static class Resources
{
    public static string? LoadText(string name)
    {
        var s = EngineContext.Current.Resources;
        if (s.Overrides.TryGetValue(name, out var o)) return o;
        if (name.Contains("..") || System.IO.Path.IsPathRooted(name)) return null;
        foreach (var ext in new[] { "", ".json", ".txt" })
        {
            var p = System.IO.Path.Combine(s.AssetsFolder, name + ext);
            if (File.Exists(p)) return File.ReadAllText(p);
        }
        return null;
    }

    public static string AssetPath(string relative) => System.IO.Path.Combine(EngineContext.Current.Resources.AssetsFolder, relative);
}
