using Limbrel.Engine.Desktop.Text;

namespace Limbrel.Engine.Desktop.Tests;

/// <summary>
/// Punctuation that ends a label where runs meet (an Arabic sentence's "!", a mark after a Latin word inside
/// Arabic, after Arabic-Indic digits): drawn once, on the side the sentence ends, in the direction its
/// neighbours give it.
/// </summary>
public class PunctuationAtRunEdgeTests
{
    /// <summary>The lose screen's hint in Arabic, as the language table stores it: one "!" after a word that ends in alef.</summary>
    private const string UpgradeAndTryAgain = "طوّر قدراتك وحاول مجددًا!";

    private static string GlyphName(FontFace face, ushort glyph) =>
        face.Shaper.TryGetGlyphName(glyph, out var name) ? name : "";

    /// <summary>Every glyph of a laid-out line, left to right, with its source index and name.</summary>
    private static List<(float X, int Cluster, string Name)> Glyphs(TextLine line)
    {
        var list = new List<(float, int, string)>();
        foreach (var placed in line.Runs)
            for (var g = 0; g < placed.Run.GlyphCount; g++)
                list.Add((placed.X + placed.Run.X[g], placed.Run.Clusters[g], GlyphName(placed.Run.Face, placed.Run.Glyphs[g])));
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }

    // text, UI language, whether the mark ends the line on the left (a right-to-left sentence)
    [Theory]
    [InlineData(UpgradeAndTryAgain, "ar", true)]
    [InlineData(UpgradeAndTryAgain, "en", true)]        // the first strong letter decides, whatever the UI language
    [InlineData("اضغط Space!", "ar", true)]             // after a Latin word, still the Arabic sentence's end
    [InlineData("مرحبا COM!", "ar", true)]
    [InlineData("مرحبا ١٢!", "ar", true)]               // after Arabic-Indic digits
    [InlineData("مرحبا!!", "ar", true)]                  // two marks stay two
    [InlineData("Hi مرحبا!", "en", false)]              // a left-to-right sentence ends on the right
    [InlineData("Upgrade and try again!", "ar", false)]
    public void A_closing_mark_is_drawn_once_at_the_end_of_the_sentence(string text, string language, bool endsLeft)
    {
        foreach (var bold in new[] { false, true })
        {
            var layout = Fonts.Engine.Layout(text, 36, bold, language);
            var line = Assert.Single(layout.Lines);
            var glyphs = Glyphs(line);

            // each source character is shaped by exactly one run
            var covered = new int[text.Length];
            foreach (var placed in line.Runs)
                for (var i = placed.Run.Start; i < placed.Run.Start + placed.Run.Length; i++) covered[i]++;
            Assert.All(covered, c => Assert.Equal(1, c));

            var marks = text.Count(c => c == '!');
            Assert.Equal(marks, glyphs.Count(g => g.Name == "exclam"));
            var last = text.LastIndexOf('!');
            var end = endsLeft ? glyphs[0] : glyphs[^1];
            Assert.Equal(last, end.Cluster);
        }
    }

    [Fact]
    public void The_stroke_beside_the_lose_hints_mark_is_the_words_final_alef()
    {
        // "مجددًا!" ends in an alef that cannot join the dal before it, so it stands alone as an upright stroke
        // next to the "!": two strokes side by side, but the left one is the mark and the right one the letter
        var glyphs = Glyphs(Assert.Single(Fonts.Engine.Layout(UpgradeAndTryAgain, 36, false, "ar").Lines));
        Assert.Equal("exclam", glyphs[0].Name);
        Assert.Equal(UpgradeAndTryAgain.Length - 1, glyphs[0].Cluster);
        Assert.Equal("uni0627", glyphs[1].Name);
        Assert.Equal(UpgradeAndTryAgain.Length - 2, glyphs[1].Cluster);
    }
}
