using System.Text.Json;
using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The long-lived catalogue of languages, country flags and opponent names. When it is created it picks the text
/// language and the player's device flag from the device language, seeds the stored settings the game expects,
/// stores the device flag under "FLAGPLAYER" (every start, so a flag picked in the menu lasts until the next
/// start) and loads the unlocked masks and weapons. The first one made registers itself and survives every scene
/// change; a later one destroys its own object at once.
/// </summary>
public sealed class LanguageAndFlag : Component
{
    /// <summary>The play-with-computer opponent's name.</summary>
    public const string ComputerName = "COM";

    /// <summary>Countries whose opponents show their whole name line instead of the first word.</summary>
    public static readonly int[] FullNameCountries = { 5, 7 };

    /// <summary>"COLOR_ENEMY" is drawn from 0 up to this value (excluded) at the first start.</summary>
    public const int EnemyColourDraw = 14;

    /// <summary>The registered catalogue of this game, or null.</summary>
    public static LanguageAndFlag? Instance => EngineContext.CurrentOrNull?.Instances.Get<LanguageAndFlag>();

    /// <summary>The text language index (1 at program start; decided once per run when the catalogue is created).</summary>
    public static int indexLocal
    {
        get => LocalisationRunState.Current.IndexLocal;
        set => LocalisationRunState.Current.IndexLocal = value;
    }

    /// <summary>0 until the first match of the run has started, then 1.</summary>
    public static int indexReward
    {
        get => LocalisationRunState.Current.IndexReward;
        set => LocalisationRunState.Current.IndexReward = value;
    }

    public FLAG_AND_LANGUAGE txtLanguage = new();
    /// <summary>Held; nothing reads it.</summary>
    public string[] txtName = Array.Empty<string>();
    public List<FLAG_DATA> dataFlag = new();
    public DATA_INVENTORY data = new();
    /// <summary>The inventory of a first start, as JSON.</summary>
    public string txtDataInventory = "";
    public Sprite? flagPlayer;

    public List<FLAG_DATA> DataFlag { get => dataFlag; set => dataFlag = value; }
    public DATA_INVENTORY Data { get => data; set => data = value; }
    public Sprite? FlagPlayer { get => flagPlayer; set => flagPlayer = value; }

