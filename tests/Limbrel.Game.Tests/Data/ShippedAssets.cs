using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Data;

/// <summary>
/// The game's shipped assets, loaded once through the engine's resource loader exactly as the game loads them
/// (from the assets folder the build copies next to the tests).
/// </summary>
internal static class ShippedAssets
{
    private static readonly Lazy<STableData> data = new(() => WithEngine(STableData.Load));
    private static readonly Lazy<FlagCatalog> flags = new(() => WithEngine(FlagCatalog.Load));

    public static STableData Data => data.Value;
    public static FlagCatalog Flags => flags.Value;

    /// <summary>The text of a resource, or null when the game would not find it.</summary>
    public static string? Text(string name) => WithEngine(() => Resources.LoadText(name));

    private static T WithEngine<T>(Func<T> load)
    {
        var previous = EngineContext.CurrentOrNull;
        new EngineContext().MakeCurrent();
        try
        {
            return load();
        }
        finally
        {
            if (previous is null) EngineContext.ClearCurrent();
            else previous.MakeCurrent();
        }
    }
}
