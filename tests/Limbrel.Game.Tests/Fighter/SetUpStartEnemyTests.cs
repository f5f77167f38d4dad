using Limbrel.Engine.Storage;
using Limbrel.Game.Tests.Combat;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Fighter;

/// <summary>The opponent's strength per stage and round.</summary>
public sealed class SetUpStartEnemyTests
{
    /// <summary>
    /// Two rows share stage 1, round 2, with very different numbers, so taking the later one would
    /// show up as 500 health.
    /// </summary>
    private static List<DataBaseEnemy> Rows() => new()
    {
        new() { STAGE = 1, ROUND = 1, HP = 90f, ATK = 8f, AI_ENEMY = AI_ENEMY_TYPE.EASY },
        new() { STAGE = 1, ROUND = 2, HP = 95f, ATK = 9f, AI_ENEMY = AI_ENEMY_TYPE.NORMAL },
        new() { STAGE = 1, ROUND = 2, HP = 500f, ATK = 50f, AI_ENEMY = AI_ENEMY_TYPE.NIGHT_MARE },
        new() { STAGE = 2, ROUND = 1, HP = 120f, ATK = 12f, AI_ENEMY = AI_ENEMY_TYPE.HARD },
    };

    [Theory]
    // stored stage, round, health, attack, profile (the template keeps 100 / 10 / EASY when no row matches)
    [InlineData(0, 1, 90f, 8f, AI_ENEMY_TYPE.EASY)]
    [InlineData(0, 2, 95f, 9f, AI_ENEMY_TYPE.NORMAL)]   // the first of two matching rows wins
    [InlineData(1, 1, 120f, 12f, AI_ENEMY_TYPE.HARD)]
    [InlineData(1, 2, 100f, 10f, AI_ENEMY_TYPE.EASY)]  // no such row
    [InlineData(7, 1, 120f, 12f, AI_ENEMY_TYPE.HARD)]  // beyond the last stage: the last stage's row holds
    [InlineData(7, 2, 100f, 10f, AI_ENEMY_TYPE.EASY)]  // ... and the last stage has no round-2 row
    public void The_opponent_takes_the_first_row_of_the_next_stage_and_the_round(int stored, int round, float hp, float atk, AI_ENEMY_TYPE ai)
    {
        using var rig = new CombatRig();
        StoredSettings.SetInt(KEY_STRING.STAGE, stored);
        var e = rig.Bare(false, health: 100f, attack: 10f);
        _ = new SET_UP_START_ENEMY(e, Rows(), round, null);
        Assert.Equal(hp, e.Heath);
        Assert.Equal(hp, e.curHeath);
        Assert.Equal(atk, e.attrack);
        Assert.Equal(ai, e.AiType);
    }

    [Fact]
    public void A_stage_past_the_shipped_tables_fields_the_last_stage_and_names_its_own_stage_on_the_hud()
    {
        var tables = Match.MatchHost.Shipped();
        int last = OpponentTable.LastStage(tables.Databases);
        using var m = new Match.MatchHost(settings: () => StoredSettings.SetInt(KEY_STRING.STAGE, last + 9));
        var row = tables.Databases.Single(r => r.STAGE == last && r.ROUND == 1);
        Assert.Equal(row.HP, m.Enemy.Heath);
        Assert.Equal(row.HP, m.Enemy.curHeath);
        Assert.Equal(row.AI_ENEMY, m.Enemy.AiType);
        Assert.Equal($"STAGE : {last + 10}", m.Hud.txtStage!.Value);
    }

    [Fact]
    public void An_opponent_no_row_serves_keeps_the_template_health_as_its_full_health()
    {
        // the rebirth restores the full health: left at 0 it would bring the opponent back dead to every hit
        using var m = new Match.MatchHost(t => t.databases.Clear());
        Assert.Equal(FighterTemplate.StartHealth, m.Enemy.Heath);
        Assert.Equal(FighterTemplate.StartHealth, m.Enemy.curHeath);
    }

    [Fact]
    public void A_dead_opponent_keeps_zero_health_but_is_reborn_at_the_new_full_health()
    {
        using var rig = new CombatRig();
        var e = rig.Bare(false, health: 100f);
        e.Heath = 0f;
        _ = new SET_UP_START_ENEMY(e, Rows(), 2, null);
        Assert.Equal(0f, e.Heath);
        Assert.Equal(95f, e.curHeath);
        Assert.Equal(9f, e.attrack);
    }
}
