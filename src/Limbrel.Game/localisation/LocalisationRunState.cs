using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The per-run state of the localisation service, kept in the engine context so parallel games share nothing:
/// the registered catalogue and the two run-wide indices.
/// </summary>
internal sealed class LocalisationRunState
{
    public LanguageAndFlag? Instance;
    public int IndexLocal = 1;
    public int IndexReward;

    public static LocalisationRunState Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var s = ctx.GetService<LocalisationRunState>();
            if (s == null) { s = new LocalisationRunState(); ctx.SetService(s); }
            return s;
        }
    }
}
