using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Game.Tests.Combat;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Fighter;

/// <summary>The locomotion's direction rules, the jump charge and the hit pause, on a driver over free bodies.</summary>
public sealed class LocomotionTests
{
    /// <summary>A fighter's locomotion over two free weightless bodies: the root it moves and the body it jumps.</summary>
    private sealed class Driver
    {
        public readonly PlayerInfomation Fighter;
        public readonly PlayerDirection Direction;
        public readonly Rigidbody Root, JumpBody;
        /// <summary>
        /// These points are not attached to the bodies, so the distance a test asks for stays the
        /// same while the root walks.
        /// </summary>
        public readonly Transform PlayerPoint, ComputerPoint;

        public Driver(CombatRig rig, bool isPlayer, float distance)
        {
            Fighter = rig.Bare(isPlayer);
            PlayerPoint = new GameObject("PlayerPoint").Transform;
            ComputerPoint = new GameObject("ComputerPoint").Transform;
            // The computer's point sits at x = 0 and the player's at x = distance on the same
            // height, so a negative distance puts the player on the computer's left.
            ComputerPoint.Position = new Vector2(0f, 5f);
            PlayerPoint.Position = new Vector2(distance, 5f);
            // The two bodies start 40 apart with a radius of 0.2, so they do not touch and disturb
            // each other's speed.
            Root = Body("Root", new Vector2(-20f, 10f));
            JumpBody = Body("JumpBody", new Vector2(20f, 10f));
            JumpBody.Mass = 10f; // an impulse of 50 changes its speed by 5, well below the solver's speed cap
            var go = new GameObject("Driver");
            // The parent is set before the component is added, so the fighter is already above it
            // when it starts.
            go.Transform.SetParent(Fighter.Transform, false);
            Direction = go.AddComponent<PlayerDirection>();
            Direction.rb = Root;
            Direction.rg2DPoint = JumpBody;
            Direction.speed = FighterTemplate.WalkSpeed;
            Direction.Devx = FighterTemplate.Devx;
            Direction.Devy = FighterTemplate.Devy;
            Direction.directionMirrorMin = FighterTemplate.MirrorMin;
            Direction.directionMirrorMax = FighterTemplate.MirrorMax;
            Direction.timeDC = FighterTemplate.HitPause;
            Fighter.playerDirection = Direction;
            rig.Host.Frame(); // starts: the fighter is held until the fight starts
            Direction.targetPlayer = PlayerPoint;
            Direction.targetThis = ComputerPoint;
            // This has to follow the starting frame, which puts the fighter on STOP; set earlier,
            // it would be overwritten and the tests would see no steering.
            Fighter.PlayerType = PLAYER_TYPE.MOVER;
        }

