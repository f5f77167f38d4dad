using System.Text.Json;
using System.Text.Json.Serialization;
using Limbrel.Engine.Platform;

namespace Tarvex.Limbrel;

/// <summary>
/// The design tables of the game, authored in the asset "Data" (assets/Data.json): opponents per stage and round,
/// computer profiles, upgrade levels, win rewards, weapon tuning, a held inventory list and the localised texts.
/// Nothing writes to the lists while the game runs.
///
/// Loading failures: <see cref="FromJson"/> and <see cref="Load"/> throw <see cref="InvalidDataException"/> with
/// a message that names the asset and says what is wrong (missing, empty, or not valid JSON with the position of
/// the fault). The match cannot start without the tables, so callers catch it and show the message; the game
/// defines no exception type of its own.
/// </summary>
public sealed class STableData
{
    /// <summary>The resource name under which the tables are loaded.</summary>
    public const string ResourceName = "Data";

    public List<DataBaseEnemy> databases = new();
    public List<AI_DATA_ENEMY> databaseAI = new();
    public List<DATA_PLAYER> databasePlayer = new();
    public List<DATA_GAMEWIN> databaseGameWin = new();
    public List<DATA_WEAPON> databaseWeapon = new();
    public List<INVENTORY_DATA> inventoryData = new();
    public List<DATA_LANGUAGE> dataLanguage = new();

    [JsonIgnore] public List<DataBaseEnemy> Databases { get => databases; set => databases = value; }
    [JsonIgnore] public List<AI_DATA_ENEMY> DatabaseAI { get => databaseAI; set => databaseAI = value; }
    [JsonIgnore] public List<DATA_PLAYER> DatabasePlayer { get => databasePlayer; set => databasePlayer = value; }
    [JsonIgnore] public List<DATA_GAMEWIN> DatabaseGameWin { get => databaseGameWin; set => databaseGameWin = value; }
    [JsonIgnore] public List<DATA_WEAPON> DatabaseWeapon { get => databaseWeapon; set => databaseWeapon = value; }
    [JsonIgnore] public List<INVENTORY_DATA> InventoryData { get => inventoryData; set => inventoryData = value; }
    [JsonIgnore] public List<DATA_LANGUAGE> DataLanguage { get => dataLanguage; set => dataLanguage = value; }

    /// <summary>The JSON form of the design records: public fields, enumerations as their integer values.</summary>
    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    /// <summary>Loads the tables from the game's resource "Data".</summary>
    /// <exception cref="InvalidDataException">The asset is missing, empty or not a valid table document.</exception>
    public static STableData Load()
    {
        var text = Resources.LoadText(ResourceName);
        if (text is null)
            throw new InvalidDataException($"The design data \"{ResourceName}\" is missing: no {ResourceName}.json in the game's assets folder.");
        return FromJson(text);
    }

    /// <summary>Reads the tables from the text of the "Data" asset.</summary>
    /// <exception cref="InvalidDataException">The text is missing, empty or not a valid table document.</exception>
    public static STableData FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            throw new InvalidDataException($"The design data \"{ResourceName}\" is empty.");
        STableData? data;
        try
        {
            data = JsonSerializer.Deserialize<STableData>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The design data \"{ResourceName}\" could not be read: {e.Message}", e);
        }
        if (data is null)
            throw new InvalidDataException($"The design data \"{ResourceName}\" holds no tables.");
        // A list written as null in the asset reads as an empty list, as a list the asset leaves out does.
        data.databases ??= new();
        data.databaseAI ??= new();
        data.databasePlayer ??= new();
        data.databaseGameWin ??= new();
        data.databaseWeapon ??= new();
        data.inventoryData ??= new();
        data.dataLanguage ??= new();
        return data;
    }

    /// <summary>Writes the tables in the asset's JSON form.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}
