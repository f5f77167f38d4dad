using System.Reflection;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Data;

/// <summary>The shipped language table: complete, translated, and safe to format.</summary>
public class LanguageTableTests
{
    private static STableData Data => ShippedAssets.Data;

    /// <summary>The fourteen language columns in table order.</summary>
    private static readonly FieldInfo[] Columns = typeof(DATA_LANGUAGE).GetFields()
        .Where(f => f.FieldType == typeof(string)).ToArray();

    /// <summary>
    /// Hands out column names instead of FieldInfo objects, so that each case stays a simple
    /// string; the tests look the field up again by name.
    /// </summary>
    public static TheoryData<string> ColumnNames()
    {
        var data = new TheoryData<string>();
        foreach (var c in Columns)
            data.Add(c.Name);
        return data;
    }

    /// <summary>
    /// IsLiteral keeps only const fields, whose value can be read without an instance. An id
    /// declared as static readonly would be left out.
    /// </summary>
    private static List<int> TextIdConstants() => typeof(TEXT_ID).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral).Select(f => (int)f.GetRawConstantValue()!).ToList();

    public static TheoryData<int> IdsInUse()
    {
        var data = new TheoryData<int>();
        foreach (var id in TextIdConstants())
            data.Add(id);
        return data;
    }

    [Fact]
    public void The_table_has_fourteen_columns_in_the_fixed_order()
    {
        Assert.Equal(
            new[] { "ENG", "VN", "KOREAN", "JAPAN", "INDIA", "BRAZIN", "INDONESIA", "RUSSIAN", "THAILAND", "ARABIC", "GERMANY", "CHINA", "TAIWAN", "SPANIS" },
            Columns.Select(c => c.Name));
    }

    [Theory]
    [MemberData(nameof(ColumnNames))]
    public void Every_cell_of_a_column_is_filled(string column)
    {
        var field = Columns.Single(c => c.Name == column);
        // Gathers the ids of all empty cells before asserting, so one run reports the whole
        // column's gaps.
        var empty = Data.DataLanguage.Where(r => string.IsNullOrWhiteSpace((string?)field.GetValue(r))).Select(r => r.ID_LANGUAGE).ToList();
        Assert.True(empty.Count == 0, $"{column} is empty for ids {string.Join(", ", empty)}");
    }

    [Theory]
    [MemberData(nameof(ColumnNames))]
    public void No_translated_cell_is_a_copy_of_the_English_one(string column)
    {
        // English compared with itself would report each row as a copy.
        if (column == nameof(DATA_LANGUAGE.ENG))
            return;
        var field = Columns.Single(c => c.Name == column);
        // A text that is only digits, signs and key names would legitimately read the same; the shipped table
        // has none, so any equal cell is an untranslated copy.
        var copies = Data.DataLanguage.Where(r => (string?)field.GetValue(r) == r.ENG).Select(r => r.ID_LANGUAGE).ToList();
        Assert.True(copies.Count == 0, $"{column} copies English for ids {string.Join(", ", copies)}");
    }

    [Theory]
    [MemberData(nameof(ColumnNames))]
    public void Every_cell_reads_as_words_not_as_a_key(string column)
    {
        var field = Columns.Single(c => c.Name == column);
        // a programmer's name such as "HP_E" on screen: words are joined by spaces or hyphens, never underscores
        var keys = Data.DataLanguage.Where(r => ((string?)field.GetValue(r) ?? "").Contains('_')).Select(r => r.ID_LANGUAGE).ToList();
        Assert.True(keys.Count == 0, $"{column} shows key names for ids {string.Join(", ", keys)}");
    }

    [Fact]
    public void Text_ids_are_unique()
    {
        var duplicates = Data.DataLanguage.GroupBy(r => r.ID_LANGUAGE).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(duplicates);
    }

    [Theory]
    [MemberData(nameof(IdsInUse))]
    public void Every_text_id_the_game_asks_for_has_a_row(int id)
    {
        Assert.Contains(Data.DataLanguage, r => r.ID_LANGUAGE == id);
    }

    [Fact]
    public void Text_id_constants_do_not_share_a_number()
    {
        var ids = TextIdConstants();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ColumnNames))]
    public void Every_cell_survives_formatting_with_no_arguments_unchanged(string column)
    {
        // Screens pass each text through string formatting with no arguments; a brace would throw or be eaten.
        var field = Columns.Single(c => c.Name == column);
        foreach (var row in Data.DataLanguage)
        {
            var text = (string)field.GetValue(row)!;
            // "{0}" would throw a FormatException here, and "{{" would come back as "{" and fail
            // the comparison.
            Assert.Equal(text, string.Format(text, Array.Empty<object>()));
            Assert.DoesNotContain('{', text);
            Assert.DoesNotContain('}', text);
            Assert.Equal(text.Trim(), text);
            Assert.DoesNotContain('\n', text);
        }
    }

    [Theory]
    [InlineData(TEXT_ID.POWER_TITLE)]
    [InlineData(TEXT_ID.HEALTH_TITLE)]
    public void Card_titles_keep_their_plus_in_every_language(int id)
    {
        // The lose screen replaces "+" with a space to set the title apart from "[level]".
        var row = Data.DataLanguage.Single(r => r.ID_LANGUAGE == id);
        foreach (var c in Columns)
            Assert.EndsWith("+", (string)c.GetValue(row)!);
    }
}
