/*
 * Tests the balance simulator from three sides: running matches, summarising them, and tallying
 * hits inside a live match. The run tests check that results depend on the options and the match
 * index and not on the thread count. The report tests feed hand-made SimulatedMatch values from M
 * into SimulationReport and SimulationGroup, so each expected figure can be worked out by hand.
 * The tally tests put a MatchTally into the context's Instances before any hit lands, and the
 * timing test also adds it to the driver's Sinks so that it sees the frames.
 */
using Limbrel.Game.Tests.Match;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Sim;

public sealed class SimulatorTests
{
    [Fact]
    public void Matches_on_many_threads_end_exactly_as_on_one()
    {
        var tables = QuickMatch.Tables(enemyHp: 6f, playerHp: 40f);
        var one = BalanceSimulator.Run(new SimulationOptions { Matches = 6, Seed = 11, Threads = 1, DataJson = tables, Stage = 0 });
        var many = BalanceSimulator.Run(new SimulationOptions { Matches = 6, Seed = 11, Threads = 6, DataJson = tables, Stage = 0 });
        Assert.Equal(6, many.Count);
        for (int i = 0; i < one.Count; i++)
        {
            // Results must come back in match order, whichever thread finishes first.
            Assert.Equal(i, many[i].Index);
            Assert.Equal(one[i].Outcome, many[i].Outcome with { });
            Assert.True(one[i].End.SameAs(many[i].End), $"match {i}: {one[i].End.HealthLine} vs {many[i].End.HealthLine}");
            Assert.Equal(one[i].PlayerHits, many[i].PlayerHits);
            Assert.Equal(one[i].EnemyDamage, many[i].EnemyDamage);
            Assert.True(many[i].Outcome.Finished);
            Assert.Equal(0, many[i].Outcome.Exceptions);
        }
    }