        private static Rigidbody Body(string name, Vector2 at)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            var rb = go.AddComponent<Rigidbody>();
            // Without gravity the vertical speed changes by the jump impulse and not by falling,
            // which the jump tests rely on.
            rb.GravityScale = 0f;
            go.AddComponent<CircleCollider>().Radius = 0.2f;
            return rb;
        }
    }

    [Fact]
    public void A_fighter_starts_held_until_the_fight_starts()
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, true, 5f);
        d.Fighter.PlayerType = PLAYER_TYPE.MOVER;
        var f = rig.Bare(true);
        var go = new GameObject("Driver");
        go.Transform.SetParent(f.Transform, false);
        // Little but the root body is set here: the single frame below runs the component's start,
        // and that has to hold the fighter.
        go.AddComponent<PlayerDirection>().rb = d.Root;
        rig.Host.Frame();
        Assert.Equal(PLAYER_TYPE.STOP, f.PlayerType);
    }

    [Theory]
    // distance to the player, joystick, expected sign of the computer's horizontal direction
    [InlineData(1.0f, 1f, -1)]   // mirror: the player pushes right, the computer pushes left
    [InlineData(1.0f, -1f, 1)]
    [InlineData(1.5f, 1f, -1)]   // at the inner threshold it still mirrors
    [InlineData(2.5f, 1f, -1)]   // between the thresholds: backs away from a player to its right
    [InlineData(2.5f, -1f, -1)]  // whatever the joystick does
    [InlineData(-2.5f, 0f, 1)]   // backs away from a player to its left
    [InlineData(3.5f, 0f, 1)]    // at the outer threshold it approaches
    [InlineData(6f, 0f, 1)]
    [InlineData(-6f, 0f, -1)]
    public void A_ranged_computer_mirrors_close_backs_away_in_between_and_approaches_far(float distance, float h, int sign)
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, false, distance);
        // the rule itself, with a band between the thresholds (the template closes it)
        d.Direction.directionMirrorMin = 1.5f;
        d.Direction.directionMirrorMax = 3.5f;
        rig.Host.Axes(h, 0f);
        rig.Host.Frame();
        Assert.Equal(sign, MathF.Sign(d.Direction.direction.X));
        Assert.InRange(d.Direction.direction.Length(), 0.99f, 1.0001f);
    }

    [Fact]
    public void Near_a_player_whose_stick_rests_the_computer_lunges_up_and_in_and_recoils_until_the_stick_is_touched_and_lunges_level_when_perched()
    {
        using var rig = new CombatRig();
        rig.Host.FrameSeconds = 0.02f; // one physics step a frame
        float dt = rig.Host.FrameSeconds;
        // past the mirror distance and inside the press distance: the rules alone walk it in
        var d = new Driver(rig, false, 1.6f);
        var dir = d.Direction;
        dir.pressAfterSeconds = FighterTemplate.PressAfterSeconds;
        dir.pressDistance = FighterTemplate.PressDistance;
        dir.lungeSeconds = FighterTemplate.LungeSeconds;
        dir.recoilSeconds = FighterTemplate.RecoilSeconds;
        dir.lungeSpeed = FighterTemplate.LungeSpeed;
        dir.lungeRise = FighterTemplate.LungeRise;
        dir.perchHeight = FighterTemplate.PerchHeight;
        float walk = FighterTemplate.WalkSpeed * dt;
        float lungeAlong = walk * FighterTemplate.LungeSpeed / MathF.Sqrt(1f + FighterTemplate.LungeRise * FighterTemplate.LungeRise);

        // each frame: +1 heading for the player (at +x), -1 away; how far the root went along x; whether it rose
        (int Heading, float Moved, bool Rising)[] Run(float seconds, float stick)
        {
            rig.Host.Axes(stick, 0f);
            var frames = new (int, float, bool)[(int)MathF.Round(seconds / dt)];
            for (int i = 0; i < frames.Length; i++)
            {
                dir.ColTime = 100; // the feet are on the ground: upward steering is let through
                float x = d.Root.Position.X;
                rig.Host.Frame();
                frames[i] = (MathF.Sign(dir.direction.X), d.Root.Position.X - x, dir.direction.Y > 0f);
            }
            return frames;
        }
        int FirstAway((int Heading, float Moved, bool Rising)[] f) => Array.FindIndex(f, x => x.Heading < 0);

        var resting = Run(FighterTemplate.PressAfterSeconds + 2f, 0f);
        int lungeFrames = (int)MathF.Round(FighterTemplate.LungeSeconds / dt), recoilFrames = (int)MathF.Round(FighterTemplate.RecoilSeconds / dt);
        int waitFrames = (int)MathF.Round(FighterTemplate.PressAfterSeconds / dt);
        // it walks in at its pace until the stick has rested long enough, then lunges faster and upwards, and recoils
        // along the ground
        Assert.All(resting.Take(waitFrames - 2), f => Assert.Equal((1, walk, false), f, new MovedWithin(0.01f)));
        int away = FirstAway(resting);
        Assert.InRange(away, waitFrames + lungeFrames - 2, waitFrames + lungeFrames + 2);
        Assert.All(resting.Skip(waitFrames + 2).Take(lungeFrames - 4), f => Assert.Equal((1, lungeAlong, true), f, new MovedWithin(0.01f)));
        Assert.All(resting.Skip(away).Take(recoilFrames - 1), f => Assert.Equal((-1, false), (f.Heading, f.Rising)));
        Assert.Equal(1, resting[away + recoilFrames + 1].Heading);
        Assert.True(resting.Skip(away + recoilFrames + 1).Count(f => f.Heading < 0) >= recoilFrames - 1, "it lunged only once");

        // a touch of the stick ends the press: the rules walk it in again, at its pace
        var touched = Run(1f, 0.2f);
        Assert.All(touched.Skip(1), f => Assert.Equal((1, walk, false), f, new MovedWithin(0.01f)));
        // let go, and the stick must rest the whole wait again
        Assert.InRange(FirstAway(Run(FighterTemplate.PressAfterSeconds + 1f, 0f)), waitFrames + lungeFrames - 2, int.MaxValue);

        // perched on the player (its weapon points past it) the computer lunges level, over the player and off
        d.ComputerPoint.Position = d.PlayerPoint.Position + new Vector2(-0.3f, FighterTemplate.PerchHeight + 0.2f);
        var perched = Run(FighterTemplate.PressAfterSeconds + 1f, 0f).Skip(waitFrames + lungeFrames).ToArray();
        Assert.Contains(perched, f => f.Heading > 0);
        Assert.All(perched, f => Assert.False(f.Rising));
    }

    /// <summary>Heading and rising equal, distance moved within a tolerance.</summary>
    private sealed class MovedWithin(float tolerance) : IEqualityComparer<(int Heading, float Moved, bool Rising)>
    {
        public bool Equals((int Heading, float Moved, bool Rising) a, (int Heading, float Moved, bool Rising) b) =>
            a.Heading == b.Heading && a.Rising == b.Rising && MathF.Abs(a.Moved - b.Moved) <= tolerance;
        public int GetHashCode((int Heading, float Moved, bool Rising) v) => v.Heading;
    }

    /// <summary>
    /// At 6 the joystick is centred, so there is nothing to mirror and the +1 can come from
    /// approaching alone.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, -1)]
    [InlineData(5.5f, -1f, 1)]
    [InlineData(6f, 0f, 1)]
    [InlineData(0.2f, 1f, -1)]
    public void A_melee_computer_mirrors_within_its_middle_distance_and_approaches_beyond(float distance, float h, int sign)
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, false, distance);
        // The property is written and not the weaponType field, because the setter also replaces
        // the two mirror distances that the template gave.
        d.Direction.WeaponType = WEAPON_TYPE.MELE; // no weapon: the melee thresholds
        Assert.Equal(MIRRO_DISTANCE.MinDistance, d.Direction.directionMirrorMin);
        Assert.Equal(MIRRO_DISTANCE.MidleDistance, d.Direction.directionMirrorMax);
        rig.Host.Axes(h, 0f);
        rig.Host.Frame();
        Assert.Equal(sign, MathF.Sign(d.Direction.direction.X));
    }

    [Fact]
    public void The_weapon_type_setter_takes_the_first_pieces_type()
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, false, 5f);
        var w = rig.Counting(d.Fighter);
        w.weaponType = WEAPON_TYPE.RANGE;
        d.Direction.WeaponType = WEAPON_TYPE.MELE;
        Assert.Equal(WEAPON_TYPE.RANGE, d.Direction.WeaponType);
        Assert.Equal(MIRRO_DISTANCE.MidleDistance, d.Direction.directionMirrorMin);
        Assert.Equal(MIRRO_DISTANCE.MaxDistance, d.Direction.directionMirrorMax);
    }

    [Fact]
    public void A_released_joystick_with_no_bias_leaves_the_fighter_still()
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, true, 5f);
        // Devy is added to the vertical input, so it is cleared here to make a released stick a
        // true zero.
        d.Direction.Devy = 0f;
        var at = d.Root.Position;
        rig.Host.Frames(10);
        Assert.Equal(Vector2.Zero, d.Direction.direction);
        Assert.InRange(Vector2.Distance(at, d.Root.Position), 0f, 1e-3f);
    }

    [Fact]
    public void The_player_walks_along_the_joystick_at_its_speed()
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, true, 5f);
        d.Direction.Devy = 0f;
        rig.Host.Axes(1f, 0f);
        var x0 = d.Root.Position.X;
        // Fifty steps of 0.02 s make one second, so the distance covered equals the speed.
        rig.Host.Frames(50);
        Assert.Equal(FighterTemplate.WalkSpeed, d.Root.Position.X - x0, 1);
    }

    /// <summary>
    /// The count restarts after each impulse, so 49 steps give one jump, 50 give two and 150 / 25 =
    /// 6. The last row shows that a downward push charges in the same way and sends the body down.
    /// </summary>
    [Theory]
    // steps held, vertical input, impulses expected
    [InlineData(24, 1f, 0)]
    [InlineData(25, 1f, 1)]
    [InlineData(49, 1f, 1)]
    [InlineData(50, 1f, 2)]
    [InlineData(150, 1f, 6)]
    [InlineData(25, -1f, 1)]
    public void Strong_vertical_input_held_for_twenty_five_steps_jumps_and_the_count_restarts(int steps, float v, int impulses)
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, true, 5f);
        d.Direction.Devy = 0f; // no downward bias: a released stick charges nothing
        d.Direction.ColTime = 100000; // feet on the ground all along
        rig.Host.Frame();
        rig.Host.Axes(0f, v);
        int seen = 0;
        for (int i = 0; i < steps; i++)
        {
            // An impulse of 50 on a mass of 10 changes the speed by 5, so a step that changes it
            // by more than 1 is counted as a jump and solver noise is not.
            var before = d.JumpBody.Velocity.Y;
            rig.Host.Frame();
            if (MathF.Abs(d.JumpBody.Velocity.Y - before) > 1f) seen++;
        }
        Assert.Equal(impulses, seen);
        if (impulses > 0) Assert.Equal(MathF.Sign(v), MathF.Sign(d.JumpBody.Velocity.Y));
    }

    [Fact]
    public void An_input_that_falls_inside_the_charge_band_restarts_the_count()
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, true, 5f);
        d.Direction.Devy = 0f;
        // ColTime loses one per step, so this value cannot run out within the 42 frames of the
        // test.
        d.Direction.ColTime = 100000;
        rig.Host.Frame();
        rig.Host.Axes(0f, 1f);
        rig.Host.Frames(20);
        rig.Host.Axes(0f, 0f);
        // One released step is enough to clear the charge. Without that, 20 + 20 steps would pass
        // 25 and the body would jump below.
        rig.Host.Frame();
        Assert.Equal(0, d.Direction.AbilityControl);
        rig.Host.Axes(0f, 1f);
        rig.Host.Frames(20);
        Assert.InRange(MathF.Abs(d.JumpBody.Velocity.Y), 0f, 0.01f);
    }

    [Fact]
    public void Upward_input_counts_only_while_the_feet_touched_the_ground_recently()
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, true, 5f);
        d.Direction.Devy = 0f;
        // With the ground timer spent, 30 steps of full upward input exceed the 25 a jump needs,
        // and still nothing is charged.
        d.Direction.ColTime = 0;
        rig.Host.Axes(0f, 1f);
        rig.Host.Frames(30);
        Assert.Equal(0, d.Direction.AbilityControl);
        Assert.InRange(MathF.Abs(d.JumpBody.Velocity.Y), 0f, 0.01f);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_computer_that_may_not_jump_ends_its_twenty_fifth_charge_step_there(bool mayJump, int impulses)
    {
        using var rig = new CombatRig(CombatRig.Tables(aiJumps: mayJump));
        var d = new Driver(rig, false, 1f); // close enough to mirror the joystick
        // The setter loads the profile row, and with it the jump permission that Tables was given,
        // so it has to run before the charge begins.
        d.Fighter.AiType = AI_ENEMY_TYPE.EASY;
        d.Direction.Devy = 0f;
        // The last check counts from this value: 30 steps leave 99970 when the computer jumps, and
        // 99971 when the forbidden jump ends a step early.
        const int ground = 100000;
        d.Direction.ColTime = ground;
        rig.Host.Axes(0f, -1f); // the player pushes down: the computer pushes up
        int seen = 0;
        // Thirty steps pass the first charge at 25 but not a second at 50, so one impulse is the
        // most that can be seen.
        for (int i = 0; i < 30; i++)
        {
            var before = d.JumpBody.Velocity.Y;
            rig.Host.Frame();
            if (d.JumpBody.Velocity.Y - before > 1f) seen++;
        }
        Assert.Equal(impulses, seen);
        // the step that would have jumped does nothing after the charge: the ground timer skips a beat
        Assert.Equal(ground - 30 + (mayJump ? 0 : 1), d.Direction.ColTime);
    }

    [Fact]
    public void A_hit_freezes_the_steering_for_the_hit_pause()
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, true, 5f);
        rig.Host.Axes(1f, 0f);
        rig.Host.Frame();
        Assert.NotEqual(Vector2.Zero, d.Direction.direction);
        // The flag starts the pause. 0.15 / 0.02 is 7.5 steps, so eight are frozen, and the
        // remaining four of the twelve steer again.
        d.Fighter.IsDCDirection = true;
        int frozen = 0;
        for (int i = 0; i < 12; i++)
        {
            rig.Host.Frame();
            if (d.Direction.direction == Vector2.Zero) frozen++;
        }
        Assert.Equal(8, frozen); // 0.15 s of 0.02 s steps
        Assert.NotEqual(Vector2.Zero, d.Direction.direction);
    }

    [Theory]
    [InlineData(GAME_TYPER.WIN_ROUND)]
    [InlineData(GAME_TYPER.LOSE)]
    [InlineData(GAME_TYPER.WAIT_ROUND)]
    public void Once_a_round_is_decided_the_root_is_held_still(GAME_TYPER state)
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, true, 5f);
        rig.Manager.SetGameTypeWithoutEntryAction(state);
        d.Root.Velocity = new Vector2(3f, 0f);
        rig.Host.Axes(1f, 0f);
        var at = d.Root.Position;
        rig.Host.Frames(5);
        Assert.InRange(Vector2.Distance(at, d.Root.Position), 0f, 0.07f);
    }

    [Fact]
    public void At_the_start_of_a_revival_a_close_computer_backs_off_towards_plus_x()
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, false, -3f);
        rig.Manager.SetGameTypeWithoutEntryAction(GAME_TYPER.REVIAL_PLAYER);
        rig.Host.Frame();
        Assert.Equal(new Vector2(1f, 0f), d.Direction.direction);
    }

    [Fact]
    public void Between_rounds_each_fighter_walks_to_its_mark_quickly()
    {
        using var rig = new CombatRig();
        var d = new Driver(rig, true, 5f);
        var mark = new GameObject("Mark");
        mark.Transform.Position = new Vector2(-30f, 0f); // left of the root at x = -20
        rig.Manager.boxCheck[0] = mark;
        d.Direction.targetPlayer = d.Root.Transform;
        rig.Manager.SetGameTypeWithoutEntryAction(GAME_TYPER.REVIVAL);
        var x0 = d.Root.Position.X;
        rig.Host.Frames(10);
        Assert.Equal(-1f, d.Direction.direction.X);
        Assert.Equal(-PlayerDirection.ReturnSpeed * 0.2f, d.Root.Position.X - x0, 1);
    }
}

