using Limbrel.Game.Tests.Match;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Sim;

public sealed class UpgradePathTests
{
    /// <summary>Rewards of 100 a win; levels cost 0, 50, 100, 150 (three levels to buy at most).</summary>
    private static STableData Rigged()
    {
        var t = new STableData();
        for (int i = 0; i < 10; i++) t.DatabaseGameWin.Add(new DATA_GAMEWIN { STAGE = i, GOLD_REWARD = 100 });
        for (int i = 0; i < 4; i++) t.DatabasePlayer.Add(new DATA_PLAYER { LEVEL_PLAYER = i, GOLD_UPDRAGE = 50 * i });
        return t;
    }

    [Theory]
    [InlineData(0, 0, 0)]   // a fresh game buys nothing
    [InlineData(1, 1, 1)]   // 100: power 1 (50), health 1 (50)
    [InlineData(2, 2, 1)]   // +100: power 2 (100); 0 left
    [InlineData(3, 2, 2)]   // +100: health 2 (100)
    [InlineData(4, 2, 2)]   // 100 saved: power 3 costs 150
    [InlineData(5, 3, 2)]   // 200: power 3 (150), 50 left
    [InlineData(6, 3, 3)]   // 150: health 3
    [InlineData(9, 3, 3)]   // the table's last level is as far as either goes
    public void Each_win_s_gold_goes_to_the_lagging_upgrade(int wins, int power, int health)
    {
        Assert.Equal((power, health), UpgradePath.LevelsAt(Rigged(), wins));
    }

    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(10, 7, 6)]
    [InlineData(20, 13, 12)]
    [InlineData(30, 17, 17)]
    public void The_shipped_tables_give_the_progress_their_notes_describe(int wins, int power, int health)
    {
        Assert.Equal((power, health), UpgradePath.LevelsAt(MatchHost.Shipped(), wins));
    }

    [Fact]
    public void The_simulator_plays_each_stage_at_its_levels_or_at_the_asked_ones()
    {
        var data = Rigged();
        Assert.Equal((2, 2), BalanceSimulator.LevelsFor(new SimulationOptions { UpgradesByStage = true }, data, 3));
        Assert.Equal((4, 4), BalanceSimulator.LevelsFor(new SimulationOptions { Upgrades = 4 }, data, 3));
        Assert.Null(BalanceSimulator.LevelsFor(new SimulationOptions(), data, 3));
    }
}
