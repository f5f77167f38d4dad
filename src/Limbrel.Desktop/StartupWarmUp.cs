using System.Reflection;
using System.Runtime.CompilerServices;
using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Rendering;
using Tarvex.Limbrel;

namespace Limbrel.Desktop;

/// <summary>
/// One-time start-up work done on a worker thread while the window is being created: the design tables and the
/// flag catalogue are read once (the first read of each document type builds the JSON reader's description of
/// it, tens of milliseconds), the flags are drawn into the catalogue's shared sprites, and the game's vector art
/// held in static fields (weapons, fighters, menu) is cut into triangles. The start-up waits for it before it builds the first scene, so the main thread finds all of
/// it ready and never runs at the same time as it. The worker reads through a scratch engine context of its own;
/// a failure here only loses the head start (the game's own reads report any problem with the files).
/// </summary>
public static class StartupWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        try
        {
            new EngineContext().MakeCurrent();
            if (Resources.LoadText(FlagCatalog.ResourceName) is { } flags) _ = LanguageAndFlagTemplate.SpritesFor(flags);
            _ = STableData.Load();
            foreach (var type in ArtHolders(typeof(STableData).Assembly)) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }
        catch (InvalidDataException) { }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        catch (TypeInitializationException) { }
        finally { EngineContext.ClearCurrent(); }
    });

    /// <summary>The types of the game that keep sprites in static fields.</summary>
    private static IEnumerable<Type> ArtHolders(Assembly game)
    {
        Type[] types;
        try { types = game.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
        {
            if (t.IsGenericTypeDefinition) continue;
            var fields = t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (fields.Any(f => f.FieldType == typeof(Sprite) || f.FieldType == typeof(Sprite[]))) yield return t;
        }
    }
}