    /// <summary>
    /// A null leaves that choice open, to be drawn; a number must be used as given in all 200
    /// setups.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(3, null, null)]
    [InlineData(null, 12, null)]
    [InlineData(null, null, 5)]
    [InlineData(7, 24, 6)]
    public void Each_match_gets_the_asked_stage_and_weapons_or_a_draw_within_range(int? stage, int? pw, int? ew)
    {
        var o = new SimulationOptions { Stage = stage, PlayerWeapon = pw, EnemyWeapon = ew, Seed = 40 };
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var s = BalanceSimulator.Setup(o, i, stages: 30);
            // Each match has its own seed, the base plus its index: match 7 of seed 40 plays with
            // 47.
            Assert.Equal(40 + i, s.Seed);
            // Stages count from zero, so 30 stages give 0 to 29.
            if (stage is int st) Assert.Equal(st, s.Stage); else Assert.InRange(s.Stage, 0, 29);
            if (pw is int p) Assert.Equal(p, s.PlayerWeapon); else Assert.InRange(s.PlayerWeapon, 0, WeaponCatalog.Count - 1);
            // An open opponent weapon must come from ComputerWeapons, while the player's may be
            // any index in the catalog.
            if (ew is int e) Assert.Equal(e, s.EnemyWeapon); else Assert.Contains(s.EnemyWeapon, BalanceSimulator.ComputerWeapons);
            seen.Add(s.Stage);
            // Asking again gives the same setup, so the draw keeps no state between calls and
            // matches can be prepared in any order.
            Assert.Equal(s, BalanceSimulator.Setup(o, i, stages: 30));
        }
        // an open stage is spread, not stuck on one value
        Assert.Equal(stage == null, seen.Count > 10);
    }

    /// <summary>
    /// Index 0, seed 1, opponent weapon 0 and the trailing outcome values are fixed, so the tests
    /// state only the figures they check. The parameters pr and er are the rounds of player and
    /// opponent, and kills holds seconds to kill, as many as given.
    /// </summary>
    private static SimulatedMatch M(int stage, int pw, bool finished, bool won, int pr, int er, int pHits, double pDmg, int eHits, double eDmg,
        params double[] kills) =>
        new(0, 1, stage, pw, 0, new MatchOutcome(finished, won, pr, er, 30, 0), pHits, pDmg, eHits, eDmg, kills, 0.1, default);

    [Fact]
    public void Groups_count_win_rate_over_finished_matches_and_damage_per_hit_over_all_hits()
    {
        var all = new[]
        {
            M(0, 0, true, true, 2, 0, 10, 100, 5, 40, 10, 12),
            M(0, 0, true, false, 1, 2, 4, 60, 20, 200, 8, 9, 7),
            M(0, 1, false, false, 0, 1, 2, 10, 0, 0, 30),
            M(1, 1, true, true, 2, 1, 30, 150, 10, 90, 5, 6, 7),
        };
        var stages = SimulationReport.ByStage(all);
        Assert.Equal(new[] { "stage 1", "stage 2" }, stages.Select(g => g.Label));
        var s1 = stages[0];
        Assert.Equal(3, s1.Matches);
        Assert.Equal(1, s1.Unfinished);
        // Two of the three matches finished and one of those was won: 1 / 2.
        Assert.Equal(0.5, s1.WinRate, 6);
        // Only finished matches count: 2 + 0 and 1 + 2 rounds. The unfinished match's single round
        // is left out.
        Assert.Equal((2 + 3) / 2.0, s1.MeanRounds, 6);
        // Hits and damage do include the unfinished match: 100 + 60 + 10 over 10 + 4 + 2. The
        // opponent's figure below is 40 + 200 + 0 over 5 + 20 + 0.
        Assert.Equal(170.0 / 16, s1.PlayerDamagePerHit, 6);
        Assert.Equal(240.0 / 25, s1.EnemyDamagePerHit, 6);
        Assert.Equal((10 + 12 + 8 + 9 + 7 + 30) / 6.0, s1.MeanSecondsToKill, 6);
        var weapons = SimulationReport.ByPlayerWeapon(all);
        Assert.Equal(new[] { "w1", "w2" }, weapons.Select(g => g.Label));
        // Weapon w2 has one unfinished match and one win, which makes 1 of 1.
        Assert.Equal(1.0, weapons[1].WinRate, 6);
        // An empty group must report zeros; an unguarded division by its zero matches would give
        // NaN.
        var none = SimulationGroup.Of("none", Array.Empty<SimulatedMatch>());
        Assert.Equal(0, none.WinRate);
        // the worst stretch without a hit and the highest head of the group; the share out of view over all its fighting
        var figures = new[]
        {
            M(0, 0, true, true, 2, 0, 1, 1, 1, 1) with { FightSeconds = 30, LongestGapSeconds = 4, OutOfViewSeconds = 3, HighestHead = 2.5f },
            M(0, 0, true, true, 2, 0, 1, 1, 1, 1) with { FightSeconds = 10, LongestGapSeconds = 9, OutOfViewSeconds = 1, HighestHead = 1.5f },
        };
        var g = SimulationGroup.Of("g", figures);
        Assert.Equal(9, g.LongestGapSeconds);
        // (3 + 1) seconds out of view over (30 + 10) seconds of fighting.
        Assert.Equal(0.1, g.OutOfViewShare, 6);
        Assert.Equal(2.5f, g.HighestHead);
        Assert.Equal(0, none.PlayerDamagePerHit);
    }

    [Fact]
    public void The_csv_has_a_header_and_one_line_per_match()
    {
        var all = new[] { M(4, 2, true, true, 2, 1, 3, 33.5, 4, 20, 9), M(0, 0, false, false, 0, 0, 0, 0, 0, 0) };
        var w = new StringWriter();
        SimulationReport.WriteCsv(w, all);
        var lines = w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Equal(SimulationReport.CsvHeader, lines[0]);
        var cols = SimulationReport.CsvHeader.Split(',').Length;
        // Catches a value that brings its own comma, such as a number written with a decimal
        // comma.
        Assert.All(lines, l => Assert.Equal(cols, l.Split(',').Length));
        // The stage is written counting from one, so stage 4 appears as 5, while player weapon 2
        // stays 2.
        Assert.StartsWith("0,1,5,2,0,1,WIN,2,1,30.00,3,33.5,4,20,9,0,", lines[1]);
        Assert.Contains(",0,NONE,", lines[2]);
    }

    public static TheoryData<bool, float, int, int> Hits => new()
    {
        // struck side, damage, hits counted for the player, hits counted for the opponent
        { false, 5f, 1, 0 },
        { true, 3f, 0, 1 },
        { false, 0f, 0, 0 },
    };

    /// <summary>
    /// The hit is credited to the side opposite the struck one, and a hit of zero damage is not
    /// counted at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void The_tally_counts_each_landed_hit_for_the_side_that_landed_it(bool struckIsPlayer, float dame, int playerHits, int enemyHits)
    {
        using var m = new MatchHost();
        var tally = new MatchTally();
        m.Host.Context.Instances.Set(tally);
        var struck = struckIsPlayer ? m.Player : m.Enemy;
        struck.CaculationDame(dame, struck.Transform.Position, false);
        Assert.Equal(playerHits, tally.PlayerHits);
        Assert.Equal(enemyHits, tally.EnemyHits);
        Assert.Equal(playerHits * (double)dame, tally.PlayerDamage, 5);
        Assert.Equal(enemyHits * (double)dame, tally.EnemyDamage, 5);
    }

    [Fact]
    public void The_tally_times_the_longest_stretch_without_a_hit_the_time_out_of_view_and_the_highest_head()
    {
        using var m = new MatchHost();
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        _ = new PHYSIC_LAYER(true); // the sides pass through each other: only the test lands hits
        // Created only once the fight is on, so the banner's time cannot enter the figures.
        var tally = new MatchTally();
        m.Host.Context.Instances.Set(tally);
        m.Host.Driver.Sinks.Add(tally);
        void Run(int frames) => m.Host.Frames(frames);
        Run(40);                                              // 0.8 s
        m.Enemy.CaculationDame(1f, m.Enemy.Transform.Position, false);
        Run(60);                                              // 1.2 s: the longest stretch
        m.Player.CaculationDame(1f, m.Player.Transform.Position, false);
        Run(20);
        // The gaps are 0.8 s, 1.2 s and a still open 0.4 s, at 0.02 s a frame.
        Assert.Equal(1.2, tally.LongestGapSeconds, 2);
        Assert.Equal(0.0, tally.OutOfViewSeconds);
        // the camera looks elsewhere for half a second
        var cam = CameraDual.Instance!;
        // Switched off before it is moved, so that its own update cannot bring it back to the
        // fighters.
        cam.Enabled = false;
        cam.Transform.Position = new System.Numerics.Vector2(500f, 500f);
        Run(25);
        Assert.Equal(0.5, tally.OutOfViewSeconds, 2);
        // 40 + 60 + 20 + 25 frames make 145, times 0.02 s.
        Assert.Equal(2.9, tally.FightSeconds, 2);
        // standing fighters hold their heads a little above the pelvis, well under the top of a 9-unit view
        float pelvis = m.Player.Transform.Find("Pelvis")!.Position.Y;
        Assert.InRange(tally.HighestHead, pelvis + 0.8f, pelvis + 1.8f);
    }

    [Fact]
    public void A_hit_on_a_fallen_fighter_is_not_counted()
    {
        using var m = new MatchHost();
        var tally = new MatchTally();
        m.Host.Context.Instances.Set(tally);
        // The tally is already in place here, so a hit counted during the kill itself would fail
        // the test too.
        MatchHost.Kill(m.Enemy);
        m.Enemy.CaculationDame(7f, m.Enemy.Transform.Position, false);
        Assert.Equal(0, tally.PlayerHits);
    }
}
