namespace Limbrel.Game.Tests.Data;

/// <summary>Reads the game's shipped assets from the test output folder, where the build copies them.</summary>
internal static class AssetText
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Read(string relativePath) => File.ReadAllText(Path.Combine(Folder, relativePath));
}
