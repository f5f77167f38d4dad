using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The two-player picker on the menu: two columns, one per player, each stepping its weapon, mask and colour
/// with arrow buttons, and FIGHT! to start. Weapons and masks step over the unlocked ones of the inventory;
/// colours over the colour table, always skipping the other player's colour, so the two never match. Every step
/// is stored at once in the two-player keys ("VERSUS_…"); the other modes' keys are left alone.
/// </summary>
public sealed class VersusPicker : Component
{
    /// <summary>One player's column: its pictures and texts.</summary>
    public sealed class Column
    {
        public Image? weapon, mask, colour;
        public Text? weaponName;
    }

    public readonly Column[] columns = { new(), new() };
    public Skin? skin;
    public STableData? data;

    private static readonly string[] WeaponKeys = { VERSUS_UPDATE.WEAPON_1, VERSUS_UPDATE.WEAPON_2 };
    private static readonly string[] MaskKeys = { VERSUS_UPDATE.MASK_1, VERSUS_UPDATE.MASK_2 };
    private static readonly string[] ColourKeys = { VERSUS_UPDATE.COLOR_1, VERSUS_UPDATE.COLOR_2 };

    public int Weapon(int player) => StoredSettings.GetInt(WeaponKeys[player]);
    public int Mask(int player) => StoredSettings.GetInt(MaskKeys[player]);
    public int Colour(int player) => StoredSettings.GetInt(ColourKeys[player]);

    protected override void OnEnable()
    {
        data ??= STableData.Load();
        // a first visit starts from the player's own outfit and a different mask and colour for the second player
        if (!StoredSettings.HasKey(VERSUS_UPDATE.WEAPON_1))
        {
            StoredSettings.SetInt(VERSUS_UPDATE.WEAPON_1, StoredSettings.GetInt(PLAYER_UPDATE.WEAPON_PLAYER));
            StoredSettings.SetInt(VERSUS_UPDATE.MASK_1, StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER));
            StoredSettings.SetInt(VERSUS_UPDATE.COLOR_1, StoredSettings.GetInt(PLAYER_UPDATE.COLOR_PLAYER));
            StoredSettings.SetInt(VERSUS_UPDATE.WEAPON_2, 0);
            StoredSettings.SetInt(VERSUS_UPDATE.MASK_2, Step(Mask(0), 1, MaskCount, Unlocked(Inventory?.SKINS)));
            // neighbouring colours of the table are close shades: the second player starts half the table away
            StoredSettings.SetInt(VERSUS_UPDATE.COLOR_2, (Math.Max(0, Colour(0)) + COLOR_PLAYER.DistinctColorCount / 2) % COLOR_PLAYER.DistinctColorCount);
        }
        // picks that are no longer allowed (locked again by a reset, the same colour twice) move to the next allowed
        for (int p = 0; p < 2; p++)
        {
            StoredSettings.SetInt(WeaponKeys[p], Step(Weapon(p), 0, WeaponCount, Unlocked(Inventory?.WEAPONS)));
            StoredSettings.SetInt(MaskKeys[p], Step(Mask(p), 0, MaskCount, Unlocked(Inventory?.SKINS)));
        }
        StoredSettings.SetInt(VERSUS_UPDATE.COLOR_2, Step(Colour(1), 0, COLOR_PLAYER.DistinctColorCount, k => k != Colour(0)));
        Show();
    }

    private static DATA_INVENTORY? Inventory => LanguageAndFlag.Instance?.data;
    private int MaskCount => Math.Max(1, skin?.mask.Count ?? 1);
    private int WeaponCount => Math.Max(1, data?.databaseWeapon.Count ?? 1);

    private static Func<int, bool> Unlocked(int[]? open) => k => open == null || k >= open.Length || open[k] == 1 || k == 0;

    /// <summary>
    /// From <paramref name="from"/>, the first index allowed when moving by <paramref name="by"/> (0: stay if
    /// allowed, else move on), wrapping over <paramref name="count"/>; <paramref name="from"/> itself when none is.
    /// </summary>
    public static int Step(int from, int by, int count, Func<int, bool> allowed)
    {
        int dir = by < 0 ? -1 : 1;
        int k = ((from + by) % count + count) % count;
        for (int i = 0; i < count; i++, k = ((k + dir) % count + count) % count)
            if (allowed(k)) return k;
        return from;
    }

    public void OnClickWeapon(int player, int by) => Change(WeaponKeys[player], Step(Weapon(player), by, WeaponCount, Unlocked(Inventory?.WEAPONS)), AudioManager.OnPlayClipChosenWeapon);
    public void OnClickMask(int player, int by) => Change(MaskKeys[player], Step(Mask(player), by, MaskCount, Unlocked(Inventory?.SKINS)), AudioManager.OnPlayClipChosenSkin);

    public void OnClickColour(int player, int by)
    {
        int other = Colour(1 - player);
        Change(ColourKeys[player], Step(Colour(player), by, COLOR_PLAYER.DistinctColorCount, k => k != other), AudioManager.OnPlayClipButtonClick);
    }

    private void Change(string key, int value, Action sound)
    {
        sound();
        StoredSettings.SetInt(key, value);
        Show();
    }

    /// <summary>FIGHT!: the match the menu starts is a two-player match.</summary>
    public void OnClickFight()
    {
        AudioManager.OnPlayClipButtonClick();
        StoredSettings.SetInt(VERSUS_UPDATE.MODE, 1);
        SceneManager.LoadScene(MainPlayScene.Name);
    }

    public void OnClickClose()
    {
        AudioManager.OnPlayClipButtonClick();
        GameObject.SetActive(false);
    }

    private void Show()
    {
        for (int p = 0; p < 2; p++)
        {
            var c = columns[p];
            if (c.weapon != null) c.weapon.Sprite = WeaponPicture.Of(Weapon(p));
            if (c.weaponName != null && data != null) c.weaponName.Value = VersusText.Of(data, TEXT_ID.WEAPON_NAME_FIRST + Weapon(p));
            if (c.mask != null && skin != null && Mask(p) < skin.mask.Count) c.mask.Sprite = skin.mask[Mask(p)];
            if (c.colour != null && Color.TryParseHtml(new COLOR_PLAYER(Colour(p)).sColor, out var colour)) c.colour.Color = colour;
        }
    }
}
