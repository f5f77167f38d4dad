/*
 * Checks the shipped design tables for the shapes the game depends on: row counts, row order,
 * rising difficulty and prices, and values that are fit for use. Many rows are found by position,
 * so a row's place must agree with the number or name written in it. The tests only read the
 * tables, and most failure messages name the row or level to correct. The last test combines three
 * tables to judge the length of the opening fight.
 */
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Data;

/// <summary>The shipped design tables: shapes and curves the rest of the game relies on.</summary>
public class DataAssetTests
{
    private static STableData Data => ShippedAssets.Data;

    /// <summary>
    /// Profiles and weapons need exactly one row for each enum value, since the value serves as the
    /// row's position. Opponents and upgrades only have a minimum, so those tables may grow.
    /// </summary>
    [Fact]
    public void Tables_have_the_rows_the_game_indexes()
    {
        Assert.True(Data.Databases.Count >= 60, $"{Data.Databases.Count} opponent rows");
        Assert.Equal(Enum.GetValues<AI_ENEMY_TYPE>().Length, Data.DatabaseAI.Count);
        Assert.True(Data.DatabasePlayer.Count >= 31, $"{Data.DatabasePlayer.Count} upgrade levels");
        Assert.Equal(Enum.GetValues<WEAPON_ID>().Length, Data.DatabaseWeapon.Count);
        Assert.NotEmpty(Data.DataLanguage);
    }

    /// <summary>
    /// Stages must run from 1 without gaps. The rounds are compared in table order and not sorted,
    /// so a stage listed as 1, 3, 2 fails, as does one with a repeated round.
    /// </summary>
    [Fact]
    public void Every_stage_has_rounds_one_to_three_in_order()
    {
        var stages = Data.Databases.Select(r => r.STAGE).Distinct().OrderBy(s => s).ToList();
        Assert.True(stages.Count >= 20, $"{stages.Count} stages");
        Assert.Equal(Enumerable.Range(1, stages.Count), stages);
        foreach (var stage in stages)
        {
            var rounds = Data.Databases.Where(r => r.STAGE == stage).Select(r => r.ROUND).ToList();
            Assert.Equal(new[] { 1, 2, 3 }, rounds);
        }
    }

