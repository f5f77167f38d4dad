using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Limbrel.Engine;
using Tarvex.Limbrel;

namespace Limbrel.Bench;

/// <summary>
/// The game's physics step in a steady fight: two dressed fighters (sword against axe) trading blows on the
/// headless host — balance controllers, locomotion (the player's stick driven at the opponent, the computer on its
/// rules), weapon and limb hit routines, and the world step with the game's sub-steps. Health is set out of reach
/// so the fight never ends while it is measured. Only the physics step is timed and its allocations counted (the
/// engine's own step, called directly), after a warm-up long enough for the tiered JIT to settle. Every measured
/// step is followed by the rest of a frame (frame updates, routines, late updates) without a step of its own, as in
/// the game, where one 0.02 s frame holds one step: what the frame winds down (hit flashes, anger fills) does not
/// pile up over the measured steps.
/// </summary>
public static class FighterPhysicsBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(7) { FrameSeconds = 0.02f };
        var scene = host.Context.Scenes.CreateScene("bench-fight");
        FighterTemplate.PrepareWorld(scene.Physics);
        var ground = new GameObject("Ground") { Tag = STRINGNAME.TagGround };
        ground.Transform.Position = new Vector2(0f, -1.04f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector2(200f, 2f);
        box.Friction = FighterTemplate.PartFriction;
        foreach (var x in new[] { -6f, 16f })
        {
            // walls as in the arena, so a retreating computer is cornered and the fight goes on
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector2(x, 10f);
            wall.AddComponent<BoxCollider>().Size = new Vector2(1f, 24f);
        }

        var managerObject = new GameObject("GameManager");
        var gm = managerObject.AddComponent<GameManager>();
        var catalogue = managerObject.AddComponent<WeaponManager>();
        var cam = new GameObject("Camera").AddComponent<CameraDual>();
        var player = FighterTemplate.Spawn(true, new Vector2(0.45f, 2f));
        var enemy = FighterTemplate.Spawn(false, new Vector2(10f, 2.5f));
        player.SetUpCharacter(0, 0, null, catalogue, null, null);
        enemy.SetUpCharacter(0, 1, null, catalogue, null, null);
        enemy.AiType = AI_ENEMY_TYPE.HARD;
        enemy.PlayerDirection!.WeaponType = WEAPON_TYPE.MELE; // it closes in and answers every push: a steady brawl
        cam.Player = player.bodyCameraFolllow;
        cam.Enemy = enemy.bodyCameraFolllow;
        host.Frame();
        foreach (var f in new[] { player, enemy })
        {
            f.heath = f.curHeath = 1e6f;
            f.PlayerType = PLAYER_TYPE.MOVER;
        }
        _ = new PHYSIC_LAYER(false);
        var pChest = player.bodyCameraFolllow!;
        var eChest = enemy.bodyCameraFolllow!;
        void Steer() => host.Axes(MathF.Sign(eChest.Position.X - pChest.Position.X), 0f);

        for (int i = 0; i < 6000; i++) { Steer(); host.Frame(); }

        var step = (Action<EngineContext>)typeof(global::Limbrel.Engine.Engine).GetMethod("FixedStep", BindingFlags.NonPublic | BindingFlags.Static)!
            .CreateDelegate(typeof(Action<EngineContext>));
        var ctx = host.Context;
        // the frame after a step called directly: its time is already spent on that step
        void RestOfFrame() { ctx.Time.Accumulator -= TimeState.FixedStep; host.Frame(); }
        const int n = 5000;
        var samples = new double[n];
        float hpBefore = player.heath + enemy.heath;
        long alloc = 0;
        for (int i = 0; i < n; i++)
        {
            Steer();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            step(ctx);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            alloc += GC.GetAllocatedBytesForCurrentThread() - a0;
            RestOfFrame();
        }
        // the controllers' share: the same steps with the fixed updates and the world step timed apart
        double controllers = 0;
        var active = ctx.Scenes.Active;
        for (int i = 0; i < n; i++)
        {
            Steer();
            ctx.Time.InFixedStep = true;
            ctx.Time.FixedStepCount++;
            long t0 = Stopwatch.GetTimestamp();
            active.RunFixedUpdate();
            controllers += Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            active.PhysicsIfCreated!.Step();
            active.RunRoutines(RoutineWake.FixedStep);
            ctx.Time.InFixedStep = false;
            RestOfFrame();
        }
        float dealt = hpBefore - (player.heath + enemy.heath);
        Array.Sort(samples);
        double median = samples[n / 2];
        Results.Report("game-physics-step", median, "us");
        Results.Report("game-physics-step-p99", samples[n * 99 / 100], "us");
        var bare = Results.Get("bare-physics-step");
        if (bare is > 0) Results.Report("step-ratio", median / bare.Value, "");
        Results.Report("game-physics-alloc", (double)alloc / n, "B");
        Results.Report("game-physics-controllers", controllers / n, "us");
        Results.Report("game-physics-damage-dealt", dealt, "hp");
        Results.Report("game-physics-distance", Vector2.Distance(pChest.Position, eChest.Position), "u");
    }
}
