/*
 * Pins down how DictionaryUtils turns string-keyed maps into records and records back into maps,
 * with two small record types covering simple fields, arrays, lists, nested records and a
 * free-form map. Decode tests build a map with the Map helper, decode it into a Sample and read
 * the fields back; the theories take their rows from the static tables beside them. Encode tests
 * go the other way, and one feeds the encoded map straight back into Decode. The tables are built
 * anew on each read, so the tests need no particular order.
 */
using KelNet;

namespace Limbrel.Game.Tests.Telemetry;

public sealed class DictionaryUtilsTests
{
    // Nested in a class whose name holds "Dictionary", so a mapper that told maps from records by the type's
    // name would take these records for maps.
    public sealed class Inner
    {
        public int count;
        public string? label;
    }

    /// <summary>
    /// Several fields start at values other than the type's default (5, 1.5, 'a', "keep"), so a
    /// field the decoder left alone can be told from one it reset to zero or null.
    /// </summary>
    public sealed class Sample
    {
        public int number = 5;
        public float ratio = 1.5f;
        public long big;
        public bool flag;
        public char letter = 'a';
        public string? text = "keep";
        public string[]? names;
        public int[]? scores;
        public Inner[]? inners;
        public List<int>? levels;
        public List<Inner>? innerList;
        public Inner? nested;
        public Dictionary<string, object?>? extra;
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so a key may appear only once in each map.
    /// </summary>
    private static Dictionary<string, object?> Map(params (string Key, object? Value)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Value);