    /// <summary>
    /// Two rules at different strengths: neighbouring rows may be equal but never fall, while the
    /// first rounds of successive stages must strictly rise. Attack of 10, 10, 11 within a stage
    /// passes, but the next stage must then open above 10.
    /// </summary>
    [Fact]
    public void Opponent_strength_never_falls_along_the_table_and_rises_from_stage_to_stage()
    {
        var rows = Data.Databases;
        for (int i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].ATK >= rows[i - 1].ATK, $"ATK falls at row {i}");
            Assert.True(rows[i].HP >= rows[i - 1].HP, $"HP falls at row {i}");
            Assert.True(rows[i].AI_ENEMY >= rows[i - 1].AI_ENEMY, $"profile falls at row {i}");
        }
        var firstRounds = rows.Where(r => r.ROUND == 1).ToList();
        for (int i = 1; i < firstRounds.Count; i++)
        {
            Assert.True(firstRounds[i].ATK > firstRounds[i - 1].ATK, $"stage {firstRounds[i].STAGE} is not stronger");
            Assert.True(firstRounds[i].HP > firstRounds[i - 1].HP, $"stage {firstRounds[i].STAGE} is not tougher");
        }
    }

    [Fact]
    public void Opponents_use_every_profile_from_easy_to_nightmare_and_every_mask()
    {
        Assert.Equal(AI_ENEMY_TYPE.EASY, Data.Databases[0].AI_ENEMY);
        Assert.Equal(AI_ENEMY_TYPE.NIGHT_MARE, Data.Databases[^1].AI_ENEMY);
        // Both sides are sorted and the table side is made distinct, so this compares sets: each
        // profile must occur somewhere, however often.
        Assert.Equal(Enum.GetValues<AI_ENEMY_TYPE>().OrderBy(v => v), Data.Databases.Select(r => r.AI_ENEMY).Distinct().OrderBy(v => v));
        Assert.Equal(Enum.GetValues<SKIN_ID>().OrderBy(v => v), Data.Databases.Select(r => r.ID_ENEMY).Distinct().OrderBy(v => v));
        Assert.All(Data.Databases, r => Assert.True(Enum.IsDefined(r.WEAPON), $"weapon {(int)r.WEAPON}"));
    }

    /// <summary>
    /// The row's position, its level and its name must all say the same profile. From one profile
    /// to the next walking speed strictly rises and the wait between skills strictly falls, yet
    /// that wait has to stay above zero.
    /// </summary>
    [Fact]
    public void Profile_rows_serve_their_own_level_and_get_harder()
    {
        for (int i = 0; i < Data.DatabaseAI.Count; i++)
        {
            var p = Data.DatabaseAI[i];
            Assert.Equal((AI_ENEMY_TYPE)i, p.LEVEL_AI);
            Assert.Equal(((AI_ENEMY_TYPE)i).ToString(), p.AI);
            Assert.True(p.SPEED > 0, $"{p.AI} does not walk");
            Assert.True(p.COUNT_DOWN_ATTRACK > 0, $"{p.AI} never fires a skill");
            if (i > 0)
            {
                var easier = Data.DatabaseAI[i - 1];
                Assert.True(p.SPEED > easier.SPEED, $"{p.AI} is not faster than {easier.AI}");
                Assert.True(p.COUNT_DOWN_ATTRACK < easier.COUNT_DOWN_ATTRACK, $"{p.AI} fires no sooner than {easier.AI}");
            }
        }
    }

    /// <summary>
    /// Level 0 is the fighter a new player starts with, so it costs nothing, and its attack and
    /// health are held to a range. From there each level must be better and dearer than the last;
    /// an equal value fails too.
    /// </summary>
    [Fact]
    public void Upgrades_start_at_the_base_fighter_and_rise_in_value_and_price()
    {
        var rows = Data.DatabasePlayer;
        Assert.Equal(0, rows[0].GOLD_UPDRAGE);
        Assert.InRange(rows[0].ATK_PLAYER, 8f, 12f);
        Assert.InRange(rows[0].HP_PLAYER, 80f, 120f);
        for (int i = 0; i < rows.Count; i++)
            Assert.Equal(i, rows[i].LEVEL_PLAYER);
        for (int i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].ATK_PLAYER > rows[i - 1].ATK_PLAYER, $"attack does not rise at level {i}");
            Assert.True(rows[i].HP_PLAYER > rows[i - 1].HP_PLAYER, $"health does not rise at level {i}");
            Assert.True(rows[i].GOLD_UPDRAGE > rows[i - 1].GOLD_UPDRAGE, $"price does not rise at level {i}");
        }
    }

    [Fact]
    public void Every_reachable_stage_has_a_win_reward()
    {
        // The win screen reads the row of "STAGE" after the win raised it; winning the last authored stage
        // reaches one past it.
        int lastStage = Data.Databases.Max(r => r.STAGE);
        // Reading index lastStage + 1 takes a list of lastStage + 2 rows, because index 0 counts
        // as well: with 20 stages the highest index read is 21, which needs 22 rows.
        Assert.True(Data.DatabaseGameWin.Count >= lastStage + 2, $"{Data.DatabaseGameWin.Count} reward rows for {lastStage} stages");
        for (int i = 0; i < Data.DatabaseGameWin.Count; i++)
        {
            Assert.Equal(i, Data.DatabaseGameWin[i].STAGE);
            Assert.True(Data.DatabaseGameWin[i].GOLD_REWARD > 0, $"stage {i} pays nothing");
            if (i > 0)
                Assert.True(Data.DatabaseGameWin[i].GOLD_REWARD >= Data.DatabaseGameWin[i - 1].GOLD_REWARD, $"reward falls at stage {i}");
        }
    }

    /// <summary>
    /// Row 1 is used on both sides: the first win raises the stage from 0 to 1 before the reward is
    /// read, and the first upgrade leads to level 1.
    /// </summary>
    [Fact]
    public void The_first_upgrade_is_affordable_after_one_win()
    {
        Assert.True(Data.DatabaseGameWin[1].GOLD_REWARD >= Data.DatabasePlayer[1].GOLD_UPDRAGE);
    }

    /// <summary>
    /// Damage is scaled by 1 + percent / 100, so -100 would bring it to zero and is the limit a row
    /// must stay above. The other tuning values must be strictly positive.
    /// </summary>
    [Fact]
    public void Weapon_rows_follow_the_weapon_ids_with_usable_tuning()
    {
        for (int i = 0; i < Data.DatabaseWeapon.Count; i++)
        {
            var w = Data.DatabaseWeapon[i];
            Assert.Equal(((WEAPON_ID)i).ToString(), w.ID_WEAPON);
            Assert.True(w.TIME_COUNTDOWN > 0, $"{w.ID_WEAPON} skill timer");
            Assert.True(w.DAME_PLUS_PERCENT > -100, $"{w.ID_WEAPON} deals no damage");
            Assert.True(w.DAME_PLUS_PERCENTANGRY > 0, $"{w.ID_WEAPON} skill is not stronger");
            Assert.True(w.ANGRY_PLUS_SECOND > 0, $"{w.ID_WEAPON} passive anger");
            Assert.True(w.ANDRY_PULS_COLLISION > 0, $"{w.ID_WEAPON} hit anger");
            Assert.True(w.TIME_USE_ANGRY > 0, $"{w.ID_WEAPON} anger drain divides by zero");
        }
    }

    /// <summary>
    /// The numbers are cast to enums and tested for a defined value, since a cast alone accepts any
    /// integer.
    /// </summary>
    [Fact]
    public void Inventory_rows_name_existing_masks_and_weapons()
    {
        Assert.All(Data.InventoryData, r =>
        {
            Assert.True(Enum.IsDefined((SKIN_ID)r.SKIN), $"mask {r.SKIN}");
            Assert.True(Enum.IsDefined((WEAPON_ID)r.WEAPON), $"weapon {r.WEAPON}");
        });
    }
    [Fact]
    public void The_opening_fight_takes_a_handful_of_hits_each_way()
    {
        // A first round should last some ten to thirty seconds of fighting: with roughly one landed hit a
        // second, each side needs between five and twenty body hits to win it.
        var start = Data.DatabasePlayer[0];
        var opponent = Data.Databases[0];
        var weapon = Data.DatabaseWeapon[0];
        // The same weapon row serves both sides, so one factor fits both checks. With 20 percent,
        // 10 attack and 100 health, a hit takes 12 and the fight needs about 8.3 hits, inside the
        // range.
        float factor = 1 + weapon.DAME_PLUS_PERCENT / 100f;
        Assert.InRange(opponent.HP / (start.ATK_PLAYER * factor), 5f, 20f);
        Assert.InRange(start.HP_PLAYER / (opponent.ATK * factor), 5f, 20f);
    }
}
