/*
 * Checks that a preview fighter dresses itself from stored settings when its object becomes
 * active. The test stores colour, weapon and mask, wires the component on an inactive object, then
 * activates it and compares the renderers and weapon objects with the stored numbers.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Fighter;

/// <summary>The menu's preview fighter is dressed by the stored choices.</summary>
public sealed class PlayerColorTests
{
    [Theory]
    // preview of the player, stored colour, stored weapon, stored mask
    [InlineData(true, 4, 2, 7)]
    [InlineData(false, 9, 1, 3)]
    public void The_preview_takes_the_stored_colour_weapon_and_mask(bool isPlayer, int colour, int weapon, int mask)
    {
        using var host = new HeadlessHost(1);
        host.Context.Scenes.CreateScene("menu");
        StoredSettings.SetInt(isPlayer ? PLAYER_UPDATE.COLOR_PLAYER : ENEMY_UPDATE.COLOR_ENEMY, colour);
        StoredSettings.SetInt(isPlayer ? PLAYER_UPDATE.WEAPON_PLAYER : ENEMY_UPDATE.WEAPON_ENEMY, weapon);
        StoredSettings.SetInt(isPlayer ? PLAYER_UPDATE.MASK_PLAYER : STRINGNAME.ENEMY_MASK_ONLINE, mask);
        // With computer mode off, the opponent's preview takes its mask from ENEMY_MASK_ONLINE,
        // the key written above.
        StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, 0);
        var go = new GameObject("Preview");
        // Held inactive until every field is wired, because activation is what dresses the
        // preview; the asserts follow it without a frame in between.
        go.SetActive(false);
        var skin = go.AddComponent<Skin>();
        var body = go.AddComponent<SpriteRenderer>();
        var maskRenderer = new GameObject("Mask").AddComponent<SpriteRenderer>();
        var entries = new WEAPON_UI[4];
        for (int i = 0; i < entries.Length; i++)
            entries[i] = new WEAPON_UI { NAME = "w" + (i + 1), NAME_ANIM = "W" + (i + 1), weapons = new GameObject?[] { new GameObject("w" + (i + 1)) } };
        var preview = go.AddComponent<PlayerColor>();
        preview.isPlayer = isPlayer;
        preview.listRenderColor.Add(body);
        preview.Mask = maskRenderer;
        preview.skin = skin;
        preview.weaponUi = entries;
        go.SetActive(true);
        Assert.True(Color.TryParseHtml(new COLOR_PLAYER(colour).sColor, out var expected));
        Assert.Equal(expected, body.Color);
        Assert.Same(skin.mask[mask], maskRenderer.Sprite);
        // The stored weapon is a zero-based index: 2 leaves only entries[2], named "w3", active,
        // and the other three must be off.
        for (int i = 0; i < entries.Length; i++) Assert.Equal(i == weapon, entries[i].weapons[0]!.ActiveSelf);
    }
}
