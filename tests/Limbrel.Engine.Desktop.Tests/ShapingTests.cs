using Limbrel.Engine.Desktop.Text;

namespace Limbrel.Engine.Desktop.Tests;

public class ShapingTests
{
    private static ShapedRun SingleRun(string text, string language)
    {
        var layout = Fonts.Engine.Layout(text, 48, false, language);
        return Assert.Single(layout.Runs);
    }

    [Theory]
    // Thai: sara am splits into nikhahit and sara aa, and the tone mark stacks: more glyphs than characters
    [InlineData("น้ำ", "th", 4)]
    [InlineData("ผู้", "th", 3)]
    // Devanagari conjuncts: ka + virama + ssa is one glyph; pa + virama + ra is one glyph
    [InlineData("क्ष", "hi", 1)]
    [InlineData("प्र", "hi", 1)]
    // Vietnamese precomposed letters stay one glyph each
    [InlineData("ệ", "vi", 1)]
    public void Complex_scripts_do_not_map_one_glyph_per_character(string text, string language, int glyphs)
    {
        Assert.Equal(glyphs, SingleRun(text, language).GlyphCount);
    }

    private static string GlyphName(FontFace face, ushort glyph) =>
        face.Shaper.TryGetGlyphName(glyph, out var name) ? name : "";

    [Theory]
    [InlineData("कि", 'क')]
    [InlineData("शि", 'श')]
    [InlineData("ठि", 'ठ')]
    public void Devanagari_vowel_sign_i_is_drawn_before_its_consonant(string text, char consonant)
    {
        // ि (U+093F) follows its consonant in memory but must come first on screen
        var run = SingleRun(text, "hi");
        Assert.Equal(2, run.GlyphCount);
        Assert.StartsWith("uni093F", GlyphName(run.Face, run.Glyphs[0]));
        Assert.Equal((ushort)run.Face.GlyphFor(consonant), run.Glyphs[1]);
        Assert.True(run.X[0] < run.X[1]);
    }

    [Fact]
    public void Devanagari_vowel_sign_i_goes_before_a_whole_conjunct()
    {
        // त्रि: the sign sits before the t-r conjunct, which is one glyph
        var run = SingleRun("त्रि", "hi");
        Assert.Equal(2, run.GlyphCount);
        Assert.StartsWith("uni093F", GlyphName(run.Face, run.Glyphs[0]));
        Assert.NotEqual((ushort)run.Face.GlyphFor('त'), run.Glyphs[1]);
    }

    [Theory]
    [InlineData("بيت")]
    [InlineData("سمك")]
    [InlineData("مرحبا")]
    public void Arabic_letters_take_joined_forms(string word)
    {
        // Each letter of these words joins a neighbour, so the glyphs of every letter in the word differ from
        // the glyphs the same letter gets alone (its isolated form). The font may split a letter into a body
        // and dots, so whole clusters are compared.
        var run = SingleRun(word, "ar");
        Assert.True(run.RightToLeft);
        for (var i = 0; i < word.Length; i++)
        {
            var inWord = run.Glyphs.Where((_, g) => run.Clusters[g] == i).ToHashSet();
            var alone = SingleRun(word[i].ToString(), "ar").Glyphs.ToHashSet();
            Assert.NotEmpty(inWord);
            Assert.False(inWord.SetEquals(alone), $"letter {i} of {word} kept its isolated form");
        }
    }

    [Fact]
    public void Arabic_letters_split_by_a_space_stay_isolated()
    {
        // the other side of the check above: without a neighbour to join, a letter keeps its lone form
        var run = SingleRun("ب ب", "ar");
        var alone = SingleRun("ب", "ar").Glyphs.ToHashSet();
        var first = run.Glyphs.Where((_, g) => run.Clusters[g] == 0).ToHashSet();
        Assert.True(first.SetEquals(alone));
    }

    [Fact]
    public void Arabic_runs_are_laid_out_right_to_left_with_the_number_in_order()
    {
        var text = "المستوى 12";
        var layout = Fonts.Engine.Layout(text, 48, false, "ar");
        var line = Assert.Single(layout.Lines);
        Assert.True(line.RightToLeft);
        // visual order: the number at the left, then the word
        var left = line.Runs[0];
        var right = line.Runs[^1];
        Assert.Equal("12", text.Substring(left.Run.Start, left.Run.Length));
        Assert.False(left.Run.RightToLeft);
        Assert.True(right.Run.RightToLeft);
        Assert.True(left.X < right.X);
        // "1" is drawn left of "2"
        Assert.Equal([text.IndexOf('1'), text.IndexOf('2')], left.Run.Clusters);
        // the Arabic word's first letter is its rightmost glyph
        Assert.Equal(0, right.Run.Clusters[^1]);
    }

    [Fact]
    public void Brackets_in_right_to_left_text_are_mirrored_by_the_shaper()
    {
        var text = "(ب)";
        var run = SingleRun(text, "ar");
        // the leftmost glyph is the closing bracket of the text, drawn as an opening one
        Assert.Equal(2, run.Clusters[0]);
        Assert.Equal((ushort)run.Face.GlyphFor('('), run.Glyphs[0]);
        Assert.Equal(0, run.Clusters[^1]);
        Assert.Equal((ushort)run.Face.GlyphFor(')'), run.Glyphs[^1]);
    }

    [Fact]
    public void Thai_marks_stack_above_instead_of_advancing()
    {
        // the tone mark of น้ำ has no advance of its own: the word is as wide as its base letters
        var run = SingleRun("น้ำ", "th");
        var withoutMark = SingleRun("นำ", "th");
        Assert.Equal(withoutMark.Advance, run.Advance, 2);
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("zh-Hans")]
    [InlineData("zh-Hant")]
    [InlineData("ko")]
    public void Han_characters_use_the_regional_face(string language)
    {
        var run = SingleRun("直骨", language);
        Assert.Equal(TextLanguage.Parse(language).Cjk, run.Face.Slot);
    }

    [Fact]
    public void Regional_faces_draw_the_same_han_character_differently()
    {
        // 骨 differs between Japanese, Simplified and Traditional forms: three distinct outlines
        var outlines = new[] { "ja", "zh-Hans", "zh-Hant" }.Select(lang =>
        {
            var run = SingleRun("骨", lang);
            using var font = new SkiaSharp.SKFont(run.Face.Typeface, 100);
            using var path = font.GetGlyphPath(run.Glyphs[0]);
            return path.ToSvgPathData();
        }).ToList();
        Assert.Equal(3, outlines.Distinct().Count());
    }
}
