/*
 * Checks the small converters that turn table text into enum values or a flag, and the one that
 * puts a sprite on a renderer. Each does its work in the constructor, and the text converters
 * leave the result in a member to read. Text that does not match gives a fallback value and no
 * exception, so a misspelt table cell goes through quietly.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Data;

public class ConverterTests
{
    /// <summary>
    /// The fallback here is NORMAL, not the first profile, and matching is exact: "AI1" and " ai1"
    /// both fall back.
    /// </summary>
    [Theory]
    [InlineData("ai1", AI_ENEMY_TYPE.EASY)]
    [InlineData("ai2", AI_ENEMY_TYPE.NORMAL)]
    [InlineData("ai3", AI_ENEMY_TYPE.HARD)]
    [InlineData("ai4", AI_ENEMY_TYPE.VERRY_HARD)]
    [InlineData("ai5", AI_ENEMY_TYPE.NIGHT_MARE)]
    [InlineData("AI1", AI_ENEMY_TYPE.NORMAL)]
    [InlineData("ai6", AI_ENEMY_TYPE.NORMAL)]
    [InlineData(" ai1", AI_ENEMY_TYPE.NORMAL)]
    [InlineData("", AI_ENEMY_TYPE.NORMAL)]
    public void Profile_text(string text, AI_ENEMY_TYPE expected)
    {
        Assert.Equal(expected, new CONVERT_ENUM_ENEMY_AI_TYPE(text).typeAIEnemy);
    }

    /// <summary>
    /// "e01" and "e+5" would pass a plain number parse as 1 and 5. The "e+5" row rules that out,
    /// since it must give e1.
    /// </summary>
    [Theory]
    [InlineData("e1", SKIN_ID.e1)]
    [InlineData("e2", SKIN_ID.e2)]
    [InlineData("e10", SKIN_ID.e10)]
    [InlineData("e13", SKIN_ID.e13)]
    [InlineData("e14", SKIN_ID.e1)]
    [InlineData("e0", SKIN_ID.e1)]
    [InlineData("e01", SKIN_ID.e1)]
    [InlineData("E5", SKIN_ID.e1)]
    [InlineData("e5 ", SKIN_ID.e1)]
    [InlineData("e+5", SKIN_ID.e1)]
    [InlineData("w5", SKIN_ID.e1)]
    [InlineData("e", SKIN_ID.e1)]
    [InlineData("", SKIN_ID.e1)]
    public void Mask_text(string text, SKIN_ID expected)
    {
        Assert.Equal(expected, new CONVERT_STRING_TO_SKIN_ID(text).idSkin);
    }

    /// <summary>
    /// The accepted range is w1 to w25, so w0, w-3, w26 and w100 give w1, as do a capital W and a
    /// wrong letter.
    /// </summary>
    [Theory]
    [InlineData("w1", WEAPON_ID.w1)]
    [InlineData("w7", WEAPON_ID.w7)]
    [InlineData("w19", WEAPON_ID.w19)]
    [InlineData("w20", WEAPON_ID.w20)]
    [InlineData("w25", WEAPON_ID.w25)]
    [InlineData("w26", WEAPON_ID.w1)]
    [InlineData("w0", WEAPON_ID.w1)]
    [InlineData("w-3", WEAPON_ID.w1)]
    [InlineData("W7", WEAPON_ID.w1)]
    [InlineData("w100", WEAPON_ID.w1)]
    [InlineData("e7", WEAPON_ID.w1)]
    [InlineData("", WEAPON_ID.w1)]
    public void Weapon_text(string text, WEAPON_ID expected)
    {
        Assert.Equal(expected, new CONVERT_STRING_TO_ENUM_WEAPON_ID(text).wID);
    }

    [Fact]
    public void Every_weapon_id_reads_back_from_its_own_name()
    {
        // An id the converter did not know would come back as the first one, so a value added to
        // either enum but not to its converter fails here.
        foreach (var id in Enum.GetValues<WEAPON_ID>())
            Assert.Equal(id, new CONVERT_STRING_TO_ENUM_WEAPON_ID(id.ToString()).wID);
        foreach (var id in Enum.GetValues<SKIN_ID>())
            Assert.Equal(id, new CONVERT_STRING_TO_SKIN_ID(id.ToString()).idSkin);
    }

    /// <summary>
    /// Capital "TRUE" is the one text here that gives true. "True", which C# itself writes for a
    /// bool, gives false.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("True", false)]
    [InlineData("true", false)]
    [InlineData("FALSE", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void Flag_text(string text, bool expected)
    {
        Assert.Equal(expected, new CONVERT_STRING_TRUE_FALSE(text).isValue);
    }
    [Fact]
    public void Size_converter_puts_the_sprite_on_the_renderer()
    {
        using var host = new HeadlessHost();
        // The scene is created before the game object, which needs one to belong to.
        host.Context.Scenes.CreateScene("convert");
        var renderer = new GameObject("mask").AddComponent<SpriteRenderer>();
        var sprite = new Sprite("e3");
        _ = new CONVERT_SIZE(renderer, sprite);
        Assert.Same(sprite, renderer.Sprite);
        // A null sprite is assigned too, so it clears the old picture and does not leave it in
        // place.
        _ = new CONVERT_SIZE(renderer, null);
        Assert.Null(renderer.Sprite);
        _ = new CONVERT_SIZE(null, sprite); // no renderer: nothing to dress
    }
}
