/*
 * Checks the shipped flag catalogue from three sides: that it loads or fails with a clear message,
 * that its order is the one other tables count on, and that its names and drawings can be used.
 * The shipped data comes from ShippedAssets, while damaged copies are made in memory and passed to
 * FlagCatalog.FromJson. Indices gives the theories one case per entry, so a new flag is checked
 * without touching the tests. The two Assert helpers at the end hold the rules for colours and
 * positions shared by the drawing checks.
 */
using System.Globalization;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Data;

/// <summary>The flag catalogue, its name lists and the flag descriptions for the artist.</summary>
public class FlagCatalogTests
{
    private static FlagCatalog Catalog => ShippedAssets.Flags;

    /// <summary>
    /// Turns a missing name list into a failure that names the country, where a null text would
    /// fail later with no hint of which one.
    /// </summary>
    private static string NameText(string iso) =>
        ShippedAssets.Text(FlagCatalog.NamesResource(iso)) ?? throw new Xunit.Sdk.XunitException($"no name list for {iso}");

    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Catalog.flags.Count; i++)
            data.Add(i);
        return data;
    }

    // a catalogue the game cannot use is one clear error at load (the window then stops with its line)
    [Theory]
    [InlineData("cut", "could not be read")]
    [InlineData("short", "the game needs at least")]
    [InlineData("no-name", "the game needs at least")]
    [InlineData("null-flags", "holds no flags")]
    public void A_catalogue_the_game_cannot_use_fails_to_load_with_one_line(string damage, string expected)
    {
        // The damage starts from the real catalogue, so one thing is wrong at a time and the rest
        // stays as shipped.
        var text = ShippedAssets.Text(FlagCatalog.ResourceName)!;
        var json = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
        var flags = json["flags"]!.AsArray();
        switch (damage)
        {
            // Half of the text is no longer valid JSON, which tests the parse error and not a
            // missing value.
            case "cut": text = text[..(text.Length / 2)]; break;
            // Removes entries from the end until one fewer than MinimumCount is left, so this
            // follows the limit if that changes.
            case "short": flags.RemoveAt(flags.Count - 1); while (flags.Count >= FlagCatalog.MinimumCount) flags.RemoveAt(flags.Count - 1); text = json.ToJsonString(); break;
            // The list is still long enough here, but an entry without a name is refused with the
            // same message as a short list.
            case "no-name": flags[3]!["name"] = null; text = json.ToJsonString(); break;
            default: json["flags"] = null; text = json.ToJsonString(); break;
        }
        var e = Assert.Throws<InvalidDataException>(() => FlagCatalog.FromJson(text));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void The_catalogue_reaches_past_the_neutral_flag_and_lists_each_country_once()
    {
        Assert.True(Catalog.flags.Count >= FlagCatalog.MinimumCount, $"{Catalog.flags.Count} flags");
        // Each entry carries its own position, so inserting or moving a flag in the middle means
        // renumbering, and it also shifts the numbers that the language table uses.
        for (int i = 0; i < Catalog.flags.Count; i++)
            Assert.Equal(i, Catalog.flags[i].index);
        // Codes and names are compared separately, so two entries cannot share a name under
        // different codes.
        Assert.Equal(Catalog.flags.Count, Catalog.flags.Select(f => f.iso).Distinct().Count());
        Assert.Equal(Catalog.flags.Count, Catalog.flags.Select(f => f.name).Distinct().Count());
    }

    // The device-language table addresses these entries by number.
    [Theory]
    [InlineData(0, "za")]
    [InlineData(1, "sa")]
    [InlineData(2, "by")]
    [InlineData(3, "bg")]
    [InlineData(4, "cn")]
    [InlineData(5, "cz")]
    [InlineData(6, "dk")]
    [InlineData(7, "nl")]
    [InlineData(8, "us")]
    [InlineData(9, "ee")]
    [InlineData(10, "fi")]
    [InlineData(11, "fr")]
    [InlineData(12, "de")]
    [InlineData(13, "gr")]
    [InlineData(14, "il")]
    [InlineData(15, "is")]
    [InlineData(16, "id")]
    [InlineData(17, "it")]
    [InlineData(18, "jp")]
    [InlineData(19, "kr")]
    [InlineData(20, "lv")]
    [InlineData(21, "lt")]
    [InlineData(22, "no")]
    [InlineData(23, "pl")]
    [InlineData(24, "br")]
    [InlineData(25, "ro")]
    [InlineData(26, "ru")]
    [InlineData(27, "rs")]
    [InlineData(28, "sk")]
    [InlineData(29, "si")]
    [InlineData(30, "es")]
    [InlineData(31, "se")]
    [InlineData(32, "th")]
    [InlineData(33, "tr")]
    [InlineData(34, "ua")]
    [InlineData(35, "vn")]
    [InlineData(FlagCatalog.NeutralFlagIndex, "xx")]
    [InlineData(37, "hr")]
    public void Entry_matches_the_language_it_serves(int index, string iso)
    {
        // A failure here means that players of that language would start with another country's
        // flag. New flags belong at the end, after these fixed positions.
        Assert.Equal(iso, Catalog.flags[index].iso);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_country_has_a_clean_list_of_names(int index)
    {
        var entry = Catalog.flags[index];
        var text = NameText(entry.iso);
        // Names are split at line feeds only, so a carriage return would end up inside a name.
        Assert.DoesNotContain('\r', text);
        // One name per line; the file ends with a line feed, which starts no name.
        var lines = text.TrimEnd('\n').Split('\n');
        // Twenty is the least number of names a country may ship with.
        Assert.True(lines.Length >= 20, $"{entry.iso}: {lines.Length} names");
        Assert.All(lines, line =>
        {
            Assert.False(string.IsNullOrWhiteSpace(line), $"{entry.iso}: empty line");
            // A space at the start would also make the first word empty for the check at the end
            // of this test.
            Assert.Equal(line.Trim(), line);
            Assert.DoesNotContain("  ", line);
        });
        // Compares whole names first. The first-word check below is stricter: "Ana Lima" and "Ana
        // Silva" differ as a whole but would fail there.
        Assert.Equal(lines.Length, lines.Distinct().Count());
        // Opponents of most countries are shown by their first word only; those must not repeat either.
        Assert.Equal(lines.Length, lines.Select(l => l.Split(' ')[0]).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_flag_description_is_drawable(int index)
    {
        var entry = Catalog.flags[index];
        var d = entry.design;
        Assert.False(string.IsNullOrWhiteSpace(entry.name));
        Assert.Matches("^[a-z]{2}$", entry.iso);
        // Bounds the design's ratio from a square, 1, up to 2.5.
        Assert.InRange(d.ratio, 1f, 2.5f);
        Assert.All(d.colors, AssertColour);
        switch (d.kind)
        {
            case "h":
            case "v":
                // "h" and "v" share their rules, as both are stripes. A single colour would be a
                // plain field, which has a kind of its own.
                Assert.True(d.colors.Length >= 2, $"{entry.iso}: stripes need two colours");
                // Weights may be left out. When given, there must be one above zero for each
                // colour, so that no stripe lacks a weight or has an empty one.
                if (d.weights is not null)
                {
                    Assert.Equal(d.colors.Length, d.weights.Length);
                    Assert.All(d.weights, w => Assert.True(w > 0));
                }
                break;
            case "field":
                Assert.Single(d.colors);
                break;
            case "nordic":
                // Two or three colours are allowed, and the third brings in an inner cross.
                Assert.InRange(d.colors.Length, 2, 3);
                Assert.InRange(d.crossX, 0.2f, 0.6f);
                Assert.InRange(d.crossBar, 0.05f, 0.4f);
                // The inner cross must have some width but be no wider than the cross it lies on:
                // with crossBar 0.2, crossInner may run from 0.01 to 0.2. With two colours
                // crossInner is not checked.
                if (d.colors.Length == 3)
                    Assert.InRange(d.crossInner, 0.01f, d.crossBar);
                break;
            default:
                // An unknown kind fails, so a new one needs its own rules here before the
                // catalogue can use it.
                Assert.Fail($"{entry.iso}: unknown kind {d.kind}");
                break;
        }
        foreach (var s in d.shapes)
        {
            AssertColour(s.color);
            switch (s.shape)
            {
                case "rect":
                    Assert.True(s.w > 0 && s.h > 0, $"{entry.iso}: empty rect");
                    AssertInFlag(s.x, s.y);
                    // Checks the far corner as well, since a start inside the flag is not enough:
                    // x 0.6 with w 0.5 ends at 1.1 and fails.
                    AssertInFlag(s.x + s.w, s.y + s.h);
                    break;
                case "circle":
                case "star":
                    Assert.True(s.r > 0, $"{entry.iso}: zero radius");
                    // The centre must lie in the flag, but the radius is not held to the edges, so
                    // a circle may run past them.
                    AssertInFlag(s.x, s.y);
                    if (s.shape == "star")
                        Assert.InRange(s.tips, 4, 8);
                    break;
                case "polygon":
                    Assert.NotNull(s.points);
                    Assert.True(s.points!.Length >= 3, $"{entry.iso}: polygon with {s.points.Length} points");
                    // A point is a pair of x and y, and fewer than three points would enclose no
                    // area.
                    Assert.All(s.points, p => { Assert.Equal(2, p.Length); AssertInFlag(p[0], p[1]); });
                    break;
                case "line":
                    Assert.True(s.width > 0, $"{entry.iso}: zero-width line");
                    // Both ends of the line are held inside the flag, while its width is just
                    // required to be above zero.
                    AssertInFlag(s.x1, s.y1);
                    AssertInFlag(s.x2, s.y2);
                    break;
                default:
                    Assert.Fail($"{entry.iso}: unknown shape {s.shape}");
                    break;
            }
        }
    }

    /// <summary>
    /// Covers no text, empty text, a null list and a value of the wrong type. All must come out as
    /// InvalidDataException, so a caller has one type to handle and no JSON error gets through.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"flags\": null}")]
    [InlineData("{\"flags\": [{\"index\": \"zero\"}]}")]
    public void A_broken_catalogue_is_refused_with_a_message_naming_it(string? json)
    {
        var e = Assert.Throws<InvalidDataException>(() => FlagCatalog.FromJson(json));
        Assert.Contains("\"Flags\"", e.Message);
    }

    private static void AssertColour(string colour)
    {
        // Requires a hash and six capital hex digits, so "#cd6155", short forms and colour names
        // are refused.
        Assert.Matches("^#[0-9A-F]{6}$", colour);
        Assert.True(int.TryParse(colour.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _));
    }

    /// <summary>
    /// Positions are fractions of the flag from 0 to 1, and both edges count as inside.
    /// </summary>
    private static void AssertInFlag(float x, float y)
    {
        Assert.InRange(x, 0f, 1f);
        Assert.InRange(y, 0f, 1f);
    }
}
