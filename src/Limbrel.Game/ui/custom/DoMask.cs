using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// The mask and weapon lists: entry k stands for mask (weapon) k. Each entry is white when unlocked and a black
/// silhouette with a video badge when locked; the equipped marker (the entry's third child) shows only on the
/// stored mask (weapon). Unlocking sets the inventory entry to 1 and saves the inventory at once.
/// </summary>
public sealed class DoMask : Component
{
    /// <summary>The child of a list entry that marks it as equipped.</summary>
    public const int EquippedChild = 2;

    public List<ButtonMask> buttonMasks = new();
    public List<ButtonWeapon> buttonWeapons = new();

    protected override void OnEnable()
    {
        ResetMask();
        ResetWeapon();
        SetEquipMask();
        SetEquipWeapon();
    }

    private static DATA_INVENTORY Inventory => LanguageAndFlag.Instance?.data ?? new DATA_INVENTORY();

    private static bool IsOpen(int[] unlocked, int k) => k >= 0 && k < unlocked.Length && unlocked[k] == 1;

    public void ResetMask()
    {
        var skins = Inventory.SKINS;
        for (int k = 0; k < buttonMasks.Count; k++)
            buttonMasks[k]?.setUpButtonMask(k, IsOpen(skins, k));
    }

    public void ResetWeapon()
    {
        var weapons = Inventory.WEAPONS;
        for (int k = 0; k < buttonWeapons.Count; k++)
            buttonWeapons[k]?.setUpButtonWeapon(k, IsOpen(weapons, k));
    }

    public void SetEquipMask()
    {
        int equipped = StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER);
        foreach (var b in buttonMasks)
        {
            if (b == null) continue;
            b.OnSetColorMask(b.isOpen);
            ShowMarker(b.GameObject, b.indexButton == equipped);
        }
    }

    public void SetEquipWeapon()
    {
        int equipped = StoredSettings.GetInt(PLAYER_UPDATE.WEAPON_PLAYER);
        foreach (var b in buttonWeapons)
        {
            if (b == null) continue;
            b.OnSetColorWeapon(b.isOpen);
            ShowMarker(b.GameObject, b.indexButton == equipped);
        }
    }

    private static void ShowMarker(GameObject entry, bool on)
    {
        if (entry.Transform.ChildCount > EquippedChild) entry.Transform.GetChild(EquippedChild).GameObject.SetActive(on);
    }

    /// <summary>Unlocks mask <paramref name="index"/> for good.</summary>
    public void OnClickButtonMask(int index)
    {
        var lf = LanguageAndFlag.Instance;
        if (lf == null) return;
        lf.data.SKINS = Unlock(lf.data.SKINS, index);
        lf.saveData();
        ResetMask();
    }

    /// <summary>Unlocks weapon <paramref name="index"/> for good.</summary>
    public void OnClickButtonWeapon(int index)
    {
        var lf = LanguageAndFlag.Instance;
        if (lf == null) return;
        lf.data.WEAPONS = Unlock(lf.data.WEAPONS, index);
        lf.saveData();
        ResetWeapon();
    }

    /// <summary>
    /// Sets entry <paramref name="index"/> to 1. An inventory saved before the catalogue grew is shorter than the
    /// list: it is lengthened (the new entries locked) rather than losing the unlock the player paid a video for.
    /// </summary>
    public static int[] Unlock(int[] unlocked, int index)
    {
        if (index < 0) return unlocked;
        if (index >= unlocked.Length) Array.Resize(ref unlocked, index + 1);
        unlocked[index] = 1;
        return unlocked;
    }
}
