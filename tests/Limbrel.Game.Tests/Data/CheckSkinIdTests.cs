using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Data;

public class CheckSkinIdTests
{
    /// <summary>
    /// Rows are added in the order given, and that order matters: it decides the fallback row and
    /// which duplicate wins.
    /// </summary>
    private static STableData Table(params (int stage, int round, SKIN_ID mask)[] rows)
    {
        var data = new STableData();
        foreach (var (stage, round, mask) in rows)
            data.databases.Add(new DataBaseEnemy { STAGE = stage, ROUND = round, ID_ENEMY = mask });
        return data;
    }

    /// <summary>
    /// Stage 3 holds two rows with the same round but different masks, so a lookup that took the
    /// last match would give e7 instead of e13.
    /// </summary>
    private static readonly STableData FromStageOne = Table(
        (1, 1, SKIN_ID.e4), (1, 2, SKIN_ID.e5), (1, 3, SKIN_ID.e6),
        (2, 1, SKIN_ID.e9), (2, 2, SKIN_ID.e2),
        (3, 1, SKIN_ID.e13), (3, 1, SKIN_ID.e7));

    [Theory]
    [InlineData(0, (int)SKIN_ID.e4)]  // no stage-0 row: row 0's mask
    [InlineData(1, (int)SKIN_ID.e4)]  // the stored stage itself, first row of it
    [InlineData(2, (int)SKIN_ID.e9)]
    [InlineData(3, (int)SKIN_ID.e13)] // duplicates of one stage and round: the first in list order
    [InlineData(4, (int)SKIN_ID.e13)] // past the table: the last stage's mask, as its rows are played
    [InlineData(-1, (int)SKIN_ID.e4)]
    public void Mask_comes_from_the_first_row_of_the_stored_stage(int stage, int expected)
    {
        Assert.Equal(expected, new CHECK_SKIN_ID(FromStageOne, stage).id);
    }

    [Fact]
    public void An_empty_table_gives_the_first_mask()
    {
        Assert.Equal((int)SKIN_ID.e1, new CHECK_SKIN_ID(new STableData(), 0).id);
    }
    [Theory]
    [InlineData(null, (int)SKIN_ID.e4)] // a fresh game has no stored stage: reads 0
    [InlineData(2, (int)SKIN_ID.e9)]
    [InlineData(3, (int)SKIN_ID.e13)]
    public void Without_a_stage_it_reads_the_stored_stage(int? stored, int expected)
    {
        // The host comes first so that the setting is written and read while it is alive.
        using var host = new HeadlessHost();
        if (stored is int stage)
            StoredSettings.SetInt(KEY_STRING.STAGE, stage);
        Assert.Equal(expected, new CHECK_SKIN_ID(FromStageOne).id);
    }

    /// <summary>
    /// Since no shipped row has stage 0, a fresh game relies on the fallback for its first mask.
    /// </summary>
    [Fact]
    public void The_shipped_tables_give_the_first_match_the_mask_of_row_zero()
    {
        var data = ShippedAssets.Data;
        Assert.DoesNotContain(data.Databases, r => r.STAGE == 0);
        Assert.Equal((int)data.Databases[0].ID_ENEMY, new CHECK_SKIN_ID(data, 0).id);
    }
}
