using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Routines;
using Tarvex.Limbrel;

namespace Limbrel.Bench;

/// <summary>
/// The game's physics step in a steady fight: two dressed fighters (sword against axe) trading blows on the
/// headless host — balance controllers, locomotion (the player's stick driven at the opponent, the computer on its
/// rules), weapon and limb hit routines, and the world step with the game's sub-steps. Health is set out of reach
/// so the fight never ends while it is measured. Only the physics step is timed and its allocations counted (the
/// engine's own step, called directly), after a warm-up long enough for the tiered JIT to settle and the fight to
/// form. Every measured step is followed by the rest of a frame (frame updates, routines, late updates) without a
/// step of its own, as in the game, where one 0.02 s frame holds one step: what the frame winds down (hit flashes,
/// anger fills) does not pile up over the measured steps.
/// A ragdoll fight is chaotic: where it settles (a brawl at arm's length, a fighter pinned against a wall, the two
/// apart) depends on every bit of the simulation, and the cost of a step with it. So the figure is taken over
/// several fights, the computer starting at each of <see cref="EnemyStarts"/>, and each fight's own median is
/// printed beside it.
/// </summary>
public static class FighterPhysicsBench
{
    /// <summary>Where the computer's pelvis starts (the player's is at 0.45); walls stand at −6 and 16.</summary>
    private static readonly float[] EnemyStarts = { 6f, 8f, 10f, 12f, 14f };
    private const int FirstWarmUpFrames = 6000; // tiered JIT settles after ~2,000 steps
    private const int WarmUpFrames = 4000;
    private const int MeasuredSteps = 2000;

    private sealed class Fight : IDisposable
    {
        public readonly HeadlessHost Host = new(7) { FrameSeconds = 0.02f };
        public PlayerInfomation Player = null!, Enemy = null!;
        public Transform PlayerChest = null!, EnemyChest = null!;

        public void Steer() => Host.Axes(MathF.Sign(EnemyChest.Position.X - PlayerChest.Position.X), 0f);
        public float Health => Player.Heath + Enemy.Heath;
        public void Dispose() => Host.Dispose();
    }

    private static Fight Start(float enemyX)
    {
        var fight = new Fight();
        var scene = fight.Host.Context.Scenes.CreateScene("bench-fight");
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
        managerObject.AddComponent<GameManager>();
        var catalogue = managerObject.AddComponent<WeaponManager>();
        var cam = new GameObject("Camera").AddComponent<CameraDual>();
        var player = FighterTemplate.Spawn(true, new Vector2(0.45f, 2f));
        var enemy = FighterTemplate.Spawn(false, new Vector2(enemyX, 2.5f));
        player.SetUpCharacter(0, 0, null, catalogue, null, null);
        enemy.SetUpCharacter(0, 1, null, catalogue, null, null);
        enemy.AiType = AI_ENEMY_TYPE.HARD;
        enemy.PlayerDirection!.WeaponType = WEAPON_TYPE.MELE; // it closes in and answers every push: a steady brawl
        cam.Player = player.bodyCameraFolllow;
        cam.Enemy = enemy.bodyCameraFolllow;
        fight.Host.Frame();
        foreach (var f in new[] { player, enemy })
        {
            f.Heath = f.curHeath = 1e6f;
            f.PlayerType = PLAYER_TYPE.MOVER;
        }
        _ = new PHYSIC_LAYER(false);
        fight.Player = player;
        fight.Enemy = enemy;
        fight.PlayerChest = player.bodyCameraFolllow!;
        fight.EnemyChest = enemy.bodyCameraFolllow!;
        return fight;
    }

    public static void Run()
    {
        var step = (Action<EngineContext>)typeof(global::Limbrel.Engine.Engine).GetMethod("FixedStep", BindingFlags.NonPublic | BindingFlags.Static)!
            .CreateDelegate(typeof(Action<EngineContext>));
        var all = new List<double>(EnemyStarts.Length * MeasuredSteps);
        long alloc = 0;
        double controllers = 0, distance = 0, dealt = 0;
        for (int start = 0; start < EnemyStarts.Length; start++)
        {
            using var fight = Start(EnemyStarts[start]);
            var host = fight.Host;
            var ctx = host.Context;
            // the frame after a step called directly: its time is already spent on that step
            void RestOfFrame() { ctx.Time.Accumulator -= TimeState.FixedStep; host.Frame(); }

            int warmUp = start == 0 ? FirstWarmUpFrames : WarmUpFrames;
            for (int i = 0; i < warmUp; i++) { fight.Steer(); host.Frame(); }

            var samples = new double[MeasuredSteps];
            float hpBefore = fight.Health;
            for (int i = 0; i < MeasuredSteps; i++)
            {
                fight.Steer();
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                step(ctx);
                samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                alloc += GC.GetAllocatedBytesForCurrentThread() - a0;
                distance += Vector2.Distance(fight.PlayerChest.Position, fight.EnemyChest.Position);
                RestOfFrame();
            }
            dealt += hpBefore - fight.Health;
            all.AddRange(samples);
            Array.Sort(samples);
            Results.Report($"game-physics-step-start-{EnemyStarts[start]:0}m", samples[MeasuredSteps / 2], "us");

            // the controllers' share: the same steps with the fixed updates and the world step timed apart
            var active = ctx.Scenes.Active;
            for (int i = 0; i < MeasuredSteps / 2; i++)
            {
                fight.Steer();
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
        }
        int n = all.Count;
        all.Sort();
        double median = all[n / 2];
        Results.Report("game-physics-step", median, "us");
        Results.Report("game-physics-step-p99", all[n * 99 / 100], "us");
        var bare = Results.Get("bare-physics-step");
        if (bare is > 0) Results.Report("step-ratio", median / bare.Value, "");
        Results.Report("game-physics-alloc", (double)alloc / n, "B");
        Results.Report("game-physics-controllers", controllers / (n / 2), "us");
        // how much of a fight was measured: damage per 100 s of fighting, and the mean distance of the chests
        Results.Report("game-physics-damage-dealt", dealt / (n * TimeState.FixedStep / 100f), "hp/100s");
        Results.Report("game-physics-distance", distance / n, "u");
    }
}
