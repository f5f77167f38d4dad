/*
 * Steps a simulated game frame by frame to check how melee skills move a weapon, when they may
 * fire again and what damage they add. Each test builds its own WeaponRig, puts a weapon on a bare
 * owner or takes it from a whole fighter, triggers the skill or waits for its timer, then advances
 * rig.Host and reads the weapon's public state. The timings rest on a frame of 0.02 seconds, so 50
 * frames make a second. Rotations go through Wrap before they are compared, because a whirl runs
 * past full circles.
 */
using System.Numerics;
using Limbrel.Game.Tests.Combat;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Weapons;

/// <summary>The melee skills: the spear's thrusts, the scythe's whirl, the katanas' late factor, the gloves' punch.</summary>
public sealed class MeleeSkillTests
{
    private const int Spear = 2, Katanas = 3, Scythe = 6, Trident = 7, Gloves = 9;

    [Theory]
    [InlineData(Spear)]
    [InlineData(Trident)]
    public void The_thrust_runs_its_strokes_one_step_per_frame_with_a_pause_at_each_turn(int weapon)
    {
        using var rig = new WeaponRig();
        var w = rig.Rig.Piece(rig.Rig.Bare(true), weapon);
        rig.Host.Frame();
        var shaft = weapon == Spear ? ((Tarvex.Limbrel.Spear)w).shaft! : ((Trident)w).shaft!;
        float dir = weapon == Spear ? ((Tarvex.Limbrel.Spear)w).dirStab : ((Trident)w).dirStab;
        float step = weapon == Spear ? ((Tarvex.Limbrel.Spear)w).speedStab : ((Trident)w).speedStab;
        float last = shaft.LocalPosition.Y;
        w.UseSkillNomarl();
        w.UseSkillNomarl(); // already thrusting: no second routine
        var strokes = new List<(int Frames, float End)>();
        // the routine takes its first step as the skill fires
        int moving = MathF.Abs(shaft.LocalPosition.Y - last) > 1e-6f ? 1 : 0;
        last = shaft.LocalPosition.Y;
        // The cap of 2000 frames only keeps a thrust that never ends from hanging the run; the
        // check of IsStabbing after the loop then fails.
        for (int i = 0; i < 2000 && IsStabbing(w); i++)
        {
            rig.Host.Frame();
            float y = shaft.LocalPosition.Y;
            // A frame without movement closes the current stroke, so the pause at each turn is
            // what separates one entry from the next. Without that pause two strokes would merge
            // and the count of seven would fail.
            if (MathF.Abs(y - last) > 1e-6f) moving++;
            else if (moving > 0) { strokes.Add((moving, y)); moving = 0; }
            last = y;
        }
        Assert.False(IsStabbing(w));
        Assert.Equal(1, w.skillsFired);
        // three forward-and-back stabs, then home
        Assert.Equal(7, strokes.Count);
        // The first and last strokes cover half the way of the others: 0 to 0.5 in steps of 0.02
        // is 25 frames, against 50 for a swing from 0.5 to −0.5.
        Assert.InRange(strokes[0].Frames, 25, 26);
        Assert.InRange(strokes[6].Frames, 25, 26);
        // a stroke ends at the first step past its end: float sums of 0.02 land on either side of ±0.5
        for (int i = 1; i < 6; i++) Assert.InRange(strokes[i].Frames, 50, 52);
        for (int i = 0; i < 6; i++)
        {
            // Even strokes end on the positive side and odd ones on the negative, each at its end
            // or up to one step beyond it.
            float end = i % 2 == 0 ? dir : -dir;
            Assert.InRange(MathF.Abs(strokes[i].End), dir, dir + step + 1e-4f);
            Assert.Equal(MathF.Sign(end), MathF.Sign(strokes[i].End));
        }
        // The stroke before ended below zero, so the way home runs upwards and stops at zero or at
        // most one step above it.
        Assert.InRange(strokes[6].End, 0f, step + 1e-4f);
    }

    private static bool IsStabbing(Weapon w) => w is Tarvex.Limbrel.Spear s ? s.isStab : ((Trident)w).isStab;

    [Theory]
    // frames after the first call at which a second call comes, whether it starts a new whirl
    [InlineData(10, false)]
    [InlineData(Spin.LastStep + 40, false)]
    [InlineData(Spin.LastStep + 56, true)]
    public void The_scythe_whirls_again_only_a_second_after_its_whirl_ends(int framesLater, bool whirlsAgain)
    {
        // The rows straddle the one-second wait: 40 frames after the last step is 0.8 seconds, too
        // early, and 56 is 1.12 seconds, late enough.
        using var rig = new WeaponRig();
        var w = (Tarvex.Limbrel.Scythe)rig.Rig.Piece(rig.Rig.Bare(true), Scythe);
        rig.Host.Frame();
        w.UseSkillNomarl();
        rig.Host.Frames(framesLater);
        w.UseSkillNomarl();
        Assert.Equal(whirlsAgain ? 2 : 1, w.skillsFired);
    }

