using Limbrel.Engine.Desktop.Text;

namespace Limbrel.Engine.Desktop.Tests;

public class LineBreakingTests
{
    private static string[] FitEvenly(string text, float unitWidth, float maxWidth)
    {
        var advances = Enumerable.Repeat(unitWidth, text.Length).ToArray();
        return LineBreaker.Fit(text, 0, text.Length, advances, maxWidth)
            .Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    [Theory]
    [InlineData("aaa bbb ccc", 200f, new[] { "aaa bbb ccc" })]
    [InlineData("aaa bbb ccc", 70f, new[] { "aaa bbb", "ccc" })]      // exactly fits: 7 units
    [InlineData("aaa bbb ccc", 69f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("aaa  bbb", 30f, new[] { "aaa", "bbb" })]              // spaces a line breaks after are dropped
    [InlineData("aaaaaaaa", 30f, new[] { "aaa", "aaa", "aa" })]       // a word wider than the box is cut
    [InlineData("ab cdefghij", 40f, new[] { "ab", "cdef", "ghij" })]
    [InlineData("well-known fact", 60f, new[] { "well-", "known", "fact" })]
    [InlineData("x 50 %", 40f, new[] { "x 50", "%" })]
    // Chinese and Japanese break between characters...
    [InlineData("今日は良い天気", 30f, new[] { "今日は", "良い天", "気" })]
    // ...but never before closing punctuation or a small kana, nor after an opening bracket
    [InlineData("あいう。えお", 30f, new[] { "あい", "う。え", "お" })]
    [InlineData("あい「うえ」", 30f, new[] { "あい", "「う", "え」" })]
    [InlineData("あいちょっと", 30f, new[] { "あい", "ちょっ", "と" })]
    // Korean breaks at spaces like European text
    [InlineData("다시 도전하세요", 60f, new[] { "다시", "도전하세요" })]
    public void Paragraphs_are_cut_at_break_opportunities(string text, float maxWidth, string[] expected)
    {
        Assert.Equal(expected, FitEvenly(text, 10f, maxWidth));
    }

    [Fact]
    public void The_runtime_icu_library_is_found()
    {
        // .NET globalization on Linux loads ICU; if probing for it fails, Thai loses its word breaks silently
        Assert.True(IcuLineBreaks.Available);
    }

    [Theory]
    // "the player has won": ผู้ | เล่น | ชนะ | แล้ว (ICU's dictionary splits ผู้เล่น into its two parts)
    [InlineData("ผู้เล่นชนะแล้ว", 80f, new[] { "ผู้เล่น", "ชนะแล้ว" })]
    [InlineData("ผู้เล่นชนะแล้ว", 50f, new[] { "ผู้", "เล่น", "ชนะ", "แล้ว" })]
    // Thai words inside a Latin sentence break the same way, and the punctuation stays with its word
    [InlineData("Go ผู้เล่นชนะ!", 80f, new[] { "Go ผู้", "เล่นชนะ!" })]
    [InlineData("Go ผู้เล่นชนะ!", 40f, new[] { "Go", "ผู้", "เล่น", "ชนะ!" })]
    public void Thai_breaks_between_dictionary_words(string text, float maxWidth, string[] expected)
    {
        Assert.Equal(expected, FitEvenly(text, 10f, maxWidth));
    }

    [Fact]
    public void Graphemes_are_never_cut_even_when_a_word_overflows()
    {
        // Thai has no spaces between words; an over-wide word is cut between graphemes, so ที่ keeps its marks
        var text = "ที่นี่ที่นี่";
        var lines = FitEvenly(text, 10f, 25f);
        Assert.All(lines, l => Assert.True(char.GetUnicodeCategory(l[0]) != System.Globalization.UnicodeCategory.NonSpacingMark, l));
        Assert.Equal(text, string.Concat(lines));
    }

    public static TheoryData<string, string> Samples()
    {
        var data = new TheoryData<string, string>();
        foreach (var s in TextSamples.All) data.Add(s.Language, s.Line);
        return data;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Shaped_lines_fit_the_width_in_every_language(string language, string text)
    {
        const float maxWidth = 260f;
        var layout = Fonts.Engine.Layout(text, 28, false, language, maxWidth);
        Assert.True(layout.Lines.Count >= 2, $"{layout.Lines.Count} line(s), {layout.Width} px");
        Assert.All(layout.Lines, l => Assert.True(l.Width <= maxWidth + 0.01f, $"{l.Width} px: {text.Substring(l.Start, l.Length)}"));
        // every visible character is on exactly one line, in order
        var shown = string.Concat(layout.Lines.Select(l => text.Substring(l.Start, l.Length))).Replace(" ", "");
        Assert.Equal(text.Replace(" ", ""), shown);
        // lines stack downward
        for (var i = 1; i < layout.Lines.Count; i++)
            Assert.Equal(layout.Lines[i - 1].Top + layout.Lines[i - 1].Height, layout.Lines[i].Top, 3);
        Assert.Equal(layout.Lines.Sum(l => l.Height), layout.Height, 3);
    }

    [Fact]
    public void Lines_are_broken_before_they_are_reordered()
    {
        // An Arabic paragraph over two lines: the first line holds the first words of the text (drawn at the
        // right). Reordering first and breaking after would put the last words on the first line.
        var text = "واحد اثنان ثلاثة أربعة";
        var full = Fonts.Engine.Layout(text, 40, false, "ar");
        var layout = Fonts.Engine.Layout(text, 40, false, "ar", full.Width * 0.6f);
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(0, layout.Lines[0].Start);
        Assert.StartsWith("واحد", text.Substring(layout.Lines[0].Start, layout.Lines[0].Length));
        Assert.EndsWith("أربعة", text.Substring(layout.Lines[1].Start, layout.Lines[1].Length));
        // within each line the first word is the rightmost run's start
        Assert.All(layout.Lines, l => Assert.Equal(l.Start, l.Runs[^1].Run.Clusters[^1]));
    }

    [Fact]
    public void Line_feeds_always_break_and_blank_lines_keep_their_height()
    {
        var layout = Fonts.Engine.Layout("one\r\n\ntwo", 30, false, "en");
        Assert.Equal(3, layout.Lines.Count);
        Assert.Equal(0, layout.Lines[1].Length);
        Assert.Equal(layout.Lines[0].Height, layout.Lines[1].Height, 3);
        Assert.Equal("two", "one\r\n\ntwo".Substring(layout.Lines[2].Start, layout.Lines[2].Length));
    }

    [Fact]
    public void Measured_width_matches_the_wrapped_layout()
    {
        var oneLine = Fonts.Engine.Layout("one two", 30, false, "en");
        var layout = Fonts.Engine.Layout("one two three four", 30, false, "en", oneLine.Width + 1f);
        Assert.Equal("one two", "one two three four".Substring(layout.Lines[0].Start, layout.Lines[0].Length));
        Assert.Equal(oneLine.Width, layout.Lines[0].Width, 2);
    }
}
