using Limbrel.Engine.Core;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The loading screen's bar: it creeps up to <see cref="SearchShare"/> while the opponent is being revealed and
/// follows the match scene's background load from there to full.
/// </summary>
public sealed class LoadingProgressBar : Component
{
    /// <summary>The share of the bar the reveal fills before the match starts loading.</summary>
    public const float SearchShare = 0.55f;
    /// <summary>Seconds the reveal's share takes to fill.</summary>
    public const float SearchSeconds = 3.2f;

    public Image? fill;
    public UiLoadFighingAction? action;
    private float shown;

    protected override void OnEnable()
    {
        shown = 0;
        if (fill != null) fill.FillAmount = 0;
    }

    protected override void Update()
    {
        if (fill == null) return;
        var load = action?.Load;
        float target = load == null
            ? MathF.Min(SearchShare, shown + SearchShare * Time.DeltaTime / SearchSeconds)
            : SearchShare + (1f - SearchShare) * (load.IsDone ? 1f : load.Progress);
        shown = MathF.Max(shown, target);
        fill.FillAmount = shown;
    }
}
