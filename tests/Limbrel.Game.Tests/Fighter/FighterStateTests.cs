/*
 * Covers a fighter's state rather than its movement: writes to health, damage, the anger bar and
 * the computer's skill timer. A CombatRig supplies the host, the match manager and data tables
 * whose rates each test picks, often zero, so that one source of anger can be measured alone. The
 * fighter is driven through its setters and methods, then frames are run and the values compared
 * with hand-computed ones. Most timed tests use 60 frames per second, and PlayerType and the
 * manager's GameType decide whether bar and timer run.
 */
using System.Numerics;
using Limbrel.Engine.Physics;
using Limbrel.Game.Tests.Combat;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Fighter;

/// <summary>Health, damage intake, anger and the computer's skill timer of one fighter.</summary>
public sealed class FighterStateTests
{
    [Theory]
    // health before, value written, through the setter (else the reset that the rebirth and revival use), health
    // after, fighter dies (and the sides are switched apart)
    [InlineData(100f, 50f, true, 50f, false)]
    [InlineData(100f, 0f, true, 0f, true)]
    [InlineData(100f, -5f, true, -5f, true)]
    [InlineData(0f, 50f, true, 0f, false)]
    [InlineData(-3f, 80f, true, -3f, false)]
    [InlineData(0f, 120f, false, 120f, false)]
    [InlineData(-3f, 80f, false, 80f, false)]
    [InlineData(100f, 0f, false, 0f, false)]
    public void The_health_setter_ignores_writes_once_health_is_at_or_below_zero_and_the_reset_writes_past_it(
        float before, float value, bool throughSetter, float after, bool dies)
    {
        using var rig = new CombatRig();
        var f = rig.Bare(false, health: before);
        // Switched back on first, so that a collision pair found ignored afterwards can only come
        // from the write under test.
        Physics2D.IgnoreLayerCollision(GameLayers.Player, GameLayers.Enemy, false);
        if (throughSetter) f.Heath = value;
        else f.ResetHeath(value);
        Assert.Equal(after, f.Heath);
        // Both effects are tied to the same flag. A reset to 0 leaves the fighter alive and the
        // sides colliding, because death follows from the setter and not from the value itself.
        Assert.Equal(dies, f.PlayerType == PLAYER_TYPE.DEATH);
        Assert.Equal(dies, Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.Enemy));
    }

    [Fact]
    public void A_lethal_hit_switches_the_sides_apart_and_a_second_one_changes_nothing()
    {
        using var rig = new CombatRig();
        var f = rig.Bare(false);
        Physics2D.IgnoreLayerCollision(GameLayers.Player, GameLayers.Enemy, false);
        f.CaculationDame(100f, Vector2.Zero, false);
        Assert.Equal(0f, f.Heath);
        Assert.True(Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.Enemy));
        Assert.Equal(PLAYER_TYPE.DEATH, f.PlayerType);
        // The health is already 0, so this hit must be dropped; otherwise it would read -30.
        f.CaculationDame(30f, Vector2.Zero, false);
        Assert.Equal(0f, f.Heath);
    }

    [Fact]
    public void A_fighter_reaching_zero_after_the_round_is_decided_stops_the_sides_but_does_not_die()
    {
        using var rig = new CombatRig();
        var f = rig.Bare(true);
        // Only the game type is changed here, without what entering that state would normally set
        // off.
        rig.Manager.SetGameTypeWithoutEntryAction(GAME_TYPER.WIN_ROUND);
        f.Heath = 0f;
        // The collision switch does not depend on the match state, while dying does: with the
        // round already won, zero health must not start a second death. A weapon pair is checked
        // here, so the switch covers more than the two bodies.
        Assert.True(Physics2D.GetIgnoreLayerCollision(GameLayers.PlayerWeapon, GameLayers.Enemy));
        Assert.NotEqual(PLAYER_TYPE.DEATH, f.PlayerType);
    }

    /// <summary>
    /// A hit of zero or less is ignored, so -4 does not heal.
    /// </summary>
    [Theory]
    [InlineData(12.7f, 87.3f)]
    [InlineData(0f, 100f)]
    [InlineData(-4f, 100f)]
    public void Damage_intake_subtracts_every_positive_hit_in_full(float dame, float after)
    {
        using var rig = new CombatRig();
        var f = rig.Bare(false);
        f.CaculationDame(dame, Vector2.Zero, false);
        Assert.Equal(after, f.Heath, 3);
    }

    [Fact]
    public void A_dead_fighter_takes_no_more_damage()
    {
        using var rig = new CombatRig();
        var f = rig.Bare(false);
        // Health is left at 100, which shows that the DEATH state alone blocks damage, without the
        // health check helping.
        f.PlayerType = PLAYER_TYPE.DEATH;
        f.CaculationDame(10f, Vector2.Zero, false);
        Assert.Equal(100f, f.Heath);
    }

    [Fact]
    public void The_death_routine_reports_the_round_two_seconds_later()
    {
        using var rig = new CombatRig();
        var f = rig.Bare(false);
        f.Heath = 0f;
        // Checked at 1.9 s and again at 2.1 s, so the report is pinned to about two seconds
        // without depending on the exact frame.
        rig.Host.RunSeconds(1.9f);
        Assert.Equal(GAME_TYPER.NOMARL, rig.Manager.GameType);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(GAME_TYPER.WIN_ROUND, rig.Manager.GameType);
    }

    [Fact]
    public void The_bar_fills_by_a_fixed_amount_per_frame_and_a_full_bar_grows_the_weapon_once()
    {
        using var rig = new CombatRig(CombatRig.Tables(angryPerSecond: 60f));
        rig.Host.FrameSeconds = 1f / 60f;
        var f = rig.Bare(true);
        var w = rig.Piece(f);
        f.PlayerType = PLAYER_TYPE.MOVER;
        rig.Host.Frames(10);
        // The gain is the profile's rate divided by a fixed 60, so 100 frames fill the bar
        // exactly.
        Assert.Equal(10f, f.Angry, 3); // 60 / 60 per frame, whatever the frame time
        Assert.False(f.isAngry);
        rig.Host.Frames(90);
        Assert.Equal(100f, f.Angry, 3);
        Assert.True(f.isAngry);
        Assert.Equal(new Vector2(w.scaleAngry, w.scaleAngry), w.Transform.LocalScale);
        // A full bar still points upwards; the direction turns to -1 only when the skill is used.
        Assert.Equal(1, f.intDirection);
    }

    [Fact]
    public void A_spent_bar_drains_in_its_time_then_resets_the_anger_state()
    {
        using var rig = new CombatRig(CombatRig.Tables(angryPerSecond: 0f, useAngry: 2f));
        rig.Host.FrameSeconds = 1f / 60f;
        var f = rig.Bare(true);
        var w = rig.Piece(f);
        f.PlayerType = PLAYER_TYPE.MOVER;
        rig.Host.Frame();
        f.Angry = 100f;
        // No frame has run since the write, so the Angry setter itself recognises a full bar.
        Assert.True(f.isAngry);
        w.UseSkillNomarl();
        Assert.Equal(-1, f.intDirection);
        Assert.True(f.isUseAngry);
        rig.Host.RunSeconds(1f);
        // With useAngry at 2 the bar loses 100 / 2 = 50 a second, so about half is left.
        Assert.InRange(f.Angry, 45f, 55f);
        // At 2.1 s in total the bar has run out, and direction, flags and weapon size must all be
        // back to normal.
        rig.Host.RunSeconds(1.1f);
        Assert.False(f.isAngry);
        Assert.False(f.isUseAngry);
        Assert.Equal(1, f.intDirection);
        Assert.Equal(Vector2.One, w.Transform.LocalScale);
        float left = f.Angry;
        rig.Host.Frames(10);
        Assert.Equal(left, f.Angry); // no drain below zero, and no passive gain in this profile
    }

    [Theory]
    // hits landed at once, frames per second, frames run after them, bar after (30 per hit in 60 parts of 0.5)
    [InlineData(1, 60, 0, 0.5f)]    // the first part arrives with the hit
    [InlineData(1, 60, 10, 5.5f)]   // then one part per frame while frames are longer than a part's 15 ms
    [InlineData(1, 60, 100, 30f)]   // and no more once all 60 are in
    [InlineData(1, 144, 30, 5.5f)]  // at 144 frames per second a part every third frame
    [InlineData(2, 60, 10, 11f)]    // two hits fill side by side
    public void A_hits_anger_arrives_in_sixty_parts_paced_by_game_time(int hits, int fps, int frames, float after)
    {
        // Passive gain is zero, so the bar shows hit parts only. At 144 frames per second two
        // frames last 13.9 ms and three 20.8 ms, so a 15 ms part comes every third frame: 1 + 30 /
        // 3 = 11 parts, or 5.5.
        using var rig = new CombatRig(CombatRig.Tables(angryPerSecond: 0f, angryPerHit: 30f));
        rig.Host.FrameSeconds = 1f / fps;
        var f = rig.Bare(true);
        rig.Counting(f);
        f.PlayerType = PLAYER_TYPE.MOVER;
        rig.Host.Frame();
        for (int i = 0; i < hits; i++) f.ActionAngryPlus();
        rig.Host.Frames(frames);
        Assert.Equal(after, f.Angry, 3);
        // Each hit runs its own gain, which ends with its last part; only the 100-frame row is
        // long enough for all 60.
        Assert.Equal(frames >= 100 ? 0 : hits, f.RunningAngerGains);
    }

    [Fact]
    public void Switching_the_fighter_off_stops_the_anger_still_arriving()
    {
        using var rig = new CombatRig(CombatRig.Tables(angryPerSecond: 0f, angryPerHit: 30f));
        rig.Host.FrameSeconds = 1f / 60f;
        var f = rig.Bare(true);
        rig.Counting(f);
        rig.Host.Frame();
        f.ActionAngryPlus();
        rig.Host.Frames(4);
        f.GameObject.SetActive(false);
        f.GameObject.SetActive(true);
        rig.Host.Frames(20);
        // One part with the hit and four in the frames after it make 5 × 0.5 = 2.5. Switching the
        // fighter on again must not resume the rest.
        Assert.Equal(2.5f, f.Angry, 3);
        Assert.Equal(0, f.RunningAngerGains);
    }

    [Fact]
    public void A_full_bar_fades_the_glow_in_over_36_steps_and_a_stopped_fight_ends_the_fade()
    {
        using var rig = new CombatRig(CombatRig.Tables(angryPerSecond: 0f));
        rig.Host.FrameSeconds = 1f / 60f;
        var f = rig.Bare(true);
        var w = rig.Piece(f);
        rig.Host.Frame();
        f.Angry = 100f;
        var glow = w.rdEffectSkill!;
        Assert.True(glow.GameObject.ActiveSelf);
        Assert.Equal(0.01f, glow.Color.A, 4); // the first step comes with the full bar
        rig.Host.Frames(35);
        // One step at once plus 35 frames makes 36 steps of 0.01. The further frames below add
        // nothing, because the fade has finished.
        Assert.Equal(0.36f, glow.Color.A, 4);
        rig.Host.Frames(5);
        Assert.Equal(0.36f, glow.Color.A, 4);
        Assert.Equal(0, f.RunningGlowFades);

        // Writing 100 to a bar that is already full still starts a fade, and the glow begins again
        // from nothing.
        f.Angry = 100f; // a second fade, cut short when the round is decided
        rig.Host.Frames(3);
        rig.Manager.SetGameTypeWithoutEntryAction(GAME_TYPER.WIN_ROUND);
        rig.Host.Frames(5);
        // One step at once and three frames reach 0.04; the five frames after the round is decided
        // add none.
        Assert.Equal(0.04f, glow.Color.A, 4);
        Assert.Equal(0, f.RunningGlowFades);
    }

    [Fact]
    public void Hit_gains_during_the_drain_raise_the_bar_without_a_second_trigger()
    {
        using var rig = new CombatRig(CombatRig.Tables(angryPerSecond: 0f, angryPerHit: 80f, useAngry: 2f));
        rig.Host.FrameSeconds = 1f / 60f;
        var f = rig.Bare(true);
        var w = rig.Counting(f);
        f.PlayerType = PLAYER_TYPE.MOVER;
        rig.Host.Frame();
        f.Angry = 100f;
        w.UseSkillNomarl();
        rig.Host.RunSeconds(1f);
        Assert.InRange(f.Angry, 40f, 60f);
        // The drain falls to 100 / 20 = 5 a second. From about 50 the 80 points would reach 130,
        // so the bar is held at 100 and has lost only a little when it is read.
        w.timeAngryReduce = 20f; // drain slowly while the gain arrives
        f.ActionAngryPlus();
        rig.Host.RunSeconds(1.1f);
        Assert.InRange(f.Angry, 97f, 100f);
        // Reaching 100 while spending must not turn the direction back to filling.
        Assert.Equal(-1, f.intDirection);
        rig.Host.RunSeconds(1f);
        Assert.InRange(f.Angry, 90f, 99f); // still spending: the full bar did not restart the fill
    }

    [Fact]
    public void The_bar_and_the_computers_timer_pause_while_the_fighter_is_held()
    {
        using var rig = new CombatRig(CombatRig.Tables(angryPerSecond: 60f, aiCountdown: 0.5f));
        rig.Host.FrameSeconds = 1f / 60f;
        var f = rig.Bare(false);
        var w = rig.Counting(f);
        f.AiType = AI_ENEMY_TYPE.EASY;
        f.PlayerType = PLAYER_TYPE.STOP;
        rig.Host.Frames(30);
        // Had the bar been running, 30 frames at 1 per frame would have brought it to 30, and the
        // computer would have fired its first skill.
        Assert.Equal(0f, f.Angry);
        Assert.Equal(0, w.Skills);
    }

    [Fact]
    public void The_computer_fires_its_first_skill_on_the_first_fight_frame_then_on_its_timer()
    {
        using var rig = new CombatRig(CombatRig.Tables(aiCountdown: 1f));
        rig.Host.FrameSeconds = 1f / 60f;
        var f = rig.Bare(false);
        var w = rig.Counting(f);
        f.AiType = AI_ENEMY_TYPE.NORMAL;
        f.PlayerType = PLAYER_TYPE.STOP;
        rig.Manager.SetGameTypeWithoutEntryAction(GAME_TYPER.WAIT_ROUND);
        // Time spent held and waiting for the round must neither fire a skill nor use up the
        // timer.
        rig.Host.Frames(5);
        Assert.Equal(0, w.Skills);
        rig.Manager.SetGameTypeWithoutEntryAction(GAME_TYPER.NOMARL);
        f.PlayerType = PLAYER_TYPE.MOVER;
        rig.Host.Frame();
        Assert.Equal(1, w.Skills);
        // The countdown starts with the first skill: 0.9 s later nothing new has fired, and at 1.1
        // s the second one has.
        rig.Host.RunSeconds(0.9f);
        Assert.Equal(1, w.Skills);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(2, w.Skills);
    }

    [Fact]
    public void A_negative_skill_timer_in_the_profile_stops_the_computers_skills_after_the_first()
    {
        using var rig = new CombatRig(CombatRig.Tables(aiCountdown: -1f));
        rig.Host.FrameSeconds = 1f / 60f;
        var f = rig.Bare(false);
        var w = rig.Counting(f);
        f.AiType = AI_ENEMY_TYPE.EASY;
        f.PlayerType = PLAYER_TYPE.MOVER;
        rig.Host.RunSeconds(3f);
        // The first skill does not depend on the countdown, so it still fires; three seconds leave
        // ample room for a wrongly repeated one.
        Assert.Equal(1, w.Skills);
    }

    [Theory]
    [InlineData(AI_ENEMY_TYPE.EASY)]
    [InlineData(AI_ENEMY_TYPE.NIGHT_MARE)]
    public void The_profile_setter_picks_the_profile_row(AI_ENEMY_TYPE type)
    {
        using var rig = new CombatRig();
        var f = rig.Bare(false);
        f.AiType = type;
        // The enum value is the row's index, and the fighter must hold that very row object, not
        // an equal one.
        Assert.Same(rig.Data.databaseAI[(int)type], f.DataAiEnemy);
    }
}
