using System.Diagnostics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Limbrel.Bench;

/// <summary>
/// The denominator of the match's performance ratio: the bare solver world with two 11-body ragdolls standing
/// on the ground, stepped exactly as the game steps (one 0.02 s step = the game's sub-steps and solver iterations,
/// forces cleared once).
/// The torso parts and head get the same kind of per-step "rotate upright" velocity command the balance uses,
/// so the ragdolls stand and touch instead of lying in a heap.
/// </summary>
public static class BarePhysicsBench
{
    public static void Run(Limbrel.Engine.Physics.PhysicsSettings settings)
    {
        // the game's worlds run without the time-of-impact pass; the denominator must be stepped the same way
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        var world = new World(new Vector2(0, -25f));
        var ground = world.CreateBody(new Vector2(0, -0.54f), 0, BodyType.Static);
        ground.CreateRectangle(60, 1, 1, Vector2.Zero).Friction = 0.8f;
        var uprights = new List<Body>();
        Ragdoll(world, -0.6f, -1, uprights);
        Ragdoll(world, 0.6f, -2, uprights);
        int subSteps = settings.SubSteps;
        var it = new SolverIterations
        {
            VelocityIterations = settings.VelocityIterations, PositionIterations = settings.PositionIterations,
            TOIVelocityIterations = settings.VelocityIterations, TOIPositionIterations = 20, AutoClearForces = false,
        };
        float dt = 0.02f, h = dt / subSteps;

        void Step()
        {
            foreach (var b in uprights)
            {
                float diff = -b.Rotation;
                b.AngularVelocity = Math.Clamp(diff, -MathF.PI / 2, MathF.PI / 2) / dt;
            }
            for (int s = 0; s < subSteps; s++) world.Step(h, ref it);
            world.ClearForces();
        }

        for (int i = 0; i < 6000; i++) Step(); // tiered JIT settles after ~2,000 steps
        const int n = 5000;
        var samples = new double[n];
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        Array.Sort(samples);
        Results.Report("bare-physics-step", samples[n / 2], "us");
        Results.Report("bare-physics-alloc", (double)alloc / n, "B");
    }

    private static void Ragdoll(World w, float x, short group, List<Body> uprights)
    {
        Body Box(float cx, float cy, float wdt, float hgt, float mass)
        {
            var b = w.CreateBody(new Vector2(cx, cy), 0, BodyType.Dynamic);
            var f = b.CreateRectangle(wdt, hgt, mass / (wdt * hgt), Vector2.Zero);
            f.Friction = 0.8f; f.CollisionGroup = group;
            b.LinearDamping = 0.5f;
            return b;
        }
        void Hinge(Body parent, Body child, float ax, float ay, float lo, float hi)
        {
            var j = new RevoluteJoint(child, parent, new Vector2(ax, ay), true) { LimitEnabled = true };
            j.SetLimits(lo * MathF.PI / 180, hi * MathF.PI / 180);
            w.Add(j);
        }
        // pelvis centre at the spawn point, ground top at y ≈ −0.04
        var pelvis = Box(x, 2.1f, 0.55f, 0.6f, 3f);
        var chest = Box(x, 2.8f, 0.6f, 0.8f, 3f);
        var head = w.CreateBody(new Vector2(x, 3.55f), 0, BodyType.Dynamic);
        var hf = head.CreateCircle(0.35f, 1.5f / (MathF.PI * 0.35f * 0.35f)); hf.Friction = 0.8f; hf.CollisionGroup = group;
        head.LinearDamping = 0.5f;
        Hinge(pelvis, chest, x, 2.4f, -25, 25);
        Hinge(chest, head, x, 3.2f, -30, 30);
        foreach (var side in new[] { -1f, 1f })
        {
            var ua = Box(x + side * 0.1f, 2.85f, 0.2f, 0.7f, 0.75f);
            var la = Box(x + side * 0.1f, 2.2f, 0.18f, 0.7f, 0.6f);
            Hinge(chest, ua, x + side * 0.1f, 3.15f, -160, 160);
            Hinge(ua, la, x + side * 0.1f, 2.5f, -150, 0);
            var th = Box(x + side * 0.12f, 1.45f, 0.26f, 0.9f, 1.5f);
            var sh = Box(x + side * 0.12f, 0.5f, 0.22f, 0.9f, 1.2f);
            Hinge(pelvis, th, x + side * 0.12f, 1.85f, -52, 52);
            Hinge(th, sh, x + side * 0.12f, 0.95f, -90, 90);
        }
        uprights.Add(pelvis); uprights.Add(chest); uprights.Add(head);
    }
}