/// <summary>The computer in a whole match scene against a player who leaves the stick alone.</summary>
public sealed class ComputerStandOffTests
{
    [Fact]
    public void A_computer_leaning_on_a_still_player_without_a_blow_steps_back_and_comes_again()
    {
        using var m = new Limbrel.Game.Tests.Match.MatchHost();
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        _ = new PHYSIC_LAYER(true); // the sides pass through each other: no blow can land
        var dir = m.Enemy.GetComponentInChildren<PlayerDirection>()!;
        dir.pressAfterSeconds = 0f; // the step back alone: a resting stick would start the press first
        var cam = CameraDual.Instance!;
        float closeSince = -1f, steppedBackAt = -1f, cameAgainAt = -1f;
        for (int i = 0; i < 600 && cameAgainAt < 0f; i++)
        {
            m.Host.Frame();
            float t = i * m.Host.FrameSeconds;
            float away = MathF.Sign(cam.Enemy!.Position.X - cam.Player!.Position.X);
            // within a unit of its mirror distance the computer counts how long nobody has landed a blow
            bool close = Vector2.Distance(cam.Player.Position, cam.Enemy.Position) <= FighterTemplate.MirrorMax + 1f;
            if (close && closeSince < 0f) closeSince = t;
            if (closeSince >= 0f && steppedBackAt < 0f && MathF.Sign(dir.direction.X) == away && dir.direction.X != 0f) steppedBackAt = t;
            if (steppedBackAt >= 0f && t > steppedBackAt + FighterTemplate.StepBackSeconds && MathF.Sign(dir.direction.X) == -away) cameAgainAt = t;
        }
        Assert.True(closeSince >= 0f, "the computer never came close");
        Assert.InRange(steppedBackAt - closeSince, FighterTemplate.StandOffSeconds - 0.05f, FighterTemplate.StandOffSeconds + 0.1f);
        Assert.True(cameAgainAt > 0f, "the computer never came again");
        Assert.Equal(100f, m.Player.Heath);
    }
}