    [Fact]
    public void The_scythe_turns_fifteen_degrees_a_frame_for_three_turns()
    {
        using var rig = new WeaponRig();
        var w = (Tarvex.Limbrel.Scythe)rig.Rig.Piece(rig.Rig.Bare(true), Scythe);
        rig.Host.Frame();
        w.UseSkillNomarl();
        rig.Host.Frame();
        Assert.Equal(-Spin.StepDegrees, Wrap(w.Transform.Rotation), 0);
        rig.Host.Frame();
        Assert.Equal(-2 * Spin.StepDegrees, Wrap(w.Transform.Rotation), 0);
        // Two frames have already run, so this goes two past the last step. A blade still turning
        // would stand 30 degrees further on and fail the comparison.
        rig.Host.Frames(Spin.LastStep);
        // −1095 degrees in all: three turns and a step
        Assert.Equal(Wrap(-Spin.StepDegrees * Spin.LastStep), Wrap(w.Transform.Rotation), 0);
        Assert.True(w.isScythe);
    }

    /// <summary>
    /// Brings an angle into −180 up to, but not including, 180. The remainder keeps the sign of its
    /// left side, hence the added 540: −1095 gives −15, then 525, then 165, and finally −15.
    /// </summary>
    private static float Wrap(float deg) => ((deg % 360f) + 540f) % 360f - 180f;

    [Theory]
    // seconds after the katanas were made at which they strike, damage
    [InlineData(1.0f, 10f)]
    [InlineData(2.9f, 10f)]
    [InlineData(3.2f, 15f)]
    [InlineData(8.0f, 15f)]
    public void The_katanas_add_their_skill_factor_to_every_hit_once_their_timer_has_run_out(float seconds, float damage)
    {
        // A factor of 50 turns a hit of 10 into 10 × 1.5 = 15. The countdown of 3 seconds lies
        // between the rows at 2.9 and 3.2, and no skill call is made: the timer runs from the
        // moment the piece exists.
        using var rig = new WeaponRig(WeaponRig.Tables(dppAngry: 50f, countdown: 3f));
        var attacker = rig.Rig.Bare(false, attack: 10f);
        var victim = rig.Rig.Bare(true);
        var target = rig.Rig.Target(victim, STRINGNAME.TagHead, 1f, new Vector2(5f, 5f));
        var w = rig.Rig.Piece(attacker, Katanas);
        rig.Host.RunSeconds(seconds);
        victim.Heath = 100f;
        CombatRig.Touch(w, target);
        rig.Host.Frames(2);
        Assert.Equal(100f - damage, victim.Heath, 3);
    }

    [Fact]
    public void The_player_spends_a_full_bar_with_the_katanas_the_computer_does_not()
    {
        using var rig = new WeaponRig();
        foreach (var isPlayer in new[] { true, false })
        {
            var f = rig.Rig.Bare(isPlayer);
            var w = rig.Rig.Piece(f, Katanas);
            f.Angry = 100f;
            w.UseSkillNomarl();
            Assert.Equal(isPlayer ? -1 : 1, f.intDirection);
            Assert.Equal(isPlayer, f.isUseAngry);
        }
    }

    [Theory]
    // full bar, which glove launches (left, right)
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Only_the_left_glove_punches_and_only_with_a_full_bar(bool fullBar, bool leftLaunches, bool rightLaunches)
    {
        using var rig = new WeaponRig();
        var f = rig.Fighter(true, Gloves, new Vector2(0f, 2f));
        rig.Host.Frames(10);
        var left = f._weapon.OfType<Boxer>().Single(g => !g.isHandRight);
        var right = f._weapon.OfType<Boxer>().Single(g => g.isHandRight);
        if (fullBar) f.Angry = 100f;
        rig.Host.Axes(1f, 0f);
        EventManager.DoSetPlayerSkill();
        // The right glove is also told directly to use its skill, so its zero count below shows
        // that it refuses the call and was not merely passed over.
        right.UseSkillNomarl();
        rig.Host.Frame();
        // A disabled hand joint is the sign that a glove has left the hand; the same joint enabled
        // again marks its return.
        Assert.Equal(leftLaunches, !left.j2D!.Enabled);
        Assert.Equal(leftLaunches, left.isUserSkill);
        Assert.Equal(rightLaunches, !right.j2D!.Enabled);
        Assert.Equal(rightLaunches, right.isUserSkill);
        Assert.Equal(0, right.skillsFired);
        if (!leftLaunches) return;
        Assert.True(left.linesDrawer!.Enabled);
        Assert.Equal(Boxer.PunchScale, left.Transform.LocalScale.X, 3);
        // out, pushed on, and home to the hand (a flight home of a few units takes well under half a second)
        rig.Host.RunSeconds(left.timeLine * 2f + 0.6f);
        Assert.True(left.j2D.Enabled);
        Assert.False(left.linesDrawer.Enabled);
    }
}
