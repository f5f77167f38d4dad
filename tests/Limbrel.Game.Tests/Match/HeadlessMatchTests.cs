using System.Collections.Concurrent;
using System.Text.Json;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>
/// Whole matches on the headless host with real physics, the bot on the player's stick, the revival offer left
/// to run out, exactly as the headless match command plays them.
/// </summary>
public sealed class HeadlessMatchTests
{
    [Fact]
    public void Seeds_1_to_20_finish_without_exceptions_and_both_results_occur()
    {
        var outcomes = new ConcurrentDictionary<int, MatchOutcome>();
        Parallel.For(1, 21, seed => outcomes[seed] = HeadlessMatch.Play(new HeadlessMatch.Options { Seed = seed }));
        var lines = string.Join("\n", outcomes.OrderBy(o => o.Key).Select(o => $"seed {o.Key}: {o.Value.Line}"));
        foreach (var (seed, o) in outcomes)
        {
            Assert.True(o.Finished, $"seed {seed} did not end:\n{lines}");
            Assert.Equal(0, o.Exceptions);
            Assert.True(o.PlayerRounds == 2 ^ o.EnemyRounds == 2, $"seed {seed}: {o.Line}");
            Assert.Equal(o.PlayerWon, o.PlayerRounds == 2);
        }
        Assert.Contains(outcomes.Values, o => o.PlayerWon);
        Assert.Contains(outcomes.Values, o => !o.PlayerWon);
    }

    [Fact]
    public void Same_seed_plays_the_same_match()
    {
        var a = HeadlessMatch.Play(new HeadlessMatch.Options { Seed = 7 });
        var b = HeadlessMatch.Play(new HeadlessMatch.Options { Seed = 7 });
        Assert.Equal(a.Line, b.Line);
    }

    public static TheoryData<string, bool> RiggedCases => new()
    {
        // the opponent falls to a couple of hits: the player takes the match 2-0
        { "weak opponent", true },
        // the opponent's every hit is lethal and the player's barely scratches: the computer takes it 0-2
        { "deadly opponent", false },
    };

    [Theory]
    [MemberData(nameof(RiggedCases))]
    public void Rigged_tables_play_a_whole_match_to_its_end(string rig, bool playerWins)
    {
        var tables = MatchHost.Shipped();
        foreach (var row in tables.databases)
        {
            if (playerWins) row.HP = 5f;
            else { row.ATK = 500f; row.HP = 5000f; }
        }
        var o = HeadlessMatch.Play(new HeadlessMatch.Options { Seed = 3, DataJson = JsonSerializer.Serialize(tables, STableData.JsonOptions) });
        Assert.True(o.Finished, $"{rig}: {o.Line}");
        Assert.Equal(0, o.Exceptions);
        Assert.Equal(playerWins, o.PlayerWon);
        Assert.Equal(playerWins ? (2, 0) : (0, 2), (o.PlayerRounds, o.EnemyRounds));
    }

    [Fact]
    public void A_stage_past_the_tables_is_won_by_a_strong_player()
    {
        // the opponent of a stage the tables do not reach must still fall in every round (its rebirth once gave
        // it no health, and every hit on it was ignored from round 2 on)
        var tables = MatchHost.Shipped();
        foreach (var level in tables.databasePlayer) { level.ATK_PLAYER = 2000f; level.HP_PLAYER = 20000f; }
        var o = HeadlessMatch.Play(new HeadlessMatch.Options
        {
            Seed = 5, Stage = OpponentTable.LastStage(tables.databases) + 40, PlayerWeapon = 0, EnemyWeapon = 0,
            DataJson = JsonSerializer.Serialize(tables, STableData.JsonOptions),
        });
        Assert.True(o.Finished, o.Line);
        Assert.Equal((true, 2, 0), (o.PlayerWon, o.PlayerRounds, o.EnemyRounds));
    }

    [Theory]
    // stage 15: the computer's five weapons against a player who holds a sword out and never moves or fires
    [InlineData(14, 1, 0, 0)]
    [InlineData(14, 1, 0, 1)]
    [InlineData(14, 1, 0, 2)]
    [InlineData(14, 1, 0, 5)]
    [InlineData(14, 1, 0, 6)]
    // stage 1, where the player is the stronger: the computer's scythe against a held-out axe and a held-out bat
    [InlineData(0, 1, 1, 6)]
    [InlineData(0, 1, 24, 6)]
    // stages 1-3: held-out blades that won by waiting while the computer walked into them (axe, mace, hammer,
    // sword of light, spear against the computer's sword, axe, hammer and scythe)
    [InlineData(0, 29, 1, 5)]
    [InlineData(0, 45, 4, 0)]
    [InlineData(1, 35, 5, 1)]
    [InlineData(1, 31, 10, 6)]
    [InlineData(2, 24, 1, 0)]
    [InlineData(2, 40, 4, 5)]
    [InlineData(2, 19, 2, 5)]
    // stages 1-3: blades the computer's lunges ran onto until they rose over them (firework, hammer, katanas,
    // roman candle)
    [InlineData(0, 28, 21, 2)]
    [InlineData(0, 30, 5, 5)]
    [InlineData(1, 96, 3, 0)]
    [InlineData(1, 105, 21, 6)]
    [InlineData(2, 18, 22, 2)]
    [InlineData(2, 76, 5, 0)]
    // stages 1, 3 and 4: held-out blades that won the later rounds while the lunges came in at three times the
    // computer's pace (sword against the scythe, katanas against the hammer, trident against the sword)
    [InlineData(0, 157, 0, 6)]
    [InlineData(2, 50, 3, 5)]
    [InlineData(3, 97, 7, 0)]
    public void A_player_who_never_moves_loses_the_match(int stage, int seed, int playerWeapon, int enemyWeapon)
    {
        // the computer walks in and strikes (it once stopped a few units off and swung at the air for good), and
        // against a blade held out and waited behind it lunges up and over it and recoils instead of walking onto it
        var o = HeadlessMatch.Play(new HeadlessMatch.Options
        {
            Seed = seed, Stage = stage, PlayerWeapon = playerWeapon, EnemyWeapon = enemyWeapon, Bot = MatchBotKind.Passive, Quiet = true,
        });
        Assert.True(o.Finished, o.Line);
        Assert.False(o.PlayerWon, o.Line);
        Assert.True(o.Seconds < 120, o.Line);
    }
}
