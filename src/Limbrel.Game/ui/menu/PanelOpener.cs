using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>Runs a list of steps at given real-time seconds after the scene starts (the preview scenes open their panels with it).</summary>
public sealed class PanelOpener : Component
{
    public readonly List<(float Seconds, Action Step)> steps = new();
    private float elapsed;
    private int next;

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        while (next < steps.Count && elapsed >= steps[next].Seconds) steps[next++].Step();
    }
}
