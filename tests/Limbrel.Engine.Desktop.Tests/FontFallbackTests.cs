/*
 * Checks which font face ends up drawing which text. TextLanguage.Parse turns a UI language code
 * into a primary face and a direction, FontFallback.ChainFor orders the font slots from it, and
 * Pick walks that order for one grapheme. The last two tests go through a whole layout, where
 * neighbouring graphemes are gathered into runs by face and direction. The tests share the engine
 * and library held by Fonts and read the real font files, so replacing a font can change the
 * expected slots.
 */
using Limbrel.Engine.Desktop.Text;

namespace Limbrel.Engine.Desktop.Tests;

public class FontFallbackTests
{
    [Fact]
    public void The_build_puts_every_face_next_to_the_program()
    {
        // Both file names of each slot are looked up, so a new FontSlot member is covered without
        // touching this test. Keeping the names in a list makes a failure print the files that are
        // absent.
        var missing = Enum.GetValues<FontSlot>()
            .SelectMany(s => new[] { FontLibrary.FileName(s, false), FontLibrary.FileName(s, true) })
            .Where(f => !File.Exists(Path.Combine(FontLibrary.DefaultFolder, f)))
            .ToList();
        Assert.Empty(missing);
        // The library's own completeness check has to agree with what was just found on disk.
        Assert.True(Fonts.Library.IsComplete());
    }

    [Theory]
    [InlineData("en", "A", FontSlot.Sans)]
    [InlineData("vi", "ệ", FontSlot.Sans)]
    [InlineData("ru", "Ж", FontSlot.Sans)]
    [InlineData("en", "م", FontSlot.Arabic)]
    [InlineData("ar", "م", FontSlot.Arabic)]
    [InlineData("hi", "क", FontSlot.Devanagari)]
    [InlineData("th", "ก", FontSlot.Thai)]
    [InlineData("en", "ก", FontSlot.Thai)]
    [InlineData("ko", "한", FontSlot.Korean)]
    [InlineData("en", "한", FontSlot.Korean)]        // no Hangul in Noto Sans or the Chinese face: reaches Korean
    [InlineData("ja", "あ", FontSlot.Japanese)]
    // the same Han character takes its regional form from the UI language
    [InlineData("ja", "直", FontSlot.Japanese)]
    [InlineData("ko", "直", FontSlot.Korean)]
    [InlineData("zh-Hans", "直", FontSlot.ChineseSimplified)]
    [InlineData("zh-CN", "直", FontSlot.ChineseSimplified)]
    [InlineData("zh-Hant", "直", FontSlot.ChineseTraditional)]
    [InlineData("zh_TW", "直", FontSlot.ChineseTraditional)]
    [InlineData("en", "直", FontSlot.ChineseSimplified)]
    // the UI language's own face comes first, even for characters Noto Sans also has
    [InlineData("ja", "A", FontSlot.Japanese)]
    [InlineData("hi", "1", FontSlot.Devanagari)]
    // ... but a face without the character is passed over
    [InlineData("ar", "A", FontSlot.Arabic)]
    [InlineData("th", "Ж", FontSlot.Sans)]
    [InlineData("ar", "Ж", FontSlot.Sans)]
    public void Each_grapheme_gets_the_first_face_in_the_chain_that_has_it(string language, string grapheme, FontSlot expected)
    {
        var fallback = Fonts.Engine.FallbackFor(language);
        // Pick takes code points, not chars: EnumerateRunes joins a surrogate pair into one value,
        // and a grapheme made of several code points is passed whole.
        var cps = grapheme.EnumerateRunes().Select(r => r.Value).ToArray();
        Assert.Equal(expected, fallback.Pick(cps, bold: false).Slot);
        // Asking for bold must not move the text to another slot, and the face returned must
        // really be a bold one.
        Assert.Equal(expected, fallback.Pick(cps, bold: true).Slot);
        Assert.True(fallback.Pick(cps, bold: true).Bold);
    }

