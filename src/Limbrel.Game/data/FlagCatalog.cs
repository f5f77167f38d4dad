using System.Text.Json;
using Limbrel.Engine.Platform;

namespace Tarvex.Limbrel;

/// <summary>
/// The country flag catalogue of the asset "Flags" (assets/Flags.json), in the order the device-language table
/// needs: entry 36 is the neutral flag of the computer opponent, entry 37 the second flag of one language. Each
/// entry has a country name, a short ISO code naming its opponent name list "Names/&lt;iso&gt;" (one name per
/// line) and a machine-readable description of the flag for the artist who draws it.
///
/// Loading failures throw <see cref="InvalidDataException"/> with a message naming the asset, as the design
/// tables do.
/// </summary>
public sealed class FlagCatalog
{
    /// <summary>The resource name of the catalogue.</summary>
    public const string ResourceName = "Flags";

    /// <summary>The entry used for the computer opponent and for device languages without a flag.</summary>
    public const int NeutralFlagIndex = 36;

    /// <summary>The catalogue must reach at least this far (the neutral flag and the entry after it).</summary>
    public const int MinimumCount = 38;

    public List<FlagCatalogEntry> flags = new();

    /// <summary>The resource name of one country's opponent name list.</summary>
    public static string NamesResource(string iso) => "Names/" + iso;

    /// <summary>Loads the catalogue from the game's resource "Flags".</summary>
    /// <exception cref="InvalidDataException">The asset is missing, empty or not a valid catalogue.</exception>
    public static FlagCatalog Load()
    {
        var text = Resources.LoadText(ResourceName);
        if (text is null)
            throw new InvalidDataException($"The flag catalogue \"{ResourceName}\" is missing: no {ResourceName}.json in the game's assets folder.");
        return FromJson(text);
    }

    /// <exception cref="InvalidDataException">The text is missing, empty or not a valid catalogue.</exception>
    public static FlagCatalog FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            throw new InvalidDataException($"The flag catalogue \"{ResourceName}\" is empty.");
        FlagCatalog? catalog;
        try
        {
            catalog = JsonSerializer.Deserialize<FlagCatalog>(json, STableData.JsonOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The flag catalogue \"{ResourceName}\" could not be read: {e.Message}", e);
        }
        if (catalog?.flags is null)
            throw new InvalidDataException($"The flag catalogue \"{ResourceName}\" holds no flags.");
        if (catalog.flags.Count < MinimumCount || catalog.flags.Any(f => f?.name is null || f.iso is null || f.design is null))
            throw new InvalidDataException($"The flag catalogue \"{ResourceName}\" holds {catalog.flags.Count} flags; the game needs at least {MinimumCount}.");
        return catalog;
    }
}
