using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// The colour index each fighter wears. The player wears the stored "COLOR_PLAYER". The opponent wears the stored
/// "COLOR_ENEMY" unless that colour is the player's or a close shade of it (the table holds pairs of neighbouring
/// shades; the player may pick the opponent's colour after the menu drew it, and a fresh store holds 0 for both):
/// then it wears the next colour of the table that stands apart, so the two fighters never look alike in a clinch.
/// In a two-player match each side wears its own pick ("VERSUS_COLOR_1", "VERSUS_COLOR_2") under the same rule.
/// </summary>
public static class FighterColourIndex
{
    /// <summary>Two colours closer than this (RGB distance, 0-255 per channel) read as one in a clinch.</summary>
    public const float MinDistance = 60f;

    public static int Of(bool isPlayer)
    {
        if (GameManager.Instance?.isVersus == true)
        {
            // two players wear their own picks, never the same colour or two shades of one
            int first = StoredSettings.GetInt(VERSUS_UPDATE.COLOR_1);
            return isPlayer ? first : Opponent(StoredSettings.GetInt(VERSUS_UPDATE.COLOR_2), first);
        }
        int player = StoredSettings.GetInt(PLAYER_UPDATE.COLOR_PLAYER);
        return isPlayer ? player : Opponent(StoredSettings.GetInt(ENEMY_UPDATE.COLOR_ENEMY), player);
    }

    /// <summary>The opponent's colour index for a stored index and the player's index: never the player's colour or a shade of it.</summary>
    public static int Opponent(int stored, int player)
    {
        int k = stored;
        for (int i = 0; i <= COLOR_PLAYER.DistinctColorCount && !StandsApart(k, player); i++)
            k = ((k < 0 ? 0 : k) + 1) % COLOR_PLAYER.DistinctColorCount;
        return k;
    }

    /// <summary>A uniform draw of an opponent's colour among the colours that stand apart from the player's.</summary>
    public static int DrawOpponent(int player)
    {
        var apart = new List<int>(COLOR_PLAYER.DistinctColorCount);
        for (int k = 0; k < COLOR_PLAYER.DistinctColorCount; k++) if (StandsApart(k, player)) apart.Add(k);
        return apart[GameRandom.Range(0, apart.Count)];
    }

    /// <summary>Whether colours <paramref name="a"/> and <paramref name="b"/> of the table tell apart at a glance.</summary>
    public static bool StandsApart(int a, int b)
    {
        if (!Color.TryParseHtml(new COLOR_PLAYER(a).sColor, out var x) || !Color.TryParseHtml(new COLOR_PLAYER(b).sColor, out var y)) return a != b;
        float dr = (x.R - y.R) * 255f, dg = (x.G - y.G) * 255f, db = (x.B - y.B) * 255f;
        return dr * dr + dg * dg + db * db >= MinDistance * MinDistance;
    }
}
