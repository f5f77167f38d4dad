namespace Tarvex.Limbrel;

/// <summary>Reads a flag from the text form of the tables: exactly "TRUE" is true, every other text false.</summary>
public sealed class CONVERT_STRING_TRUE_FALSE
{
    public bool isValue;

    public CONVERT_STRING_TRUE_FALSE(string check)
    {
        isValue = check == "TRUE";
    }
}
