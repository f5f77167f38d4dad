/*
 * Checks how a text is looked up by row id and language, in both forms the game uses.
 * TEXT_LOCAL_LANGUAGE writes the text into labels and TEXT_LOCAL_LANGUAGE_TO_STRING leaves it in
 * its field s; both do their work in the constructor, so creating the object is the whole call.
 * The language comes from the static LanguageAndFlag.indexLocal, which must be set before either
 * is created. Most tests use small tables made with With and Row, and the last one walks the
 * shipped table.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;
using static Limbrel.Game.Tests.Localisation.LanguageTables;

namespace Limbrel.Game.Tests.Localisation;

public class TextLookupTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own host, and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new(1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a label that already shows a text, so a test can tell an untouched label from a
    /// translated one. Callers create a scene first.
    /// </summary>
    private static Text Label(string scene)
    {
        var go = new GameObject("label");
        var t = go.AddComponent<Text>();
        t.Value = scene;
        return t;
    }

    // text language index, expected text of row 7 (ENG "Hello", VN "Xin chao", GERMANY "", ARABIC "مرحبا")
    [Theory]
    [InlineData(1, "Hello")]
    [InlineData(0, "Hello")]
    [InlineData(2, "Xin chao")]
    [InlineData(10, "مرحبا")]
    [InlineData(11, "Hello")]   // empty German cell: English
    [InlineData(4, "Hello")]    // empty Japanese cell: English
    [InlineData(15, "Hello")]   // beyond the table: English
    [InlineData(-3, "Hello")]
    public void One_text_reads_the_language_column_or_English(int indexLocal, string expected)
    {
        host.Context.Scenes.CreateScene("t");
        LanguageAndFlag.indexLocal = indexLocal;
        var data = With(Row(7, "Hello", vn: "Xin chao", arabic: "مرحبا"));

        Assert.Equal(expected, new TEXT_LOCAL_LANGUAGE_TO_STRING(data, 7).s);

        var label = Label("scene text");
        // The object is not kept, because the constructor has already written to the label.
        new TEXT_LOCAL_LANGUAGE(new[] { new TEXT_LOCAL_LANGUAGE_INFO(label, 7) }, data);
        Assert.Equal(expected, label.Value);
    }

    [Fact]
    public void A_missing_row_leaves_the_label_with_its_scene_text_and_the_single_form_empty()
    {
        host.Context.Scenes.CreateScene("t");
        // The rows here and in the next test fill only the English column. Any language index
        // falls back to it, so the index need not be set.
        var data = With(Row(1, "One"));
        var label = Label("scene text");
        new TEXT_LOCAL_LANGUAGE(new[] { new TEXT_LOCAL_LANGUAGE_INFO(label, 99) }, data);
        Assert.Equal("scene text", label.Value);
        // The single form has no earlier text to keep, so a missing row gives an empty string and
        // not null.
        Assert.Equal("", new TEXT_LOCAL_LANGUAGE_TO_STRING(data, 99).s);
    }

    [Fact]
    public void With_duplicate_ids_the_last_row_wins_in_both_forms()
    {
        host.Context.Scenes.CreateScene("t");
        var data = With(Row(5, "first"), Row(5, "second"));
        var label = Label("");
        new TEXT_LOCAL_LANGUAGE(new[] { new TEXT_LOCAL_LANGUAGE_INFO(label, 5) }, data);
        Assert.Equal("second", label.Value);
        Assert.Equal("second", new TEXT_LOCAL_LANGUAGE_TO_STRING(data, 5).s);
    }

    [Fact]
    public void Every_label_of_a_list_is_translated()
    {
        host.Context.Scenes.CreateScene("t");
        LanguageAndFlag.indexLocal = 2;
        var data = With(Row(1, "One", vn: "Mot"), Row(2, "Two", vn: "Hai"));
        var a = Label("a");
        var b = Label("b");
        // The ids are crossed on purpose: a asks for row 2 and b for row 1. Matching by position
        // would give "Mot" and "Hai" the wrong way round.
        new TEXT_LOCAL_LANGUAGE(new[] { new TEXT_LOCAL_LANGUAGE_INFO(a, 2), new TEXT_LOCAL_LANGUAGE_INFO(b, 1) }, data);
        Assert.Equal(("Hai", "Mot"), (a.Value, b.Value));
    }

    // table text, shown text: doubled braces become single ones; a stray brace is shown as written, not a crash
    [Theory]
    [InlineData("Level {{1}}", "Level {1}")]
    [InlineData("Plain", "Plain")]
    [InlineData("Broken {0}", "Broken {0}")]
    [InlineData("Half } brace", "Half } brace")]
    public void Texts_pass_through_formatting_with_no_arguments(string table, string shown)
    {
        host.Context.Scenes.CreateScene("t");
        // string.Format would throw on "Broken {0}" with no arguments, yet the text must come out
        // as written.
        Assert.Equal(shown, new TEXT_LOCAL_LANGUAGE_TO_STRING(With(Row(3, table)), 3).s);
    }

    [Fact]
    public void The_shipped_table_has_every_text_the_game_asks_for_in_every_language()
    {
        var data = STableData.Load();
        // IsLiteral keeps the constants only. The cast unboxes, so a constant in TEXT_ID that is
        // not an int would throw here.
        var ids = typeof(TEXT_ID).GetFields().Where(f => f.IsLiteral).Select(f => (int)f.GetRawConstantValue()!).ToArray();
        // Without this, an empty id list would let the loops pass with nothing checked.
        Assert.NotEmpty(ids);
        foreach (var id in ids)
        {
            for (int index = 1; index <= 14; index++)
            {
                LanguageAndFlag.indexLocal = index;
                // Single throws on a missing id and on a duplicate one, so the shipped table is
                // held to a stricter rule than the lookup, where the last row wins.
                var row = data.dataLanguage.Single(r => r.ID_LANGUAGE == id);
                Assert.False(string.IsNullOrEmpty(LanguageText.Column(row, index)), $"text {id} has no column {index}");
                // The expected text gets the same brace rule: "Level {{1}}" becomes "Level {1}".
                Assert.Equal(LanguageText.Column(row, index).Replace("{{", "{").Replace("}}", "}"), new TEXT_LOCAL_LANGUAGE_TO_STRING(data, id).s);
            }
        }
    }
}
