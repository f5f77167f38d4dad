namespace Tarvex.Limbrel;

/// <summary>
/// Reads the opponent rows for any stage the game can reach. A stage the table holds gives its own rows (the
/// first in list order for a stage and round); a stage past the last authored one plays the last stage's rows,
/// so the strength holds there instead of falling back to the fighter template. Stored "STAGE" has no upper end,
/// so this is what keeps a long-running game playable.
/// </summary>
public static class OpponentTable
{
    /// <summary>The highest stage the rows hold (0 for no rows).</summary>
    public static int LastStage(IReadOnlyList<DataBaseEnemy> rows)
    {
        int last = 0;
        foreach (var r in rows) last = Math.Max(last, r.STAGE);
        return last;
    }

    /// <summary>The stage whose rows serve <paramref name="stage"/>: itself, or the last authored stage past it.</summary>
    public static int ServingStage(IReadOnlyList<DataBaseEnemy> rows, int stage)
    {
        int last = LastStage(rows);
        return rows.Count > 0 && stage > last ? last : stage;
    }

    /// <summary>The row of a stage and round, or null when the table has none for them.</summary>
    public static DataBaseEnemy? Row(IReadOnlyList<DataBaseEnemy> rows, int stage, int round)
    {
        int serving = ServingStage(rows, stage);
        foreach (var r in rows)
            if (r.STAGE == serving && r.ROUND == round) return r;
        return null;
    }
}
