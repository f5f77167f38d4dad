using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// Counts one match for the balance simulator: the hits and damage each side landed and how many seconds of
/// fighting each fallen fighter lasted. It lives as a service of the match's engine context, so matches on other
/// threads keep their own counts; a match with no tally counts nothing.
/// </summary>
public sealed class MatchTally
{
    /// <summary>Hits the player's fighter landed on the opponent, and their damage.</summary>
    public int PlayerHits;
    public double PlayerDamage;
    /// <summary>Hits the opponent landed on the player's fighter, and their damage.</summary>
    public int EnemyHits;
    public double EnemyDamage;
    /// <summary>Seconds of fighting from each round's start to the moment a fighter fell.</summary>
    public readonly List<double> KillSeconds = new();

    private double fightSeconds;
    private bool playerDown, enemyDown;
    private GAME_TYPER lastState = GAME_TYPER.NOMARL;

    public static MatchTally? Current => EngineContext.CurrentOrNull?.GetService<MatchTally>();

    /// <summary>A hit taken by <paramref name="struckIsPlayer"/>'s fighter (the player's when true).</summary>
    public static void Hit(bool struckIsPlayer, float dame)
    {
        var t = Current;
        if (t == null) return;
        if (struckIsPlayer) { t.EnemyHits++; t.EnemyDamage += dame; }
        else { t.PlayerHits++; t.PlayerDamage += dame; }
    }

    /// <summary>Called after each frame: counts fighting time and notes each fighter's fall once per life.</summary>
    public void AfterFrame(GameManager? gm, float frameSeconds)
    {
        if (gm?.player == null || gm.enemy == null) return;
        // the walk back to the start marks ends in the waiting state: the next round's clock starts there
        if (gm.gameType == GAME_TYPER.WAIT_ROUND && lastState != GAME_TYPER.WAIT_ROUND) fightSeconds = 0;
        lastState = gm.gameType;
        bool fighting = gm.gameType == GAME_TYPER.NOMARL
            && gm.player.playerType == PLAYER_TYPE.MOVER && gm.enemy.playerType == PLAYER_TYPE.MOVER;
        if (fighting) fightSeconds += frameSeconds;
        bool pDown = gm.player.heath <= 0f, eDown = gm.enemy.heath <= 0f;
        if ((pDown && !playerDown) || (eDown && !enemyDown))
        {
            KillSeconds.Add(fightSeconds);
            fightSeconds = 0;
        }
        playerDown = pDown;
        enemyDown = eDown;
    }
}