    /// <summary>
    /// Each slot appears once, at its earliest place. For "ar" that is Arabic, Sans, then
    /// ChineseSimplified as the regional Han face, then the rest in a fixed order. For "ja" the
    /// primary face is also the regional one, so nothing extra follows Sans and ChineseSimplified
    /// drops back to its place near the end.
    /// </summary>
    [Theory]
    [InlineData("en", new[] { FontSlot.Sans, FontSlot.ChineseSimplified, FontSlot.Arabic, FontSlot.Devanagari, FontSlot.Thai, FontSlot.Japanese, FontSlot.Korean, FontSlot.ChineseTraditional })]
    [InlineData("ja", new[] { FontSlot.Japanese, FontSlot.Sans, FontSlot.Arabic, FontSlot.Devanagari, FontSlot.Thai, FontSlot.Korean, FontSlot.ChineseSimplified, FontSlot.ChineseTraditional })]
    [InlineData("zh-Hant", new[] { FontSlot.ChineseTraditional, FontSlot.Sans, FontSlot.Arabic, FontSlot.Devanagari, FontSlot.Thai, FontSlot.Japanese, FontSlot.Korean, FontSlot.ChineseSimplified })]
    [InlineData("ar", new[] { FontSlot.Arabic, FontSlot.Sans, FontSlot.ChineseSimplified, FontSlot.Devanagari, FontSlot.Thai, FontSlot.Japanese, FontSlot.Korean, FontSlot.ChineseTraditional })]
    public void The_chain_is_primary_then_sans_then_regional_cjk_then_scripts(string language, FontSlot[] expected)
    {
        Assert.Equal(expected, FontFallback.ChainFor(TextLanguage.Parse(language)));
    }

    /// <summary>
    /// Null, empty and unknown codes fall back to Sans, left to right. Case is ignored ("AR"), a
    /// region that has no effect is dropped ("th-TH"), and Chinese is decided by script or region:
    /// bare "zh" is Simplified, while "zh-HK" is Traditional without naming a script.
    /// </summary>
    [Theory]
    [InlineData("", FontSlot.Sans, false)]
    [InlineData(null, FontSlot.Sans, false)]
    [InlineData("xx-YY", FontSlot.Sans, false)]
    [InlineData("pt-BR", FontSlot.Sans, false)]
    [InlineData("AR", FontSlot.Arabic, true)]
    [InlineData("ar-EG", FontSlot.Arabic, true)]
    [InlineData("hi", FontSlot.Devanagari, false)]
    [InlineData("th-TH", FontSlot.Thai, false)]
    [InlineData("zh", FontSlot.ChineseSimplified, false)]
    [InlineData("zh-Hant-HK", FontSlot.ChineseTraditional, false)]
    [InlineData("zh-HK", FontSlot.ChineseTraditional, false)]
    public void Language_codes_pick_the_primary_face_and_direction(string? code, FontSlot primary, bool rtl)
    {
        var language = TextLanguage.Parse(code);
        Assert.Equal(primary, language.Primary);
        Assert.Equal(rtl, language.RightToLeft);
    }

    [Fact]
    public void Spaces_and_digits_stay_in_the_run_of_the_text_around_them()
    {
        // One Arabic run for the words and the spaces between them; the digits keep the Arabic face too
        // (it has them), so the label is not cut into a run per word.
        var layout = Fonts.Engine.Layout("مرحبا بك في المستوى 12", 40, false, "ar");
        var faces = layout.Runs.Select(r => r.Face.Slot).Distinct().ToList();
        Assert.Equal([FontSlot.Arabic], faces);
        Assert.Equal(2, layout.Runs.Count());   // the words (level 1) and the number (level 2)
    }

    [Fact]
    public void Mixed_scripts_split_into_runs_of_their_own_faces()
    {
        var layout = Fonts.Engine.Layout("COM vs 한국 vs ไทย", 40, false, "en");
        // Sorting by Start gives text order, so the check does not lean on the order in which the
        // layout lists its runs. The spaces add no runs, and the second "vs" returns to Sans
        // because the chain is tried from its start again after the Korean text.
        var slots = layout.Runs.OrderBy(r => r.Start).Select(r => r.Face.Slot).ToList();
        Assert.Equal([FontSlot.Sans, FontSlot.Korean, FontSlot.Sans, FontSlot.Thai], slots);
    }
}
