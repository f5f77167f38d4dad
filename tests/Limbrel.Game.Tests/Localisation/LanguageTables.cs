/*
 * Builds an STableData in memory from hand-written rows, kept in the order given with duplicate
 * ids allowed, so a test controls exactly what a lookup meets.
 */
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Localisation;

/// <summary>Small language tables that show one rule each.</summary>
internal static class LanguageTables
{
    public static DATA_LANGUAGE Row(int id, string eng, string vn = "", string german = "", string arabic = "") =>
        new() { ID_LANGUAGE = id, ENG = eng, VN = vn, GERMANY = german, ARABIC = arabic };

    public static STableData With(params DATA_LANGUAGE[] rows)
    {
        var data = new STableData();
        data.dataLanguage.AddRange(rows);
        return data;
    }
}
