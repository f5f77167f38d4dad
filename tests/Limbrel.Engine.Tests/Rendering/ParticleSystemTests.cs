/*
 * Checks how particle systems emit, age, pause, restart, collide and draw, and that steady running
 * allocates nothing. Make builds each system from a template and activates it once its settings
 * are in place. Time then passes in one of three ways: the host runs frames of 0.02 s, Simulate
 * jumps ahead, or Advance steps one system by hand. Results are read from ParticleCount and
 * Particles, or from the calls a RecordingSurface collects.
 */
using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Tests.Rendering;

[Collection(AllocationMeasurements.Name)]
public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// The fixed seed keeps the host's setup the same from run to run; a test that compares seeds
    /// calls Reseed itself.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 7);

    public ParticleSystemTests()
    {
        host.Context.Scenes.CreateScene("particles");
        host.FrameSeconds = 0.02f;
        new GameObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().OrthographicSize = 10;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs set on an object that is still inactive, so a play-on-awake system does not start with
    /// half of its settings. The returned component belongs to the instantiated copy, which is
    /// activated last, unless active is false.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> set, bool active = true)
    {
        var t = new Template("fx", go =>
        {
            go.SetActive(false);
            var ps = go.AddComponent<ParticleSystem>();
            set(ps);
        });
        var obj = t.Instantiate();
        var p = obj.GetComponent<ParticleSystem>()!;
        if (active) obj.SetActive(true);
        return p;
    }

    /// <summary>
    /// Each lifetime is tried 0.1 s before and after its end, five frames either way, so rounding
    /// at a frame edge cannot change the result.
    /// </summary>
    public static TheoryData<float, float, int> Lifetimes => new()
    {
        // lifetime, seconds run, particles left of a 10-particle burst
        { 0.5f, 0.40f, 10 },
        { 0.5f, 0.60f, 0 },
        { 1.0f, 0.90f, 10 },
        { 1.0f, 1.10f, 0 },
    };

    [Theory, MemberData(nameof(Lifetimes))]
    public void A_burst_lives_exactly_its_lifetime(float lifetime, float seconds, int left)
    {
        var ps = Make(p =>
        {
            // With no steady emission the burst at time 0 is the only source, and a duration of 2
            // s outlasts each run.
            p.Looping = false; p.Duration = 2; p.EmissionRate = 0; p.StartLifetime = lifetime;
            p.Bursts.Add(new ParticleBurst(0, 10));
        });
        host.RunSeconds(seconds);
        Assert.Equal(left, ps.ParticleCount);
    }

    [Fact]
    public void A_non_looping_system_stops_playing_when_its_last_particle_dies()
    {
        // Emission ends at 0.2 s and the last particles die by about 0.5 s. The checks fall at 0.1
        // s (emitting), 0.3 s (only particles left) and 0.7 s (stopped).
        var ps = Make(p => { p.Looping = false; p.Duration = 0.2f; p.EmissionRate = 50; p.StartLifetime = 0.3f; });
        host.RunSeconds(0.1f);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.IsEmitting);
        host.RunSeconds(0.2f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.ParticleCount > 0);
        host.RunSeconds(0.4f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Simulate_fast_forwards_then_pauses_until_play()
    {
        var ps = Make(p => { p.EmissionRate = 10; p.StartLifetime = 5; p.PlayOnAwake = false; });
        // One second at 10 per second gives 10 particles, and a lifetime of 5 s means none has
        // died.
        ps.Simulate(1f);
        Assert.Equal(10, ps.ParticleCount);
        Assert.True(ps.IsPaused);
        Assert.False(ps.IsPlaying);
        var ages = ps.Particles.ToArray().Select(p => p.Age).OrderBy(a => a).ToArray();
        // The band lets the first particle appear up to 0.15 s into the simulated second.
        Assert.InRange(ages[^1], 0.85f, 1.0f); // the oldest is about one second old
        host.RunSeconds(0.5f);
        Assert.Equal(10, ps.ParticleCount); // paused: nothing moves
        ps.Play();
        host.RunSeconds(0.5f);
        // Half a second more at 10 per second adds about 5 to the 10 that were kept; a restart
        // would show only 5.
        Assert.InRange(ps.ParticleCount, 14, 16); // resumed where it was
    }

    [Fact]
    public void Simulate_restarts_by_default_and_can_continue()
    {
        var ps = Make(p => { p.EmissionRate = 10; p.StartLifetime = 5; });
        host.RunSeconds(1f);
        Assert.InRange(ps.ParticleCount, 9, 11);
        // By default the earlier particles are dropped, so the count is 5 and not 15; with restart
        // false the next half second adds to those 5.
        ps.Simulate(0.5f);
        Assert.Equal(5, ps.ParticleCount);
        ps.Simulate(0.5f, restart: false);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void The_pool_caps_the_count_and_steady_state_allocates_nothing()
    {
        // 2000 per second living 0.5 s would need 1000 particles, so the cap of 64 is always
        // reached. The second system needs about 18 of its 32 and brings in the colour and size
        // curves.
        var ps = Make(p => { p.EmissionRate = 2000; p.StartLifetime = 0.5f; p.MaxParticles = 64; p.Shape = ParticleShape.Streak; p.Gravity = new Vector2(0, -9.8f); });
        var ps2 = Make(p => { p.EmissionRate = 60; p.StartLifetime = 0.3f; p.MaxParticles = 32; p.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.Clear); p.SizeOverLifetime = Curve.Between(0, 1, 1, 0); });
        var surface = new RecordingSurface();
        // Clearing the calls after each draw keeps the recording from piling up during the
        // warm-up.
        void FrameAndDraw() { host.Frame(); RenderPipeline.Render(surface); surface.Calls.Clear(); }
        for (int i = 0; i < 120; i++) FrameAndDraw();
        Assert.Equal(64, ps.ParticleCount);
        Assert.True(ps2.ParticleCount > 0);
        // the particles' own work: their updates and their drawing
        var systems = new[] { ps, ps2 };
        // Measures 300 steps, or 5 s of particle time, which covers many births and deaths.
        // Advance is called directly so that the rest of a host frame stays out of the count.
        long Window()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++)
            {
                foreach (var s in systems) s.Advance(1f / 60f);
                RenderPipeline.Render(NullSurface.Instance);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // a cost per frame shows in every window; one-off runtime work (lazy statics, tiered compilation) in one only
        long grew = long.MaxValue;
        for (int w = 0; w < 5; w++) grew = Math.Min(grew, Window());
        Assert.Equal(64, ps.MaxParticles);
        Assert.Equal(0, grew);
    }

    [Fact]
    public void Start_size_and_colour_set_from_one_value_apply_to_new_particles()
    {
        var ps = Make(p => { p.EmissionRate = 0; p.StartLifetime = 5; p.PlayOnAwake = false; });
        // A single value converts to a range whose two ends are equal, so each new particle must
        // get exactly that value.
        ps.StartSize = 5f;
        ps.StartColor = new Color(1, 0.5f, 0);
        Assert.Equal(new ColorRange(new Color(1, 0.5f, 0), new Color(1, 0.5f, 0)), ps.StartColor);
        Assert.True(ps.StartColor == new Color(1, 0.5f, 0));
        // Emit adds particles at once, although the system is not playing and no frame has run.
        ps.Emit(3);
        foreach (var p in ps.Particles.ToArray())
        {
            Assert.Equal(5f, p.StartSize);
            Assert.Equal(new Color(1, 0.5f, 0), p.StartColor);
        }
    }

    [Fact]
    public void Random_ranges_are_respected_and_reproducible_per_seed()
    {
        // Each call makes a fresh system and reseeds it before emitting, because the sizes are
        // drawn at emission. The cap of 200 lets the whole batch through.
        float[] Sizes(uint seed)
        {
            var ps = Make(p => { p.EmissionRate = 0; p.StartLifetime = 5; p.PlayOnAwake = false; p.StartSize = new FloatRange(1, 2); p.MaxParticles = 200; });
            ps.Reseed(seed);
            ps.Emit(200);
            return ps.Particles.ToArray().Select(p => p.StartSize).ToArray();
        }
        var a = Sizes(42); var b = Sizes(42); var c = Sizes(43);
        Assert.All(a, s => Assert.InRange(s, 1f, 2f));
        // Spanning over 0.8 of a range 1 wide shows that the sizes really vary.
        Assert.True(a.Max() - a.Min() > 0.8f);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Showing_the_object_again_restarts_a_play_on_awake_system()
    {
        var ps = Make(p => { p.Looping = false; p.EmissionRate = 0; p.StartLifetime = 0.2f; p.Bursts.Add(new ParticleBurst(0, 8)); });
        host.RunSeconds(0.1f);
        Assert.Equal(8, ps.ParticleCount);
        host.RunSeconds(1f);
        Assert.Equal(0, ps.ParticleCount);
        // The burst had died and the system does not loop, so the 8 particles after one more frame
        // can only come from a restart.
        ps.GameObject.SetActive(false);
        ps.GameObject.SetActive(true);
        host.Frame();
        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void Deactivate_when_done_returns_a_pooled_effect()
    {
        var ps = Make(p => { p.Looping = false; p.Duration = 0.1f; p.EmissionRate = 0; p.StartLifetime = 0.2f; p.Bursts.Add(new ParticleBurst(0, 4)); p.DeactivateWhenDone = true; });
        // The burst lives 0.2 s, past the 0.1 s duration, so the object must still be active here;
        // by 0.5 s nothing is left and it has been switched off.
        host.RunSeconds(0.2f);
        Assert.True(ps.GameObject.ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.False(ps.GameObject.ActiveSelf);
    }

    public static TheoryData<string, ParticleCollisionMode, bool> Collisions => new()
    {
        // layers the particles collide with, mode, whether the floor stops them
        { "FLOOR", ParticleCollisionMode.Kill, true },
        { "FLOOR", ParticleCollisionMode.Bounce, true },
        { "OTHER", ParticleCollisionMode.Kill, false },
    };

    [Theory, MemberData(nameof(Collisions))]
    public void The_collision_mask_decides_which_colliders_stop_particles(string layer, ParticleCollisionMode mode, bool stopped)
    {
        LayerMask.Define(20, "FLOOR");
        LayerMask.Define(21, "OTHER");
        var floor = new GameObject("floor") { Layer = 20 };
        // The floor is 1 unit high and centred on y = -2, so it spans -2.5 to -1.5, and it lies on
        // layer 20 in each case.
        floor.Transform.Position = new Vector2(0, -2);
        floor.AddComponent<BoxCollider>().Size = new Vector2(20, 1);
        var ps = Make(p =>
        {
            // Particles fall straight down at 6 units per second, about 9 units in the 1.5 s run,
            // so they end far below the floor unless it stops them. Their 3 s lifetime rules out
            // death by age.
            p.EmissionRate = 0; p.StartLifetime = 3; p.StartSpeed = 6; p.ShapeAngle = -90; p.ShapeSpread = 0;
            p.Looping = false; p.Bursts.Add(new ParticleBurst(0, 20)); p.ShapeRadius = 0.5f;
            p.SetCollisionLayers(layer);
            p.CollisionMode = mode;
        });
        host.RunSeconds(1.5f);
        var below = ps.Particles.ToArray().Count(p => p.Position.Y < -2.5f);
        if (stopped)
        {
            Assert.Equal(0, below);
            // Kill removes a particle on contact, whereas Bounce must keep all 20 alive above the
            // underside.
            Assert.Equal(mode == ParticleCollisionMode.Kill ? 0 : 20, ps.ParticleCount);
        }
        else Assert.Equal(20, below);
    }

    [Fact]
    public void Colliding_particles_in_steady_state_allocate_nothing()
    {
        LayerMask.Define(20, "FLOOR");
        var floor = new GameObject("floor") { Layer = 20 };
        floor.Transform.Position = new Vector2(0, -1);
        // The top of the floor is 0.75 below the emitter, which a particle at speed 5 reaches in
        // about 0.15 s of its 1 s life, so collisions go on throughout the measurement.
        floor.AddComponent<BoxCollider>().Size = new Vector2(20, 0.5f);
        var ps = Make(p =>
        {
            p.EmissionRate = 60; p.StartLifetime = 1; p.StartSpeed = 5; p.ShapeAngle = -90; p.ShapeSpread = 30; p.MaxParticles = 40;
            p.SetCollisionLayers("FLOOR");
            p.CollisionMode = ParticleCollisionMode.Bounce;
        });
        host.RunSeconds(1f);
        long quietest = long.MaxValue;
        for (int w = 0; w < 5; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++) ps.Advance(1f / 60f);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Guards against a zero that only means there were no particles to update.
        Assert.True(ps.ParticleCount > 10);
        Assert.Equal(0, quietest);
    }

    [Fact]
    public void Local_space_particles_follow_the_emitter_and_world_space_ones_stay()
    {
        var world = Make(p => { p.EmissionRate = 0; p.StartSpeed = 0; p.StartLifetime = 5; p.PlayOnAwake = false; });
        var local = Make(p => { p.EmissionRate = 0; p.StartSpeed = 0; p.StartLifetime = 5; p.PlayOnAwake = false; p.SimulationSpace = SimulationSpace.Local; });
        // Both particles are emitted at the origin with no speed, before the emitters move, so
        // only the simulation space can set them apart.
        world.Emit(1); local.Emit(1);
        world.Transform.Position = new Vector2(3, 0);
        local.Transform.Position = new Vector2(3, 0);
        var surface = new RecordingSurface();
        RenderPipeline.Render(surface);
        // The world system was created first and so draws first: index 0 stays at the origin and
        // index 1 has moved to x = 3. No frame runs in between, so drawing alone applies the
        // emitter's position.
        var centres = surface.Fills.Select(RecordingSurface.Centre).ToArray();
        var cam = Camera.Main!;
        Assert.Equal(cam.WorldToScreenPoint(Vector2.Zero).X, centres[0].X, 0);
        Assert.Equal(cam.WorldToScreenPoint(new Vector2(3, 0)).X, centres[1].X, 0);
    }
}
