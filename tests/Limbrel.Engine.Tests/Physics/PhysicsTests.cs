/*
 * Runs small physics scenes in a headless host and checks contacts, layers, groups, triggers,
 * joints, queries and movement commands. A test builds its objects with Ground and Ball or by
 * hand, adds a ContactLog where messages matter, advances frames, then reads the log, positions or
 * query results. Tests with several phases clear the log between them, so later assertions hear
 * only what the latest change caused. Most expected ranges follow from the gravity, frame length
 * and sizes set here, so changing one of those means working the numbers out again.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Physics;

namespace Limbrel.Engine.Tests.Physics;

/// <summary>
/// xUnit makes a new instance for each test, so the constructor gives each one its own host and
/// scene, and Dispose ends them.
/// </summary>
public sealed class PhysicsTests : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, 50 frames are one second of play.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameSeconds = 0.02f };
    public PhysicsTests()
    {
        // The fall distances and impact speeds expected below are worked out from this 25, not
        // from 9.81.
        host.Context.Physics.Gravity = new Vector2(0, -25);
        host.Context.Scenes.CreateScene("physics");
    }
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Writes down the collision and trigger messages its object receives, in order. A trigger
    /// entry has no point or velocity, as its callback gets only the other collider.
    /// </summary>
    private sealed class ContactLog : Component
    {
        public readonly List<(string Kind, string Other, Vector2 Point, Vector2 Rel, int Step)> Events = new();
        protected override void OnCollisionEnter(Collision c) => Events.Add(("enter", c.GameObject.Name, c.Point, c.RelativeVelocity, (int)Time.FixedStepCount));
        protected override void OnCollisionExit(Collision c) => Events.Add(("exit", c.GameObject.Name, c.Point, c.RelativeVelocity, (int)Time.FixedStepCount));
        protected override void OnTriggerEnter(Collider other) => Events.Add(("trigger", other.GameObject.Name, default, default, (int)Time.FixedStepCount));
    }

    private static GameObject Ground(int layer = 0)
    {
        var g = new GameObject("ground") { Layer = layer };
        // The box is 1 high and centred at -0.5, so its top lies at y = 0 and a ball of radius 0.5
        // rests with its centre at 0.5.
        g.Transform.Position = new Vector2(0, -0.5f);
        g.AddComponent<BoxCollider>().Size = new Vector2(40, 1);
        return g;
    }

    /// <summary>
    /// The body keeps its default kind and falls; tests that need a fixed ball set Kind to Static
    /// afterwards.
    /// </summary>
    private static GameObject Ball(string name, Vector2 at, int layer = 0, float radius = 0.5f)
    {
        var b = new GameObject(name) { Layer = layer };
        b.Transform.Position = at;
        b.AddComponent<Rigidbody>();
        b.AddComponent<CircleCollider>().Radius = radius;
        return b;
    }

    [Fact]
    public void Falling_ball_reports_contact_point_and_relative_velocity_after_the_step()
    {
        Ground();
        var ball = Ball("ball", new Vector2(0, 3));
        var log = ball.AddComponent<ContactLog>();
        // The ball drops 2.5 before it touches, which takes √(2·2.5/25) ≈ 0.45 s or about 23
        // frames; the rest of the 60 let it settle. Single then also rules out a second enter from
        // a bounce.
        host.Frames(60);
        var enter = Assert.Single(log.Events, e => e.Kind == "enter");
        Assert.Equal("ground", enter.Other);
        Assert.InRange(enter.Point.Y, -0.05f, 0.05f);
        Assert.InRange(enter.Point.X, -0.05f, 0.05f);
        // the ground (other) seen from the falling ball moves up at about the impact speed √(2·25·2.5) ≈ 11
        Assert.InRange(enter.Rel.Y, 8f, 13f);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Ignoring_a_layer_pair_ends_a_contact_that_is_already_touching_and_restoring_begins_it()
    {
        const int A = 8, B = 9;
        var lower = Ball("lower", new Vector2(0, 0.5f), A);
        lower.GetComponent<Rigidbody>()!.Kind = BodyKind.Static;
        // The two radii add up to 1 and the centres start 1.1 apart, so the upper ball falls 0.1
        // and comes to rest on the static one.
        var upper = Ball("upper", new Vector2(0, 1.6f), B);
        var log = upper.AddComponent<ContactLog>();
        host.Frames(30);
        Assert.Contains(log.Events, e => e.Kind == "enter" && e.Other == "lower");
        log.Events.Clear();
        // The pair is switched off while the balls touch, so the standing contact has to end with
        // an exit; it is not enough to stop new ones.
        Physics2D.IgnoreLayerCollision(A, B, true);
        host.Frames(3);
        Assert.Contains(log.Events, e => e.Kind == "exit" && e.Other == "lower");
        host.Frames(20);
        Assert.True(upper.Transform.Position.Y < 1.0f, "upper ball falls through once the pair is ignored");
        log.Events.Clear();
        // After some 23 frames of free fall the ball moves at up to 25 · 0.46 ≈ 11 units a second,
        // which would carry it on out of the overlap set up next.
        upper.GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
        upper.Transform.Position = new Vector2(0, 0.6f); // overlapping the lower ball
        Physics2D.IgnoreLayerCollision(A, B, false);
        host.Frames(3);
        Assert.Contains(log.Events, e => e.Kind == "enter" && e.Other == "lower");
    }

    /// <summary>Slides its object along x by <see cref="Step"/> each physics step and rebuilds its shapes there.</summary>
    private sealed class SlidingShape : Component
    {
        public float Step;
        protected override void FixedUpdate()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector2(p.X + Step, p.Y);
            GetComponent<Collider>()!.MarkShapeChanged();
        }
    }

    [Fact]
    public void A_shape_sliding_inside_its_body_under_a_resting_ball_begins_one_contact_and_ends_it_when_it_leaves()
    {
        // a shelf whose shape slides along inside its body, as a blade slides through a hand: each step its
        // fixtures are rebuilt, and the ball resting on it must not hear a fresh enter (and an exit) every step
        var shelf = new GameObject("shelf");
        shelf.AddComponent<Rigidbody>().Kind = BodyKind.Static;
        // The plank has a collider but no body of its own, so its shape belongs to the shelf's
        // static body; contacts still name the plank, the collider's object.
        var plank = new GameObject("plank");
        plank.Transform.SetParent(shelf.Transform, false);
        plank.AddComponent<BoxCollider>().Size = new Vector2(4f, 0.2f);
        // The plank's top is at 0.1, so the ball rests at 0.6 and has only 0.05 to fall.
        var ball = Ball("ball", new Vector2(0, 0.65f));
        var log = ball.AddComponent<ContactLog>();
        host.Frames(30);
        Assert.Single(log.Events, e => e.Kind == "enter" && e.Other == "plank");
        log.Events.Clear();
        var slide = plank.AddComponent<SlidingShape>();
        slide.Step = 0.01f;
        // Fifty steps of 0.01 move the plank by 0.5; it reaches 2 to either side of its centre, so
        // it stays under the ball and nothing may be logged.
        host.Frames(50);
        Assert.Empty(log.Events);
        // slid from under the ball, the contact ends once, and the ball falls
        slide.Step = 0.2f;
        // The trailing edge starts at 0.5 - 2 = -1.5 and passes x = 0 after about 8 steps of 0.2,
        // which leaves some 22 frames for the fall below zero.
        host.Frames(30);
        Assert.Single(log.Events, e => e.Kind == "exit" && e.Other == "plank");
        Assert.DoesNotContain(log.Events, e => e.Kind == "enter");
        Assert.True(ball.Transform.Position.Y < 0f, "the ball falls once the shelf has slid away");
    }

    [Fact]
    public void Bodies_of_one_negative_group_do_not_collide_and_triggers_report_once()
    {
        var a = Ball("a", new Vector2(0, 0.5f));
        a.GetComponent<Rigidbody>()!.Kind = BodyKind.Static;
        var b = Ball("b", new Vector2(0, 2f));
        // Both bodies carry the same negative group, so b has to pass through a to reach the
        // ground.
        a.GetComponent<Rigidbody>()!.CollisionGroup = -1;
        b.GetComponent<Rigidbody>()!.CollisionGroup = -1;
        Ground();
        var zone = new GameObject("zone");
        // The zone spans 0.9 to 1.1 in height and the ball's top rests near 1.0, so b falls into
        // it and stays in touch; that must still give a single trigger message.
        zone.Transform.Position = new Vector2(0, 1f);
        var z = zone.AddComponent<BoxCollider>(); z.Size = new Vector2(3, 0.2f); z.IsTrigger = true;
        var log = b.AddComponent<ContactLog>();
        host.Frames(60);
        Assert.DoesNotContain(log.Events, e => e.Other == "a");
        Assert.Single(log.Events, e => e.Kind == "trigger" && e.Other == "zone");
        Assert.Contains(log.Events, e => e.Kind == "enter" && e.Other == "ground");
    }

    [Fact]
    public void Hinge_limits_bound_the_angle_and_raycast_and_overlap_respect_the_mask()
    {
        var root = new GameObject("root");
        root.AddComponent<Rigidbody>().Kind = BodyKind.Static;
        root.AddComponent<BoxCollider>().Size = new Vector2(0.2f, 0.2f);
        var arm = new GameObject("arm");
        arm.Transform.Position = new Vector2(0.5f, 0);
        arm.AddComponent<Rigidbody>();
        arm.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.1f);
        var hinge = arm.AddComponent<HingeJoint>();
        hinge.ConnectedBody = root.GetComponent<Rigidbody>();
        // The arm's centre is at x = 0.5, so this local anchor puts the pivot at the origin, the
        // root's centre.
        hinge.Anchor = new Vector2(-0.5f, 0);
        hinge.SetLimits(-30, 30);
        host.Frames(100);
        // the arm swings down under gravity: parent − child grows positive until the limit holds it
        Assert.InRange(hinge.JointAngle, 25f, 34f);

        var target = Ball("target", new Vector2(5, 0), layer: 9);
        target.GetComponent<Rigidbody>()!.Kind = BodyKind.Static;
        // The mask has one bit per layer. The ray starts at x = 2 and meets the ball's near side
        // at 5 - 0.5 = 4.5, hence a distance of 2.5.
        var hit = Physics2D.Raycast(new Vector2(2, 0), Vector2.UnitX, 10, 1 << 9);
        Assert.Same(target.GetComponent<Collider>(), hit.Collider);
        Assert.InRange(hit.Distance, 2.45f, 2.55f);
        // The same ray with only layer 8 in its mask passes the target by.
        Assert.False(Physics2D.Raycast(new Vector2(2, 0), Vector2.UnitX, 10, 1 << 8).Hit);
        var found = new List<Collider>();
        // Both radii are 0.5, so circles overlap while their centres are less than 1 apart: 0.9
        // finds the target, 1.2 in the next query does not.
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(5.9f, 0), 0.5f, 1 << 9, found));
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(6.2f, 0), 0.5f, 1 << 9, found));
    }

    [Fact]
    public void Rotate_command_turns_a_free_body_to_the_target_in_one_step()
    {
        var box = new GameObject("box");
        var rb = box.AddComponent<Rigidbody>();
        // Without gravity the rotate command is the only thing that moves the box.
        rb.GravityScale = 0;
        box.AddComponent<BoxCollider>();
        host.Frame();
        rb.MoveRotation(40f);
        host.Frame();
        Assert.InRange(rb.Rotation, 39.5f, 40.5f);
        // The transform is checked as well, since the turn has to reach the game object and not
        // just its body.
        Assert.InRange(box.Transform.Rotation, 39.5f, 40.5f);
    }

    [Fact]
    public void A_move_along_x_alone_reaches_the_x_and_leaves_the_fall_to_gravity_while_a_full_move_holds_the_height()
    {
        var free = Ball("free", new Vector2(0, 10));
        var held = Ball("held", new Vector2(5, 10));
        var rFree = free.GetComponent<Rigidbody>()!;
        var rHeld = held.GetComponent<Rigidbody>()!;
        host.Frame();
        // Each command holds for a step and is given again from the current position: 0.1 a frame
        // over 25 frames makes the 2.5 walked.
        for (int i = 0; i < 25; i++)
        {
            rFree.MoveHorizontally(rFree.Position.X + 0.1f);
            rHeld.MovePosition(rHeld.Position + new Vector2(0.1f, 0f));
            host.Frame();
        }
        // 0.5 s: both walked 2.5 along x; the full move held its height, the x-only move fell about g t² / 2
        Assert.InRange(rFree.Position.X, 2.4f, 2.6f);
        Assert.InRange(rHeld.Position.X, 7.4f, 7.6f);
        Assert.InRange(rHeld.Position.Y, 9.9f, 10.1f);
        // The fall works out as 25 · 0.5² / 2 ≈ 3.1.
        Assert.InRange(10f - rFree.Position.Y, 2.5f, 3.5f);
    }

    [Fact]
    public void A_body_knows_which_tagged_colliders_it_touches_now()
    {
        var ground = Ground();
        ground.Tag = "GROUND";
        var ball = Ball("ball", new Vector2(0, 3));
        var rb = ball.GetComponent<Rigidbody>()!;
        host.Frame();
        // One frame after its start at height 3 the ball is still far above the ground.
        Assert.False(rb.IsTouchingTag("GROUND"));
        host.RunSeconds(1.5f);
        Assert.True(rb.IsTouchingTag("GROUND"));
        Assert.False(rb.IsTouchingTag("WALL"));
        // Ten frames at 10 units a second lift the ball by about 10 · 0.2 - 12.5 · 0.2² = 1.5, so
        // it is still in the air when the tag is asked for again.
        rb.Velocity = new Vector2(0, 10);
        host.Frames(10);
        Assert.False(rb.IsTouchingTag("GROUND"));
    }
}
