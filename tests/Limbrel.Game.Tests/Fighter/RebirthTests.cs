/*
 * Knocks fighters down with a lethal blow, then runs the two ways back up and samples them at
 * chosen moments. One test calls _Reborn on a beaten opponent, the other runs playerRevival as a
 * routine on a beaten player. The waits add up, so changing one shifts every later check in that
 * test.
 */
using System.Numerics;
using Limbrel.Engine.Physics;
using Limbrel.Game.Tests.Combat;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Fighter;

/// <summary>Putting a collapsed ragdoll back together: the rebirth between rounds and the player's revival.</summary>
public sealed class RebirthTests
{
    /// <summary>
    /// Measured from the top of the ground, so one scale separates lying (below 2) from standing
    /// (2.6 to 4).
    /// </summary>
    private static float HeadHeight(PlayerInfomation f) => FighterArena.Part(f, "Head").Position.Y - FighterArena.GroundTop;

    [Fact]
    public void A_dead_fighter_is_reborn_standing_at_full_health_and_the_fighters_walk_to_their_marks()
    {
        using var rig = new CombatRig();
        var f = FighterTemplate.Spawn(false, new Vector2(4f, 2f));
        rig.Host.Frames(5);
        // Set only after the first frames, because a fighter's start code puts it on STOP and
        // would overwrite an earlier MOVER.
        f.PlayerType = PLAYER_TYPE.MOVER;
        rig.Host.Frames(50);
        f.CaculationDame(500f, Vector2.Zero, false);
        rig.Host.RunSeconds(2.5f);
        Assert.Equal(GAME_TYPER.WIN_ROUND, rig.Manager.GameType);
        Assert.InRange(HeadHeight(f), -1f, 2f);
        // A full health unlike the starting one shows that the rebirth copies curHeath into Heath:
        // 120 is expected back below.
        f.curHeath = 120f;
        var pelvis = FighterArena.Part(f, "Pelvis");
        float x0 = pelvis.Position.X;
        f._Reborn();
        Assert.All(f.body, b => Assert.True(b.Enabled));
        Assert.All(f.upFoot, t => Assert.False(t.Enabled));
        // The legs come back in stages: upper parts by 0.55 s after the call, lower ones by 1.05
        // s, and the state changes by 1.45 s.
        rig.Host.RunSeconds(0.55f);
        Assert.All(f.upFoot, t => Assert.True(t.Enabled));
        Assert.All(f.lowerFoot, t => Assert.False(t.Enabled));
        rig.Host.RunSeconds(0.5f);
        Assert.All(f.lowerFoot, t => Assert.True(t.Enabled));
        Assert.Equal(GAME_TYPER.WIN_ROUND, rig.Manager.GameType); // the rebirth flash is still showing
        rig.Host.RunSeconds(0.4f);
        Assert.Equal(GAME_TYPER.REVIVAL, rig.Manager.GameType);
        Assert.Equal(120f, f.Heath);
        Assert.Equal(0f, f.Angry);
        rig.Host.RunSeconds(2f);
        Assert.InRange(HeadHeight(f), 2.6f, 4f);
        Assert.InRange(pelvis.Position.X, x0 - 1.5f, x0 + 1.5f); // the rebirth jump lifts it clear of the ground first
    }

    [Fact]
    public void The_revival_stands_the_player_up_at_full_health_and_the_round_goes_on_four_and_a_half_seconds_later()
    {
        using var rig = new CombatRig();
        var p = FighterTemplate.Spawn(true, new Vector2(0f, 2f));
        var e = FighterTemplate.Spawn(false, new Vector2(8f, 2f));
        rig.Manager.player = p;
        rig.Manager.enemy = e;
        rig.Host.Frames(5);
        FighterArena.Release(p, e);
        rig.Host.Frames(50);
        p.CaculationDame(500f, Vector2.Zero, false);
        rig.Host.RunSeconds(2.5f);
        Assert.Equal(GAME_TYPER.LOSE_ROUND, rig.Manager.GameType);
        p.StartRoutine(p.playerRevival());
        // No frame has run yet, so the routine must set this state, and free the opponent, before
        // its first wait.
        Assert.Equal(GAME_TYPER.REVIAL_PLAYER, rig.Manager.GameType);
        Assert.Equal(PLAYER_TYPE.MOVER, e.PlayerType);
        rig.Host.RunSeconds(0.4f);
        // The opponent may move only briefly at the start of the revival; by 0.4 s it is held
        // again.
        Assert.Equal(PLAYER_TYPE.STOP, e.PlayerType);
        rig.Host.RunSeconds(2.2f);
        Assert.Equal(p.curHeath, p.Heath);
        Assert.Equal(GAME_TYPER.REVIAL_PLAYER, rig.Manager.GameType);
        // Brings the total to 4.6 s, just past the four and a half seconds after which the round
        // resumes.
        rig.Host.RunSeconds(2f);
        Assert.Equal(GAME_TYPER.NOMARL, rig.Manager.GameType);
        Assert.Equal(PLAYER_TYPE.MOVER, p.PlayerType);
        Assert.Equal(PLAYER_TYPE.MOVER, e.PlayerType);
        // The two sides must collide again, or no blow could land in the resumed round.
        Assert.False(Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.Enemy));
        Assert.InRange(HeadHeight(p), 2.6f, 4f);
    }
}
