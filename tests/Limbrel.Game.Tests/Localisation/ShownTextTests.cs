using Limbrel.Engine.Storage;
using Limbrel.Game.Tests.Menu;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Localisation;

/// <summary>Names from the stored settings and from the name lists are cut where they are read.</summary>
public sealed class ShownTextTests
{
    [Theory]
    [InlineData("YOU", 14, "YOU")]
    [InlineData("ABCDEFGHIJKLMN", 14, "ABCDEFGHIJKLMN")]
    [InlineData("ABCDEFGHIJKLMNO", 14, "ABCDEFGHIJKLMN")]
    [InlineData("Zoë🙂🙂🙂 Ünal-Ngọc", 8, "Zoë🙂🙂🙂 Ü")] // an emoji is one character, never split
    [InlineData("e\u0301e\u0301e\u0301", 2, "e\u0301e\u0301")] // nor a letter and its accent
    [InlineData("", 14, "")]
    public void A_text_is_cut_to_its_first_characters(string text, int characters, string expected) =>
        Assert.Equal(expected, ShownText.Prefix(text, characters));

    [Fact]
    public void A_stored_name_of_a_million_characters_shows_its_first_14_in_the_menu()
    {
        using var menu = new MenuHost(settings: () => StoredSettings.SetString(PLAYER_UPDATE.NAME_PLAYER, new string('W', 1_000_000)));
        menu.Open();
        Assert.Equal(new string('W', MenuStyle.NameLimit), menu.Ui.txtNamePlayer!.Value);
        Assert.Equal(1_000_000, StoredSettings.GetString(PLAYER_UPDATE.NAME_PLAYER).Length); // what is stored stays
    }

    [Fact]
    public void A_name_list_line_of_two_million_characters_is_cut()
    {
        using var run = new LocalisationRun();
        var lines = run.Start().readTxt("Ana\n" + new string('x', 2_000_000) + "\nBo\n");
        Assert.Equal(new[] { "Ana", new string('x', ShownText.MaxNameLineCharacters), "Bo" }, lines);
    }
}
