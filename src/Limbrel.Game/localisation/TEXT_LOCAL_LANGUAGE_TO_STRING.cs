namespace Tarvex.Limbrel;

/// <summary>One text by number in the text language; <see cref="s"/> stays empty when the table has no such row.</summary>
public sealed class TEXT_LOCAL_LANGUAGE_TO_STRING
{
    public string s = "";

    public TEXT_LOCAL_LANGUAGE_TO_STRING(STableData data, int ID)
    {
        int index = LanguageAndFlag.indexLocal;
        foreach (var row in data.DataLanguage)
            if (row.ID_LANGUAGE == ID) s = LanguageText.Translate(row, index);
    }
}
