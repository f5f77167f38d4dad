using KelNet;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>A flood of server events is spread over frames: one pump handles what fits in its budget, in order.</summary>
public sealed class PumpBudgetTests
{
    [Theory]
    [InlineData(0, 5, 1)]       // no budget: still one event per frame, so a flood always drains
    [InlineData(0, 1, 1)]
    [InlineData(1000, 5, 5)]    // a generous budget takes everything that arrived
    public void One_pump_handles_what_fits_and_keeps_the_rest_in_order(int budgetMs, int posted, int firstPump)
    {
        var manager = new SocketManager("http://127.0.0.1:9/publish/", new SocketManagerOptions { PumpBudget = TimeSpan.FromMilliseconds(budgetMs) });
        var seen = new List<string?>();
        manager.Socket.On("flood", e => seen.Add(e.Text));
        for (int i = 0; i < posted; i++) manager.Post("flood", i.ToString());
        manager.Pump();
        Assert.Equal(firstPump, seen.Count);
        for (int i = 0; i < posted && seen.Count < posted; i++) manager.Pump();
        Assert.Equal(Enumerable.Range(0, posted).Select(i => i.ToString()), seen);
        manager.Close();
    }

    [Fact]
    public void The_budget_survives_a_copy_of_the_options()
    {
        var o = new SocketManagerOptions { PumpBudget = TimeSpan.FromMilliseconds(7) };
        Assert.Equal(TimeSpan.FromMilliseconds(7), o.Clone().PumpBudget);
    }
}