    /// <summary>
    /// Each row holds a key, the raw value, a reader for the field and the expected value in the
    /// field's own type. 5_000_000_000 is above int.MaxValue (2,147,483,647), so that row fails if
    /// a long passes through an int on the way. Null is a valid value for text, but for number it
    /// counts as a wrong shape.
    /// </summary>
    public static TheoryData<string, object?, Func<Sample, object?>, object?> Conversions => new()
    {
        { "number", "12", s => s.number, 12 },
        { "number", 12L, s => s.number, 12 },
        { "number", 12.0, s => s.number, 12 },
        { "ratio", 2L, s => s.ratio, 2f },
        { "ratio", "0.25", s => s.ratio, 0.25f },
        { "big", 5_000_000_000L, s => s.big, 5_000_000_000L },
        { "flag", true, s => s.flag, true },
        { "flag", "True", s => s.flag, true },
        { "letter", "z", s => s.letter, 'z' },
        { "text", "new", s => s.text, "new" },
        { "text", null, s => s.text, null },
        { "text", 42L, s => s.text, "42" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_simple_value_is_converted_to_the_type_of_its_field(string key, object? value, Func<Sample, object?> read, object? expected)
    {
        var sample = DictionaryUtils.Decode(new Sample(), Map((key, value)));
        Assert.Equal(expected, read(sample));
    }

    [Fact]
    public void Fields_missing_from_the_map_keep_their_values_and_unknown_keys_are_ignored()
    {
        var sample = new Sample { number = 9, text = "before" };
        var result = DictionaryUtils.Decode(sample, Map(("flag", true), ("notAField", 1L)));
        // Decode fills the object it is given and returns that same object, so a caller may go on
        // using either reference.
        Assert.Same(sample, result);
        Assert.Equal(9, sample.number);
        Assert.Equal("before", sample.text);
        // ratio was not set by this test, so 1.5 shows that the initial values of the type survive
        // as well.
        Assert.Equal(1.5f, sample.ratio);
        Assert.True(sample.flag);
    }

    [Fact]
    public void An_array_of_simple_values_is_taken_unchanged()
    {
        var names = new[] { "ana", "bo" };
        var sample = DictionaryUtils.Decode(new Sample(), Map(("names", names)));
        // The field holds the caller's own array, not a copy, so a later change to an element
        // shows through both references.
        Assert.Same(names, sample.names);
    }

    [Fact]
    public void Records_inside_arrays_lists_and_fields_are_built_from_their_maps()
    {
        // Lists of loose values become a typed array or list, and their elements follow the same
        // conversions as plain fields: 1L, "2" and 3.0 in levels end up as 1, 2 and 3.
        var sample = DictionaryUtils.Decode(new Sample(), Map(
            ("inners", new List<object?> { Map(("count", 1L)), Map(("count", "2"), ("label", "b")) }),
            ("levels", new List<object?> { 1L, "2", 3.0 }),
            ("innerList", new List<object?> { Map(("label", "x")) }),
            ("nested", Map(("count", 7L))),
            ("extra", Map(("any", "thing")))));

        Assert.Equal(new[] { 1, 2 }, sample.inners!.Select(i => i.count));
        Assert.Equal("b", sample.inners![1].label);
        Assert.Equal(new List<int> { 1, 2, 3 }, sample.levels);
        Assert.Equal("x", Assert.Single(sample.innerList!).label);
        Assert.Equal(7, sample.nested!.count);
        Assert.Equal("thing", sample.extra!["any"]);
    }

    /// <summary>
    /// A field of simple array type needs an array of exactly that type: a list for names or a
    /// string[] for scores is refused, though a list of maps is right for inners. 1e12 is a whole
    /// number but does not fit an int, and an empty list is still no map for extra.
    /// </summary>
    public static TheoryData<string, object?> WrongShapes => new()
    {
        { "number", "twelve" },
        { "number", new List<object?> { 1L } },
        { "number", Map(("a", 1L)) },
        { "number", null },
        { "number", 1e12 },
        { "flag", "maybe" },
        { "names", new List<object?> { "ana" } },
        { "scores", new[] { "1" } },
        { "inners", Map(("count", 1L)) },
        { "inners", new List<object?> { 1L } },
        { "levels", "1,2,3" },
        { "levels", new List<object?> { "x" } },
        { "innerList", new List<object?> { "not a map" } },
        { "nested", "not a map" },
        { "nested", Map(("count", "many")) },
        { "extra", new List<object?>() },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_value_of_the_wrong_shape_fails_with_an_error(string key, object? value)
    {
        // Record.Exception returns null when nothing is thrown; the type check below then fails
        // with "no error" as its message.
        var ex = Record.Exception(() => DictionaryUtils.Decode(new Sample(), Map((key, value))));
        Assert.True(ex is InvalidCastException or FormatException or OverflowException, ex?.ToString() ?? "no error");
    }

    [Fact]
    public void Fields_set_before_a_failing_one_keep_their_new_values()
    {
        var sample = new Sample();
        // number comes before nested both in the map and in Sample, so it is already 3 when nested
        // refuses 5L. A failed Decode is not rolled back, and the record stays partly filled.
        Assert.ThrowsAny<Exception>(() => DictionaryUtils.Decode(sample, Map(("number", 3L), ("nested", 5L))));
        Assert.Equal(3, sample.number);
    }

    [Fact]
    public void Encode_maps_every_public_field_and_leaves_out_absent_collections_and_records()
    {
        var names = new[] { "a" };
        var map = DictionaryUtils.encode(new Sample
        {
            text = null,
            names = names,
            inners = new[] { new Inner { count = 2 } },
            levels = new List<int> { 4 },
            nested = new Inner { label = "n" },
            extra = new Dictionary<string, object?> { ["k"] = 1L },
        })!;

        Assert.Equal(5, map["number"]);
        // A null string keeps its key with a null value, while null arrays, lists and records get
        // no key at all.
        Assert.True(map.ContainsKey("text"));
        Assert.Null(map["text"]);
        Assert.Same(names, map["names"]);
        Assert.False(map.ContainsKey("scores"));
        Assert.False(map.ContainsKey("innerList"));
        // An array of records comes out as an object array of maps, whereas the string array above
        // is passed on as the same instance.
        var inner = Assert.Single((object?[])map["inners"]!);
        Assert.Equal(2, ((Dictionary<string, object?>)inner!)["count"]);
        Assert.Equal(new List<int> { 4 }, map["levels"]);
        Assert.Equal("n", ((Dictionary<string, object?>)map["nested"]!)["label"]);
        Assert.Equal(1L, ((Dictionary<string, object?>)map["extra"]!)["k"]);
        Assert.Null(DictionaryUtils.encode(null));
    }

    [Fact]
    public void Encode_then_decode_gives_the_same_record()
    {
        var original = new Sample { number = 8, ratio = 0.5f, text = "t", levels = new List<int> { 1, 2 }, nested = new Inner { count = 3 } };
        var copy = DictionaryUtils.Decode(new Sample(), DictionaryUtils.encode(original)!);
        Assert.Equal(original.number, copy.number);
        Assert.Equal(original.ratio, copy.ratio);
        Assert.Equal(original.text, copy.text);
        Assert.Equal(original.levels, copy.levels);
        Assert.Equal(3, copy.nested!.count);
    }

    [Theory]
    [InlineData(typeof(List<int>), true)]
    [InlineData(typeof(List<Inner>), true)]
    [InlineData(typeof(int[]), false)]
    [InlineData(typeof(Dictionary<string, int>), false)]
    [InlineData(typeof(IList<int>), false)]
    [InlineData(typeof(string), false)]
    public void IsGenericList_is_true_for_list_types_only(Type type, bool expected)
    {
        // IList<int> and Dictionary<string, int> are generic too, so the check has to look for
        // List<> itself and not just for type arguments.
        Assert.Equal(expected, type.IsGenericList());
    }
}
