using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The colour index each fighter wears. The player wears the stored "COLOR_PLAYER". The opponent wears the stored
/// "COLOR_ENEMY" unless that would dress it in the player's own colour (the player may pick the opponent's colour
/// after the menu drew it, and a fresh store holds 0 for both): then it wears the next colour of the table that
/// differs, so the two fighters never look alike in a clinch. In a two-player match each side wears its own pick
/// ("VERSUS_COLOR_1", "VERSUS_COLOR_2") under the same rule.
/// </summary>
public static class FighterColourIndex
{
    public static int Of(bool isPlayer)
    {
        if (GameManager.Instance?.isVersus == true)
        {
            // two players wear their own picks, never the same colour
            int first = StoredSettings.GetInt(VERSUS_UPDATE.COLOR_1);
            return isPlayer ? first : Opponent(StoredSettings.GetInt(VERSUS_UPDATE.COLOR_2), first);
        }
        int player = StoredSettings.GetInt(PLAYER_UPDATE.COLOR_PLAYER);
        return isPlayer ? player : Opponent(StoredSettings.GetInt(ENEMY_UPDATE.COLOR_ENEMY), player);
    }

    /// <summary>The opponent's colour index for a stored index and the player's index: never the player's colour.</summary>
    public static int Opponent(int stored, int player)
    {
        string own = new COLOR_PLAYER(player).sColor;
        int k = stored;
        for (int i = 0; i < COLOR_PLAYER.DistinctColorCount && new COLOR_PLAYER(k).sColor == own; i++)
            k = ((k < 0 ? 0 : k) + 1) % COLOR_PLAYER.DistinctColorCount;
        return k;
    }

    /// <summary>A uniform draw of an opponent's colour among the colours the player does not wear.</summary>
    public static int DrawOpponent(int player)
    {
        int own = player >= 0 && player < COLOR_PLAYER.DistinctColorCount ? player : player == COLOR_PLAYER.DistinctColorCount ? 0 : -1;
        if (own < 0) return GameRandom.Range(0, COLOR_PLAYER.DistinctColorCount);
        int k = GameRandom.Range(0, COLOR_PLAYER.DistinctColorCount - 1);
        return k >= own ? k + 1 : k;
    }
}
