using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// The per-run state of the localisation service, one per engine context so parallel games share nothing:
/// the run-wide indices and the label lists translated so far.
/// </summary>
internal sealed class LocalisationRunState
{
    public int IndexLocal = 1;
    public int IndexReward;
    /// <summary>The text language the device's language gave at start.</summary>
    public int DeviceIndexLocal = 1;
    /// <summary>The label lists translated in this run, so a language change translates them again.</summary>
    public readonly List<(IReadOnlyList<TEXT_LOCAL_LANGUAGE_INFO> Labels, STableData Data)> Translated = new();
    public event Action? Changed;

    public void RaiseChanged() => Changed?.Invoke();

    public static LocalisationRunState Current => EngineContext.Current.Instances.GetOrAdd(static _ => new LocalisationRunState());
}