    protected override void Awake()
    {
        var registered = Instance;
        if (registered != null && registered != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        EngineContext.Current.Instances.Set(this);
        GameObject.DontDestroyOnLoad(GameObject);

        var row = DeviceLanguageTable.For(DeviceInfo.Language);
        if (row.IndexLocal is int local) indexLocal = local;
        if (row.SpriteEntry is int entry && entry >= 0 && entry < dataFlag.Count) flagPlayer = dataFlag[entry].FLAG;
        LocalisationRunState.Current.DeviceIndexLocal = indexLocal;
        // a language chosen on the settings screen wins over the device's, unless the run was given one
        if (!EngineContext.Current.Device.LanguageForRun && GameSettings.Language is int chosen and > 0) indexLocal = chosen;
        UiState.Current.DefaultLanguage = DeviceLanguageTable.LanguageCode(indexLocal);

        SetUpStoredSettings();
    }

    /// <summary>
    /// What every start does to the stored settings: absent keys take their first-start values, the device
    /// flag is stored under "FLAGPLAYER" and the unlocked masks and weapons are read. After the menu's reset has
    /// deleted every setting, this makes the running game what a first start is.
    /// </summary>
    public void SetUpStoredSettings()
    {
        SeedSettings();
        StoredSettings.SetInt(PLAYER_UPDATE.FLAG_PLAYER, DeviceLanguageTable.For(DeviceInfo.Language).StoredFlag);
        LoadInventory();
    }

    protected override void Start() => indexReward = 0;

    /// <summary>The text language the device's language gives (what a run follows while the player has chosen none).</summary>
    public static int DeviceTextLanguage() => LocalisationRunState.Current.DeviceIndexLocal;

    /// <summary>
    /// Shows the game in another text language at once: the index, the UI's default language (for shaping and
    /// direction), every label list translated so far in the run that is still on screen, and then
    /// <see cref="TextLanguageChanged"/> for texts a screen builds itself.
    /// </summary>
    public static void ChangeTextLanguage(int index)
    {
        indexLocal = index;
        UiState.Current.DefaultLanguage = DeviceLanguageTable.LanguageCode(index);
        var state = LocalisationRunState.Current;
        state.Translated.RemoveAll(l => !l.Labels.Any(x => x.TXT is { IsAlive: true }));
        foreach (var (labels, data) in state.Translated.ToArray()) _ = new TEXT_LOCAL_LANGUAGE(labels, data);
        state.RaiseChanged();
    }

    /// <summary>Raised after <see cref="ChangeTextLanguage"/> has translated the labels.</summary>
    public static event Action TextLanguageChanged
    {
        add => LocalisationRunState.Current.Changed += value;
        remove => LocalisationRunState.Current.Changed -= value;
    }

    protected override void OnDestroy() => EngineContext.CurrentOrNull?.Instances.Remove(this);

    private static void SeedSettings()
    {
        SeedInt(KEY_STRING.GOLD, KEY_STRING.GOLD_FIRT_GAME);
        SeedInt(PLAYER_UPDATE.ATK_PLAYER, 0);
        SeedInt(PLAYER_UPDATE.HP_PLAYER, 0);
        SeedInt(KEY_STRING.STAGE, 0);
        SeedInt(PLAYER_UPDATE.COLOR_PLAYER, 0);
        if (!StoredSettings.HasKey(ENEMY_UPDATE.COLOR_ENEMY))
            StoredSettings.SetInt(ENEMY_UPDATE.COLOR_ENEMY, GameRandom.Range(0, EnemyColourDraw));
        SeedInt(PLAYER_UPDATE.MASK_PLAYER, 0);
        SeedInt(PLAYER_UPDATE.WEAPON_PLAYER, 0);
        SeedFloat(STRINGNAME.SOUND, 1f);
        SeedFloat(STRINGNAME.SOUND_EFFECT, 1f);
        if (!StoredSettings.HasKey(PLAYER_UPDATE.NAME_PLAYER)) StoredSettings.SetString(PLAYER_UPDATE.NAME_PLAYER, "YOU");
        SeedInt(STRINGNAME.FIRTS_GAME, 0);
    }

    private static void SeedInt(string key, int value)
    {
        if (!StoredSettings.HasKey(key)) StoredSettings.SetInt(key, value);
    }

    private static void SeedFloat(string key, float value)
    {
        if (!StoredSettings.HasKey(key)) StoredSettings.SetFloat(key, value);
    }

    /// <summary>
    /// Copies the first-start inventory into the stored settings when absent, then reads the stored record. A
    /// stored record that cannot be read (a damaged store) is replaced by the first-start inventory rather than
    /// losing every unlock check for the run.
    /// </summary>
    private void LoadInventory()
    {
        if (!StoredSettings.HasKey(STRINGNAME.DATA_INVENTORY))
            StoredSettings.SetString(STRINGNAME.DATA_INVENTORY, txtDataInventory);
        var parsed = ParseInventory(StoredSettings.GetString(STRINGNAME.DATA_INVENTORY));
        if (parsed == null)
        {
            Debug.LogWarning("LanguageAndFlag: the stored inventory could not be read; the first-start inventory is used");
            parsed = ParseInventory(txtDataInventory) ?? new DATA_INVENTORY();
            StoredSettings.SetString(STRINGNAME.DATA_INVENTORY, ToJson(parsed));
        }
        data = parsed;
    }

    internal static DATA_INVENTORY? ParseInventory(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            var d = JsonSerializer.Deserialize<DATA_INVENTORY>(json, STableData.JsonOptions);
            if (d == null) return null;
            d.SKINS ??= Array.Empty<int>();
            d.WEAPONS ??= Array.Empty<int>();
            return d;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string ToJson(DATA_INVENTORY d) =>
        JsonSerializer.Serialize(new { d.SKINS, d.WEAPONS });

    /// <summary>Stores the unlocked masks and weapons under "DATAINVENTORY".</summary>
    public void saveData() => StoredSettings.SetString(STRINGNAME.DATA_INVENTORY, ToJson(data));

    /// <summary>
    /// The flag to show for a stored flag index: the device flag while the stored "FLAGPLAYER" is below 0,
    /// otherwise the catalogue entry of <paramref name="indexFlag"/> (callers pass the stored value).
    /// </summary>
    public Sprite? getFlag(int indexFlag)
    {
        if (StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER) < 0) return flagPlayer;
        return indexFlag >= 0 && indexFlag < dataFlag.Count ? dataFlag[indexFlag].FLAG : flagPlayer;
    }

    /// <summary>Draws the online opponent's country and a name line of it into "FLAGENEMY" and "NAMEENEMY".</summary>
    public void randNameAndFlag()
    {
        int a = GameRandom.Range(0, txtLanguage.spFlag.Count);
        StoredSettings.SetInt(STRINGNAME.FLAG_ENEMY, a);
        var lines = a < txtLanguage.dataname.Count ? readTxt(txtLanguage.dataname[a]) : Array.Empty<string>();
        StoredSettings.SetInt(STRINGNAME.NAME_ENEMY, GameRandom.Range(0, lines.Length));
    }

    /// <summary>The online opponent's flag and shown name, from the stored draw.</summary>
    public FLAG_DATA getDataFlagAndNameEnemy()
    {
        int country = StoredSettings.GetInt(STRINGNAME.FLAG_ENEMY);
        int nameIndex = StoredSettings.GetInt(STRINGNAME.NAME_ENEMY);
        var result = new FLAG_DATA();
        if (country >= 0 && country < txtLanguage.spFlag.Count) result.FLAG = txtLanguage.spFlag[country];
        var lines = country >= 0 && country < txtLanguage.dataname.Count ? readTxt(txtLanguage.dataname[country]) : Array.Empty<string>();
        var line = nameIndex >= 0 && nameIndex < lines.Length ? lines[nameIndex] : "";
        result.NAME_FLAG = Array.IndexOf(FullNameCountries, country) >= 0 ? line : FirstWord(line);
        return result;
    }

    /// <summary>The play-with-computer opponent: the neutral flag and the name "COM".</summary>
    public FLAG_DATA getDataWhenPlayWithCom() => new()
    {
        FLAG = FlagCatalog.NeutralFlagIndex < dataFlag.Count ? dataFlag[FlagCatalog.NeutralFlagIndex].FLAG : null,
        NAME_FLAG = ComputerName,
    };

    /// <summary>
    /// A name list's lines, split at line feeds, each cut to <see cref="ShownText.MaxNameLineCharacters"/>. The
    /// file's closing line feed ends the last name rather than starting an empty one, so a draw never lands on a
    /// blank name.
    /// </summary>
    public string[] readTxt(string? txtAsset)
    {
        if (string.IsNullOrEmpty(txtAsset)) return Array.Empty<string>();
        var lines = txtAsset.Split('\n');
        if (lines.Length > 1 && lines[^1].Length == 0) Array.Resize(ref lines, lines.Length - 1);
        for (int i = 0; i < lines.Length; i++) lines[i] = ShownText.Prefix(lines[i], ShownText.MaxNameLineCharacters);
        return lines;
    }

    private static string FirstWord(string line)
    {
        int space = line.IndexOf(' ');
        return space < 0 ? line : line[..space];
    }
}
