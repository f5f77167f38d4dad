using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>Pooled effects return to their pool by counting physics steps after they are shown.</summary>
public sealed class EffectLifetimeTests : IDisposable
{
    private readonly HeadlessHost host = new() { FrameSeconds = 0.02f };

    public EffectLifetimeTests() => host.Context.Scenes.CreateScene("effects");
    public void Dispose() => host.Dispose();

    /// <summary>Runs physics steps until the object hides; the number of the step that hid it, or -1.</summary>
    private int StepsUntilHidden(GameObject go, int limit = 40)
    {
        for (int step = 1; step <= limit; step++)
        {
            host.Frame();
            if (!go.ActiveSelf) return step;
        }
        return -1;
    }

    [Theory]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 3)]   // 2.5 → 1.5 → 0.5 → -0.5
    [InlineData(1f, 1)]
    [InlineData(0f, -1)]    // a counter that starts at 0 never hides the object
    [InlineData(-2f, -1)]
    public void Step_counted_effect_hides_on_the_step_its_counter_runs_out(float lifetime, int hiddenOnStep)
    {
        var go = new GameObject("spark");
        go.SetActive(false);
        go.AddComponent<DesActiveEffect>().timeDesActive = lifetime;
        go.SetActive(true);
        Assert.Equal(hiddenOnStep, StepsUntilHidden(go));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void Timed_effect_hides_on_the_nth_step_and_counts_again_from_zero_when_shown_again(int steps, int hiddenOnStep)
    {
        var go = new GameObject("punch");
        go.SetActive(false);
        var d = go.AddComponent<DestroyInTime>();
        d.timeToDesactive = steps;
        go.SetActive(true);
        Assert.Equal(hiddenOnStep, StepsUntilHidden(go));
        // back from the pool: a fresh count, not the remains of the last one
        host.Frame();
        go.SetActive(true);
        Assert.Equal(0, d.time);
        Assert.Equal(hiddenOnStep, StepsUntilHidden(go));
    }

    [Fact]
    public void Timeline_end_event_hides_the_effect()
    {
        var go = new GameObject("flash");
        go.AddComponent<DesActiveObject>().desActive();
        Assert.False(go.ActiveSelf);
    }
}
