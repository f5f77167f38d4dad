using System.Collections.Concurrent;
using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The scene object of the localisation service: the flag catalogue drawn from "Flags", one opponent name list
/// per catalogue country ("Names/&lt;iso&gt;", in catalogue order), the first-start inventory "Inventory" and the
/// neutral flag as the device flag until the device language names another. Flag sprites are built once per
/// catalogue text and shared.
/// </summary>
public static class LanguageAndFlagTemplate
{
    /// <summary>The resource holding the inventory of a first start.</summary>
    public const string InventoryResource = "Inventory";

    private static readonly ConcurrentDictionary<string, IReadOnlyList<Sprite>> SpriteCache = new();

    public static readonly Template Template = new("LanguageAndFlag", Build);

    /// <summary>Creates the service in the current scene unless one is already registered.</summary>
    public static LanguageAndFlag Ensure()
    {
        var existing = LanguageAndFlag.Instance;
        if (existing != null) return existing;
        var go = Template.Instantiate();
        return go.GetComponent<LanguageAndFlag>() ?? LanguageAndFlag.Instance
            ?? throw new InvalidOperationException("The localisation service could not be created");
    }

    /// <summary>
    /// The flag sprites of a catalogue text, drawn on first request and shared; a host may ask for them ahead
    /// (on a worker thread while its window opens) so the first scene finds them drawn.
    /// </summary>
    public static IReadOnlyList<Sprite> SpritesFor(string catalogText) => SpritesFor(catalogText, null);

    private static IReadOnlyList<Sprite> SpritesFor(string text, FlagCatalog? catalog) =>
        SpriteCache.GetOrAdd(text, t => (catalog ?? FlagCatalog.FromJson(t)).flags.Select(FlagArt.Build).ToArray());

    private static void Build(GameObject go)
    {
        var text = Resources.LoadText(FlagCatalog.ResourceName)
            ?? throw new InvalidDataException($"The flag catalogue \"{FlagCatalog.ResourceName}\" is missing.");
        var catalog = FlagCatalog.FromJson(text);
        var sprites = SpritesFor(text, catalog);

        var service = go.AddComponent<LanguageAndFlag>();
        for (int i = 0; i < catalog.flags.Count; i++)
        {
            var entry = catalog.flags[i];
            service.dataFlag.Add(new FLAG_DATA { NAME_FLAG = entry.name, FLAG = sprites[i] });
            service.txtLanguage.spFlag.Add(sprites[i]);
            service.txtLanguage.dataname.Add(Resources.LoadText(FlagCatalog.NamesResource(entry.iso)) ?? "");
        }
        if (FlagCatalog.NeutralFlagIndex < sprites.Count) service.flagPlayer = sprites[FlagCatalog.NeutralFlagIndex];
        service.txtDataInventory = Resources.LoadText(InventoryResource) ?? "";
    }
}
