namespace Tarvex.Limbrel;

/// <summary>
/// Translates a screen's labels: every row of the language table whose number matches a label's text number
/// sets that label's text (so with duplicate numbers the last row wins); a label without a matching row keeps
/// the text the screen gave it.
/// </summary>
public sealed class TEXT_LOCAL_LANGUAGE
{
    public TEXT_LOCAL_LANGUAGE(IReadOnlyList<TEXT_LOCAL_LANGUAGE_INFO> txtLocal, STableData data)
    {
        var rows = data.DataLanguage;
        int index = LanguageAndFlag.indexLocal;
        foreach (var label in txtLocal)
        {
            foreach (var row in rows)
            {
                if (row.ID_LANGUAGE != label.ID_TXT) continue;
                var text = LanguageText.Translate(row, index);
                if (label.TXT != null) label.TXT.Value = text;
            }
        }
    }
}
