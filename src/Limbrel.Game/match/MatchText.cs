namespace Tarvex.Limbrel;

/// <summary>The match's texts by number from the language table, in English until the language service is in.</summary>
internal static class MatchText
{
    public static string English(STableData data, int id)
    {
        foreach (var row in data.dataLanguage)
            if (row.ID_LANGUAGE == id) return row.ENG ?? "";
        return "";
    }
}
