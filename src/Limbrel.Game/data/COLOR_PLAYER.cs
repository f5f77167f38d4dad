namespace Tarvex.Limbrel;

/// <summary>
/// The fighter colour table. Constructing it with a colour index fills <see cref="sColor"/> with an HTML colour
/// text; callers parse it and apply it only when it parses. Index 14 repeats index 0, and every index outside
/// 0..14 gives the fallback grey, so a stored index that went out of range still dresses the fighter.
/// </summary>
public sealed class COLOR_PLAYER
{
    /// <summary>The colour for an index outside the table.</summary>
    public const string FallbackColor = "#566573";

    private static readonly string[] Table =
    {
        "#CD6155", "#EC7063", "#AF7AC5", "#A569BD", "#5499C7",
        "#5DADE2", "#48C9B0", "#45B39D", "#58D68D", "#F4D03F",
        "#F5B041", "#EB984E", "#DC7633", "#5D6D7E", "#CD6155",
    };

    /// <summary>The number of colours a player or opponent can be given (indices 0 to 13); 14 only repeats 0.</summary>
    public const int DistinctColorCount = 14;

    public string sColor = "";

    public COLOR_PLAYER(int k)
    {
        sColor = k >= 0 && k < Table.Length ? Table[k] : FallbackColor;
    }
}
