using Limbrel.Engine.Desktop.Text;

namespace Limbrel.Engine.Desktop.Tests;

public class BidiTests
{
    private static string Rev(string s)
    {
        var a = s.ToCharArray();
        Array.Reverse(a);
        return new string(a);
    }

    private const string Level = "المستوى";
    private const string Hello = "مرحبا";
    private const string Discount = "خصم";

    public static TheoryData<string, string> VisualCases => new()
    {
        // left-to-right text is untouched
        { "Level 12 (x3)", "Level 12 (x3)" },
        // digits after Arabic keep their order: "12", never "21"
        { $"{Level} 12", $"12 {Rev(Level)}" },
        // a number with separators stays one number
        { $"{Level} 1,000", $"1,000 {Rev(Level)}" },
        // percent sign sticks to its number
        { $"50% {Discount}", $"{Rev(Discount)} 50%" },
        // brackets around Arabic are mirrored, so they still open before the word when read right to left
        { $"({Hello})", $"({Rev(Hello)})" },
        { $"{Level} (12)", $"(12) {Rev(Level)}" },
        // a Latin name inside Arabic stays readable left to right, words in order
        { $"{Hello} COM one", $"COM one {Rev(Hello)}" },
        // Arabic inside a left-to-right sentence is reversed only itself
        { $"Hi {Hello}!", $"Hi {Rev(Hello)}!" },
        // Arabic-Indic digits also keep their order
        { $"{Level} ١٢", $"١٢ {Rev(Level)}" },
        // Hebrew is right to left too
        { "שלום 123", "123 םולש" },
    };

    [Theory]
    [MemberData(nameof(VisualCases))]
    public void Mixed_text_reorders_to_the_expected_visual_order(string logical, string visual)
    {
        Assert.Equal(visual, Bidi.VisualString(logical));
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 0 }, new[] { 0, 1, 2 })]
    [InlineData(new byte[] { 1, 1, 1 }, new[] { 2, 1, 0 })]
    [InlineData(new byte[] { 0, 1, 1, 1, 0 }, new[] { 0, 3, 2, 1, 4 })]
    [InlineData(new byte[] { 1, 1, 2, 2, 1 }, new[] { 4, 2, 3, 1, 0 })]
    [InlineData(new byte[] { 0, 2, 2, 1, 0 }, new[] { 0, 3, 1, 2, 4 })]
    [InlineData(new byte[] { }, new int[] { })]
    public void Visual_order_reverses_from_the_highest_level_down(byte[] levels, int[] expected)
    {
        Assert.Equal(expected, Bidi.VisualOrder(levels));
    }

    [Theory]
    [InlineData("Hello", 1, 0)]
    [InlineData("مرحبا", 0, 1)]
    [InlineData("12 مرحبا", 0, 1)]     // first strong character decides, digits do not
    [InlineData("(COM) مرحبا", 1, 0)]
    [InlineData("12:30", 0, 0)]         // no strong character: the fallback
    [InlineData("12:30", 1, 1)]
    public void Paragraph_direction_comes_from_the_first_strong_character(string text, int fallback, int expected)
    {
        Assert.Equal(expected, Bidi.ParagraphLevel(Bidi.Classify(text), fallback));
    }

    [Theory]
    [InlineData('a', BidiClass.L)]
    [InlineData('Ж', BidiClass.L)]
    [InlineData('क', BidiClass.L)]
    [InlineData('ก', BidiClass.L)]
    [InlineData('直', BidiClass.L)]
    [InlineData('م', BidiClass.AL)]
    [InlineData('ש', BidiClass.R)]
    [InlineData('7', BidiClass.EN)]
    [InlineData('٧', BidiClass.AN)]
    [InlineData('+', BidiClass.ES)]
    [InlineData('%', BidiClass.ET)]
    [InlineData(',', BidiClass.CS)]
    [InlineData(' ', BidiClass.WS)]
    [InlineData('(', BidiClass.ON)]
    [InlineData('!', BidiClass.ON)]
    [InlineData('\u064E', BidiClass.NSM)]   // Arabic fatha
    [InlineData('\u200D', BidiClass.BN)]    // zero-width joiner
    public void Characters_get_their_bidi_type(char c, BidiClass expected)
    {
        Assert.Equal(expected, Bidi.Classify(c));
    }

    [Fact]
    public void Trailing_spaces_of_a_line_return_to_the_paragraph_level()
    {
        var text = "abc مرحبا  ";
        var classes = Bidi.Classify(text);
        var levels = Bidi.ResolveLevels(classes, 1);
        var line = Bidi.LineLevels(levels, classes, 1);
        Assert.Equal(1, line[^1]);
        Assert.Equal(1, line[^2]);
        Assert.Equal(2, line[0]);
    }
}
