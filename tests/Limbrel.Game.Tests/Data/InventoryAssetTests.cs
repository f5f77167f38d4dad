/*
 * Checks the shipped inventory text, which is deserialized once into a static field shared by both
 * tests, so a missing or malformed asset fails them together.
 */
using System.Text.Json;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Data;

/// <summary>The inventory text that seeds "DATAINVENTORY" on a first start.</summary>
public class InventoryAssetTests
{
    private static readonly DATA_INVENTORY Inventory =
        JsonSerializer.Deserialize<DATA_INVENTORY>(ShippedAssets.Text("Inventory")!, new JsonSerializerOptions { IncludeFields = true })!;

    [Fact]
    public void There_is_one_entry_per_mask_and_per_weapon()
    {
        // Adding an enum member without extending the matching array fails here.
        Assert.Equal(Enum.GetValues<SKIN_ID>().Length, Inventory.SKINS.Length);
        Assert.Equal(Enum.GetValues<WEAPON_ID>().Length, Inventory.WEAPONS.Length);
        Assert.All(Inventory.SKINS.Concat(Inventory.WEAPONS), v => Assert.InRange(v, 0, 1));
    }

    [Fact]
    public void The_starting_choices_are_unlocked_and_something_is_left_to_unlock()
    {
        // A fresh game dresses the fighter in mask 0 with weapon 0.
        Assert.Equal(1, Inventory.SKINS[0]);
        Assert.Equal(1, Inventory.WEAPONS[0]);
        // The upper limit of length minus one keeps at least one entry locked: with 13 masks, 2 to
        // 12 may be open.
        Assert.InRange(Inventory.SKINS.Count(v => v == 1), 2, Inventory.SKINS.Length - 1);
        Assert.InRange(Inventory.WEAPONS.Count(v => v == 1), 2, Inventory.WEAPONS.Length - 1);
    }
}
