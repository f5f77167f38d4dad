using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// Counts one match for the balance simulator: the hits and damage each side landed, how many seconds of
/// fighting each fallen fighter lasted, the longest stretch of fighting without a landed hit, how long a fighter
/// was partly out of the camera's view, and how high a head rose. It lives as a service of the match's engine
/// context, so matches on other threads keep their own counts, and hears each stepped frame as a sink of the
/// host's frame driver; a match with no tally counts nothing.
/// </summary>
public sealed class MatchTally : IFrameSink
{
    /// <summary>Hits the player's fighter landed on the opponent, and their damage.</summary>
    public int PlayerHits;
    public double PlayerDamage;
    /// <summary>Hits the opponent landed on the player's fighter, and their damage.</summary>
    public int EnemyHits;
    public double EnemyDamage;
    /// <summary>Seconds of fighting from each round's start to the moment a fighter fell.</summary>
    public readonly List<double> KillSeconds = new();
    /// <summary>Seconds of fighting (both fighters free to move) over the whole match.</summary>
    public double FightSeconds;
    /// <summary>The longest run of fighting seconds in which neither side landed a hit (from a round's start or a hit).</summary>
    public double LongestGapSeconds;
    /// <summary>Fighting seconds in which at least one fighter's body was partly outside the camera's view.</summary>
    public double OutOfViewSeconds;
    /// <summary>The highest a head rose during the fight (world units), or negative infinity before any fighting.</summary>
    public float HighestHead = float.NegativeInfinity;

    private double fightSeconds, gapSeconds;
    private bool hitThisFrame;
    private bool playerDown, enemyDown;
    private GAME_TYPER lastState = GAME_TYPER.NOMARL;

    public static MatchTally? Current => EngineContext.CurrentOrNull?.Instances.Get<MatchTally>();

    /// <summary>A hit taken by <paramref name="struckIsPlayer"/>'s fighter (the player's when true).</summary>
    public static void Hit(bool struckIsPlayer, float dame)
    {
        var t = Current;
        if (t == null) return;
        if (struckIsPlayer) { t.EnemyHits++; t.EnemyDamage += dame; }
        else { t.PlayerHits++; t.PlayerDamage += dame; }
        t.hitThisFrame = true;
    }

    /// <summary>Called after each frame: counts fighting time and notes each fighter's fall once per life.</summary>
    public void AfterStep(InputState input, float frameSeconds)
    {
        var gm = GameManager.Instance;
        if (gm?.player == null || gm.enemy == null) return;
        // the walk back to the start marks ends in the waiting state: the next round's clock starts there
        if (gm.GameType == GAME_TYPER.WAIT_ROUND && lastState != GAME_TYPER.WAIT_ROUND) fightSeconds = gapSeconds = 0;
        lastState = gm.GameType;
        bool fighting = gm.GameType == GAME_TYPER.NOMARL
            && gm.player.PlayerType == PLAYER_TYPE.MOVER && gm.enemy.PlayerType == PLAYER_TYPE.MOVER;
        if (hitThisFrame) gapSeconds = 0;
        hitThisFrame = false;
        if (fighting)
        {
            fightSeconds += frameSeconds;
            FightSeconds += frameSeconds;
            gapSeconds += frameSeconds;
            LongestGapSeconds = Math.Max(LongestGapSeconds, gapSeconds);
            var view = CameraDual.Instance?.cam?.ViewRect;
            if (view is { } v && (PartlyOutside(gm.player, v) || PartlyOutside(gm.enemy, v))) OutOfViewSeconds += frameSeconds;
            HighestHead = MathF.Max(HighestHead, MathF.Max(HeadHeight(gm.player), HeadHeight(gm.enemy)));
        }
        bool pDown = gm.player.Heath <= 0f, eDown = gm.enemy.Heath <= 0f;
        if ((pDown && !playerDown) || (eDown && !enemyDown))
        {
            KillSeconds.Add(fightSeconds);
            fightSeconds = 0;
        }
        playerDown = pDown;
        enemyDown = eDown;
    }

    /// <summary>Whether any body sprite of the fighter reaches past an edge of the view.</summary>
    private static bool PartlyOutside(PlayerInfomation f, Rect view)
    {
        foreach (var r in f.renderBodyColor)
        {
            if (!r.TryGetWorldBounds(out var b)) continue;
            if (b.X < view.X || b.Y < view.Y || b.X + b.Width > view.X + view.Width || b.Y + b.Height > view.Y + view.Height) return true;
        }
        return false;
    }

    /// <summary>The height of the fighter's head (the part that wears the mask).</summary>
    private static float HeadHeight(PlayerInfomation f) =>
        f.Mask?.Transform.Parent is { } head ? head.Position.Y : float.NegativeInfinity;
}
