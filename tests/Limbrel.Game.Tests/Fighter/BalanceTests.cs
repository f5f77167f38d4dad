/*
 * Exercises the torso, thigh and foot balance components on simulated physics. A test builds a
 * FighterArena, then either spawns a whole fighter or places a single weightless torso box high
 * above the ground, writes fields such as state, direction or stun directly, and advances the host
 * in steps of 0.02 s. The components react while a frame runs, so the number of frames between a
 * write and its assertion is part of what is tested. Where no frame lies between them, the setter
 * itself has to do the work.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Fighter;

/// <summary>The balance controllers' rules: knee limits, the legs' stride, stun, the turn back to upright, the foot push.</summary>
public sealed class BalanceTests
{
    /// <summary>
    /// In these rows the thigh state decides the limits only when both inputs are zero. With real
    /// input the direction wins: x = 0.5 in state 1 and x = 0.3 in state 2 both give 0 to 90.
    /// </summary>
    [Theory]
    // walking input x, second input w, thigh state, knee limits after the step
    [InlineData(0.5f, 0f, 1, 0f, 90f)]
    [InlineData(0.3f, 0f, 2, 0f, 90f)]
    [InlineData(-0.5f, 0f, 2, -90f, 0f)]
    [InlineData(0.05f, 0f, 1, -90f, 0f)]   // weak input: the second input (0) is below 0.1, so the knees bend back
    [InlineData(0f, 0f, 1, -40f, 0f)]      // no motion at all: small knee limits by state
    [InlineData(0f, 0f, 2, 0f, 40f)]
    [InlineData(0f, 0.5f, 2, 0f, 90f)]
    public void The_knee_limits_follow_the_direction_of_motion(float x, float w, int state, float lower, float upper)
    {
        using var a = new FighterArena();
        var f = a.Spawn(true, new Vector2(0f, 2f));
        a.Host.Frames(2); // started, held (the locomotion leaves its direction alone while held)
        var thigh = f.upFoot[0]; // the first thigh to step, so the other one cannot change its state first
        thigh.state = state;
        thigh.WeaponMoove = new Vector2(w, 0f);
        f.PlayerDirection!.direction = new Vector2(x, 0f);
        a.Host.Frame();
        Assert.Equal(lower, thigh.component!.LowerAngle);
        Assert.Equal(upper, thigh.component.UpperAngle);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_second_input_of_exactly_one_tenth_leaves_the_knee_limits_as_they_were(int state)
    {
        using var a = new FighterArena();
        var f = a.Spawn(true, new Vector2(0f, 2f));
        a.Host.Frames(2);
        var thigh = f.upFoot[0];
        thigh.state = state;
        f.PlayerDirection!.direction = new Vector2(0.5f, 0f);
        a.Host.Frame();
        // Confirms that the first step set the forward range. That range, 0 to 90, matches neither
        // the bent-back limits nor the resting limits of either state, so finding it again after
        // the second step shows that nothing was written.
        Assert.Equal(0f, thigh.component!.LowerAngle);
        thigh.WeaponMoove = new Vector2(0.1f, 0f);
        f.PlayerDirection.direction = Vector2.Zero;
        a.Host.Frame();
        Assert.Equal(0f, thigh.component.LowerAngle);
        Assert.Equal(90f, thigh.component.UpperAngle);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    public void Walking_swings_the_thighs_in_turn_each_reversing_past_45_degrees_with_the_other_past_45_the_other_way(bool isPlayer, float h)
    {
        using var a = new FighterArena();
        var f = a.Spawn(isPlayer, new Vector2(0f, 2f));
        a.Host.Frames(5);
        FighterArena.Release(f);
        a.Host.Frames(50); // lands
        if (!isPlayer)
        {
            // both tracked points on the computer: it mirrors the joystick
            f.PlayerDirection!.targetPlayer = f.bodyCameraFolllow;
            f.PlayerDirection.targetThis = f.bodyCameraFolllow;
        }
        // The computer walks against the stick, so its input is negated to make both kinds of
        // fighter walk in direction h.
        a.Host.Axes(isPlayer ? h : -h, 0f);
        a.Host.Frames(25);
        var (left, right) = (f.upFoot[0], f.upFoot[1]);
        int crossings = 0, reversals = 0, state = left.state;
        // The sign of left minus right tells which thigh is ahead, and a change of that sign is
        // one crossing of the legs.
        float before = Hip(left) - Hip(right);
        var offRule = new List<string>();
        for (int i = 0; i < 250; i++) // 5 s
        {
            a.Host.Frame();
            float l = Hip(left), r = Hip(right);
            // Equal angles have sign 0, which differs from both sides, so such a step is not
            // counted itself; the next step with a difference is.
            if (MathF.Sign(l - r) != MathF.Sign(before) && l != r) crossings++;
            before = l - r;
            // Only the left thigh's state is watched, so a reversal of the right one is not
            // counted.
            if (left.state == state) continue;
            reversals++;
            state = left.state;
            // A reversal is in order when, say, the hips stand at 47° and -50°. Offending steps
            // are collected rather than asserted at once, so a failure lists them together.
            if (!(MathF.Abs(l) > BalanceUpThigh.StrideAngle && MathF.Abs(r) > BalanceUpThigh.StrideAngle && MathF.Sign(l) != MathF.Sign(r)))
                offRule.Add($"step {i}: {l:0.#}° and {r:0.#}°");
        }
        // about a stride every 0.4 s (12 crossings and 12 reversals in 5 s when measured)
        Assert.InRange(crossings, 8, 30);
        Assert.InRange(reversals, 8, 30);
        Assert.True(offRule.Count == 0, "reversals off the 45° rule: " + string.Join(", ", offRule));
    }

    private static float Hip(BalanceUpThigh t) => t.component2!.JointAngle;

    [Theory]
    [InlineData(PLAYER_TYPE.MOVER, FighterTemplate.ThighSwingSpeed)]
    [InlineData(PLAYER_TYPE.STOP, BalanceUpThigh.HeldSpeed)]
    [InlineData(PLAYER_TYPE.DEATH, 0f)]
    public void The_motion_state_sets_the_thighs_swing_speed(PLAYER_TYPE type, float speed)
    {
        using var a = new FighterArena();
        var f = a.Spawn(false, new Vector2(0f, 2f));
        a.Host.Frame();
        f.PlayerType = type;
        // No frame runs after the write, so the PlayerType setter must hand the speed to the
        // thighs itself.
        Assert.All(f.upFoot, t => Assert.Equal(speed, t._revSpeed));
    }

    /// <summary>
    /// The loss per step shrinks with the stun: at the steady 4 or so per step that would bring 100
    /// below one in 25 steps, 130 would need more than 30, not 27.
    /// </summary>
    [Theory]
    [InlineData(100f, 25)]
    [InlineData(103f, 25)]
    [InlineData(130f, 27)]
    [InlineData(0.5f, 0)]
    public void A_stun_suspends_balancing_until_it_decays_below_one(float stun, int steps)
    {
        using var a = new FighterArena();
        var go = new GameObject("Torso");
        // At this height and without gravity the box touches nothing that could turn it or add to
        // its stun.
        go.Transform.Position = new Vector2(0f, 20f);
        var rb = go.AddComponent<Rigidbody>();
        rb.GravityScale = 0f;
        go.AddComponent<BoxCollider>();
        var b = go.AddComponent<BalanceBody>();
        a.Host.Frame();
        b.stun = stun;
        int suspended = 0;
        for (int i = 0; i < 40; i++)
        {
            // Read before the frame, so the count is the number of steps that begin with a stun of
            // at least 1. The 40 steps outlast the longest expected case, 27.
            if (b.stun >= 1f) suspended++;
            a.Host.Frame();
        }
        Assert.Equal(steps, suspended);
    }

    /// <summary>
    /// At 60° the speed is -5000 × sin 30° = -2500, against the tilt. At 200° the tilt counts as
    /// -160°, giving 5000 × sin 80° ≈ 4924, so the body turns the short way round.
    /// </summary>
    [Theory]
    // tilt in degrees, turn-back speed in degrees per second
    [InlineData(60f, -2500f)]
    [InlineData(-60f, 2500f)]
    [InlineData(0f, 0f)]
    [InlineData(200f, 4924.04f)] // wraps to -160
    public void A_tilted_body_is_turned_back_at_five_thousand_times_the_sine_of_half_its_tilt(float tilt, float speed)
    {
        using var a = new FighterArena();
        var go = new GameObject("Torso");
        go.Transform.Position = new Vector2(0f, 20f);
        go.Transform.Rotation = tilt;
        var rb = go.AddComponent<Rigidbody>();
        rb.GravityScale = 0f;
        go.AddComponent<BoxCollider>();
        var b = go.AddComponent<BalanceBody>();
        a.Host.Frame();
        Assert.Equal(speed, b.revSpeed, 0);
        // The first frame sets the speed and this one carries it out, which is why only one turn
        // is expected below: 60° - 2500 × 0.02 = 10°. From 200° the turn would be 98.5°, so the
        // cap leaves 290°.
        a.Host.Frame();
        // a free body reaches the commanded turn within the step
        // (a turn is capped at 90° per step)
        float expected = tilt + Math.Clamp(speed * Time.FixedDeltaTime, -90f, 90f);
        // The two angles may differ by whole turns, so the difference is brought into -180 to 180
        // before it is compared.
        float diff = (rb.Rotation - expected) % 360f;
        if (diff > 180f) diff -= 360f; else if (diff < -180f) diff += 360f;
        Assert.InRange(diff, -0.5f, 0.5f);
    }

    [Fact]
    public void A_stun_from_a_thrown_hit_stuns_both_torso_balances()
    {
        using var a = new FighterArena();
        var f = a.Spawn(false, new Vector2(0f, 2f));
        a.Host.Frame();
        var stun = FighterArena.Part(f, "Head").GameObject.GetComponent<BalancedStun>()!;
        // An impact speed of 1 gives 3 × 1 + 100 = 103. No frame follows, so the exact values can
        // be compared before any decay.
        stun.SetStun(1f);
        Assert.Equal(103f, f.body[0].stun);
        Assert.Equal(103f, f.body[1].stun);
        Assert.Equal(0f, f.body[2].stun);
    }

    [Fact]
    public void A_weapon_strike_stuns_the_torso_by_three_times_its_speed_plus_one_hundred()
    {
        using var a = new FighterArena();
        var f = a.Spawn(false, new Vector2(0f, 2f));
        a.Host.Frame();
        var blade = new GameObject("Blade") { Tag = STRINGNAME.TagWeapon };
        var chest = FighterArena.Part(f, "Chest");
        blade.Transform.Position = chest.Position + new Vector2(-1.5f, 0f);
        var rb = blade.AddComponent<Rigidbody>();
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(10f, 0f);
        blade.AddComponent<BoxCollider>().Size = new Vector2(0.2f, 0.2f);
        float before = f.body[0].stun;
        // Stops at the first change, before further decay hides the peak. At 10 units per second
        // the blade covers 0.2 per step, so 20 steps are ample for the 1.5 units to the chest.
        for (int i = 0; i < 20 && f.body[0].stun == before; i++) a.Host.Frame();
        // contact speed about 10 → about 130, then one step of decay
        Assert.InRange(f.body[0].stun, 115f, 135f);
        Assert.Equal(f.body[0].stun, f.body[1].stun, 3);
    }

    [Theory]
    [InlineData(STRINGNAME.TagGround, FighterTemplate.PowerJump + FighterTemplate.PuissanceJump)]
    [InlineData(STRINGNAME.TagRebound, BalancedLowerFoot.ReboundPush)]
    public void A_foot_that_lands_pushes_at_the_speed_of_what_it_lands_on(string surface, float push)
    {
        using var a = new FighterArena();
        var pad = new GameObject("Pad") { Tag = surface };
        // The pad's top is at y = 0.1, above the arena ground at -0.04, so a foot coming down here
        // meets the pad's tag first.
        pad.Transform.Position = new Vector2(30f, 0f);
        pad.AddComponent<BoxCollider>().Size = new Vector2(4f, 0.2f);
        var f = a.Spawn(true, new Vector2(30f, 2.3f));
        FighterArena.Release(f);
        for (int i = 0; i < 60 && !f.lowerFoot[0].haut && !f.lowerFoot[1].haut; i++) a.Host.Frame();
        // If neither foot landed within the 60 steps this picks the second one, and the next
        // assertion fails.
        var foot = f.lowerFoot[0].haut ? f.lowerFoot[0] : f.lowerFoot[1];
        Assert.True(foot.haut);
        Assert.Equal(push, foot.jump.Y);
        // The landing sets the timer to GroundTimer; the margin of 2 allows for counts already
        // taken off by the time the loop stops.
        Assert.InRange(f.PlayerDirection!.ColTime, BalancedLowerFoot.GroundTimer - 2, BalancedLowerFoot.GroundTimer);
    }
}
