namespace Tarvex.Limbrel;

/// <summary>
/// Translates a screen's labels: every row of the language table whose number matches a label's text number
/// sets that label's text (so with duplicate numbers the last row wins); a label without a matching row keeps
/// the text the screen gave it. The list is kept, so a change of language on the settings screen shows it anew.
/// </summary>
public sealed class TEXT_LOCAL_LANGUAGE
{
    public TEXT_LOCAL_LANGUAGE(IReadOnlyList<TEXT_LOCAL_LANGUAGE_INFO> txtLocal, STableData data)
    {
        Remember(txtLocal, data);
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

    /// <summary>Keeps the list for a later change of language (once; lists whose labels are all gone are dropped).</summary>
    private static void Remember(IReadOnlyList<TEXT_LOCAL_LANGUAGE_INFO> txtLocal, STableData data)
    {
        if (global::Limbrel.Engine.Core.EngineContext.CurrentOrNull == null) return;
        var list = LocalisationRunState.Current.Translated;
        // screens that are gone (a match's HUD, a menu visit) leave nothing behind
        list.RemoveAll(l => !ReferenceEquals(l.Labels, txtLocal) && !l.Labels.Any(x => x.TXT is { IsAlive: true }));
        foreach (var (labels, _) in list)
            if (ReferenceEquals(labels, txtLocal)) return;
        list.Add((txtLocal, data));
    }
}
