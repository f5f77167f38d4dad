namespace Tarvex.Limbrel;

/// <summary>Reads a mask id from the text form of the tables: "e1" ... "e13"; any other text is e1.</summary>
public sealed class CONVERT_STRING_TO_SKIN_ID
{
    public SKIN_ID idSkin;

    public CONVERT_STRING_TO_SKIN_ID(string idData)
    {
        idSkin = TextIds.TryParse(idData, 'e', 13, out var value) ? (SKIN_ID)value : SKIN_ID.e1;
    }
}
