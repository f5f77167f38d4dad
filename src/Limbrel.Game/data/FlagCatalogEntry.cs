namespace Tarvex.Limbrel;

/// <summary>One country of the flag catalogue.</summary>
public sealed class FlagCatalogEntry
{
    /// <summary>The entry's place in the catalogue (written out so the file can be checked by eye).</summary>
    public int index;
    /// <summary>Short lower-case ISO country code; "xx" for the neutral flag.</summary>
    public string iso = "";
    /// <summary>The country name shown in the flag picker (English).</summary>
    public string name = "";
    public FlagDesign design = new();
}
