using System.Globalization;
using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// Fills one upgrade card for the current level: the next level's number, the value that level gives and its
/// price. An affordable card shows its gold variant; an unaffordable one turns into a rewarded-video offer,
/// greyed while offline (or always, when <c>isCheckClick</c> says the card cannot be paid). At the top of the
/// upgrade table (no row for the next level) the card shows the level reached and its value, greyed, with
/// neither variant: there is nothing left to buy. Constructing it does the whole work.
/// </summary>
public sealed class ACTION_UI_UPDRAGE
{
    public ACTION_UI_UPDRAGE(UPDRAGE updrage, int level, STableData data, string tile, bool isPower, string TileWeapon, string TileHeath, bool isCheckClick)
    {
        var rows = data.databasePlayer;
        var title = isPower ? TileWeapon : TileHeath;
        if (level + 1 >= rows.Count || level + 1 < 0)
        {
            var top = rows.Count > 0 ? rows[Math.Clamp(level, 0, rows.Count - 1)] : new DATA_PLAYER();
            SetText(updrage.txtLevel, LevelText(tile, Math.Max(level, 0)));
            SetText(updrage.txtInceased, title + " " + Value(isPower ? top.ATK_PLAYER : top.HP_PLAYER));
            SetText(updrage.txtGoldUpdrage, "");
            _ = new CV_UPDRAGE(updrage, false, false, false);
            return;
        }

        var row = rows[level + 1];
        SetText(updrage.txtLevel, LevelText(tile, level + 1));
        SetText(updrage.txtInceased, title + " " + Value(isPower ? row.ATK_PLAYER : row.HP_PLAYER));
        SetText(updrage.txtGoldUpdrage, row.GOLD_UPDRAGE.ToString(CultureInfo.InvariantCulture));

        if (StoredSettings.GetInt(KEY_STRING.GOLD) >= row.GOLD_UPDRAGE)
            _ = new CV_UPDRAGE(updrage, true, true, false);
        else
            _ = new CV_UPDRAGE(updrage, !isCheckClick && new NetWorkChecking().isConnect, false, true);
    }

    /// <summary>Whether the card for <paramref name="level"/> has a next level to buy.</summary>
    public static bool HasNextLevel(STableData data, int level) => level + 1 >= 0 && level + 1 < data.databasePlayer.Count;

    private static string LevelText(string tile, int number) =>
        tile.Length == 0
            ? number.ToString(CultureInfo.InvariantCulture)
            : tile + "[" + number.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>A float in its shortest decimal form ("10.7", "100").</summary>
    private static string Value(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static void SetText(TEXT_COLOR? t, string s)
    {
        if (t?.txt != null) t.txt.Value = s;
    }
}
