using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// The opponent's mask in the play-with-computer mode: the mask of the first opponent row, in list order, whose
/// stage equals the stored "STAGE" itself (not "STAGE" + 1 as for the round strength), else the mask of row 0.
/// A stage past the last authored one wears the last stage's mask, as it plays that stage's rows.
/// An empty opponent table gives mask 0 rather than failing, so a broken asset still dresses the opponent.
/// </summary>
public sealed class CHECK_SKIN_ID
{
    public int id;

    /// <summary>Looks the mask up for the stored "STAGE".</summary>
    public CHECK_SKIN_ID(STableData data) : this(data, StoredSettings.GetInt(KEY_STRING.STAGE))
    {
    }

    /// <summary>Looks the mask up for a given stage number (the stored "STAGE").</summary>
    public CHECK_SKIN_ID(STableData data, int stage)
    {
        var rows = data.databases;
        if (rows.Count == 0)
        {
            id = 0;
            return;
        }
        stage = OpponentTable.ServingStage(rows, stage);
        foreach (var row in rows)
        {
            if (row.STAGE == stage)
            {
                id = (int)row.ID_ENEMY;
                return;
            }
        }
        id = (int)rows[0].ID_ENEMY;
    }
}
