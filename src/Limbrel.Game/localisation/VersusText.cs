namespace Tarvex.Limbrel;

/// <summary>A text of the two-player screens by number in the text language ("" without the tables).</summary>
internal static class VersusText
{
    public static string Of(STableData? data, int id) => data == null ? "" : new TEXT_LOCAL_LANGUAGE_TO_STRING(data, id).s;
}
