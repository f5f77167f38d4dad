using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// CPU particles: emitted at a rate and in bursts over a cycle of <see cref="Duration"/> seconds (repeated when
/// looping), each with a lifetime, speed, size, colour and spin drawn from its start ranges, pulled by gravity,
/// slowed by damping, sized and coloured over its life, and optionally stopped or bounced by the colliders of a
/// layer mask. Particles live in a fixed pool of <see cref="MaxParticles"/>: a system in steady state allocates
/// nothing, and emission beyond the pool is dropped.
/// <para>
/// Playing: <see cref="PlayOnAwake"/> restarts the system each time its object is shown (a pooled hit effect
/// plays on every reuse). <see cref="Simulate"/> fast-forwards it and leaves it paused; <see cref="Play"/> then
/// resumes from there ("advance by 1 second, then play"). <see cref="Stop"/> stops emitting; live particles
/// finish their lives. Time is scaled game time unless <see cref="UseUnscaledTime"/>.
/// </para>
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>Longest step of the simulation; longer frames and <see cref="Simulate"/> are cut into such steps.</summary>
    public const float MaxStep = 1f / 30f;

    private Particle[] pool = new Particle[100];
    private int count;
    private float emitCarry;
    private bool cycleStart;
    private uint rng;

    // ---- main ----
    public float Duration = 1f;
    public bool Looping = true;
    public bool PlayOnAwake = true;
    public bool UseUnscaledTime;
    public SimulationSpace SimulationSpace = SimulationSpace.World;
    public FloatRange StartLifetime = 1f;
    public FloatRange StartSpeed = 3f;
    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize = 0.2f;
    public ColorRange StartColor = Color.White;
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange StartAngularVelocity = 0f;
    /// <summary>World units per second² added to every particle's velocity.</summary>
    public Vector2 Gravity;
    /// <summary>Fraction of the velocity lost per second (0 = none).</summary>
    public float Damping;

    // ---- emission ----
    public float EmissionRate = 10f;
    public readonly List<ParticleBurst> Bursts = new();

    // ---- shape of the emitter ----
    /// <summary>Particles start anywhere inside this radius around the emitter.</summary>
    public float ShapeRadius;
    /// <summary>Central direction in degrees in the emitter's frame (90 = up).</summary>
    public float ShapeAngle = 90f;
    /// <summary>Half-angle of the cone in degrees (180 = every direction).</summary>
    public float ShapeSpread = 180f;

    // ---- over the particle's life ----
    /// <summary>Multiplies the start size over the life (0..1).</summary>
    public Curve? SizeOverLifetime;
    /// <summary>Multiplies the start colour over the life (0..1).</summary>
    public ColorGradient? ColorOverLifetime;

    // ---- drawing ----
    public ParticleShape Shape = ParticleShape.Circle;
    public bool Additive;
    /// <summary>Streaks are as long as the distance travelled in this many seconds (plus their width).</summary>
    public float StreakSeconds = 0.04f;

    // ---- collision ----
    public bool CollisionEnabled;
    /// <summary>Layers whose colliders the particles meet (bit n = layer n).</summary>
    public int CollisionLayerMask = -1;
    public ParticleCollisionMode CollisionMode = ParticleCollisionMode.Kill;
    /// <summary>Share of the speed kept across the surface normal when bouncing.</summary>
    public float Bounciness = 0.4f;

    /// <summary>Switch the object off once the system has stopped and its last particle died (pooled effects).</summary>
    public bool DeactivateWhenDone;

    // ---- state ----
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsEmitting { get; private set; }
    /// <summary>Playing, or particles still alive (the effect is still visible).</summary>
    public bool HasLiveParticles => IsPlaying || count > 0;
    public int ParticleCount => count;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float SystemTime { get; private set; }
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    public int MaxParticles
    {
        get => pool.Length;
        set
        {
            value = Math.Max(1, value);
            if (value == pool.Length) return;
            var p = new Particle[value];
            count = Math.Min(count, value);
            Array.Copy(pool, p, count);
            pool = p;
        }
    }

    /// <summary>Makes the layer mask exactly these layers and turns collisions on.</summary>
    public void SetCollisionLayers(params string[] layerNames)
    {
        CollisionLayerMask = LayerMask.GetMask(layerNames);
        CollisionEnabled = true;
    }

    /// <summary>Reseeds this system's own random source (its draws never disturb the game's).</summary>
    public void Reseed(uint seed) => rng = seed == 0 ? 0x9E3779B9u : seed;

    protected override void Awake()
    {
        if (rng == 0)
        {
            var reg = RenderRegistry.Of(GameObject.Scene!.Context);
            Reseed((uint)HashCode.Combine(GameObject.Scene!.Context.Seed, ++reg.ParticleSystemsMade));
        }
    }

    protected override void OnEnable()
    {
        if (!PlayOnAwake) return;
        Clear();
        IsPaused = false;
        IsPlaying = false;
        Play();
    }

    protected override void OnDisable()
    {
        Clear();
        IsPlaying = IsEmitting = IsPaused = false;
    }

    // ---------------- control ----------------

    /// <summary>Starts a new cycle; resumes a paused system where it was; does nothing while playing.</summary>
    public void Play()
    {
        if (IsPaused) { IsPaused = false; IsPlaying = true; return; }
        if (IsPlaying) return;
        IsPlaying = true;
        IsEmitting = true;
        SystemTime = 0;
        emitCarry = 0;
        cycleStart = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsEmitting = false;
        IsPaused = false;
        if (clear) Clear();
    }

    public void Pause()
    {
        if (IsPlaying) { IsPaused = true; IsPlaying = false; }
    }

    public void Clear() => count = 0;

    /// <summary>
    /// Fast-forwards by <paramref name="seconds"/> (from a fresh start when <paramref name="restart"/>) in steps of
    /// at most <see cref="MaxStep"/>, then leaves the system paused: <see cref="Play"/> resumes it.
    /// </summary>
    public void Simulate(float seconds, bool restart = true)
    {
        if (restart)
        {
            Clear();
            SystemTime = 0; emitCarry = 0; cycleStart = true;
            IsEmitting = true;
        }
        else if (!IsEmitting && !IsPaused && !IsPlaying && count == 0)
        {
            IsEmitting = true; cycleStart = true;
        }
        IsPlaying = true;
        Run(Math.Max(0, seconds));
        IsPlaying = false;
        IsPaused = true;
    }

    /// <summary>Emits particles at once (whether playing or not), as far as the pool allows.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n && count < pool.Length; i++) Spawn();
    }

    // ---------------- simulation ----------------

    protected override void Update() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>One frame of the system (the engine calls it with the frame time); nothing while paused.</summary>
    public void Advance(float dt)
    {
        if (IsPaused || (!IsPlaying && count == 0)) return;
        if (dt > 0) Run(dt);
        if (!IsEmitting && count == 0 && IsPlaying) IsPlaying = false;
        if (DeactivateWhenDone && !IsPlaying && count == 0 && !IsPaused) GameObject.SetActive(false);
    }

    private void Run(float seconds)
    {
        while (seconds > 1e-6f)
        {
            float dt = Math.Min(seconds, MaxStep);
            seconds -= dt;
            Step(dt);
        }
    }

    private void Step(float dt)
    {
        if (IsEmitting && IsPlaying) EmitOverTime(dt);
        Vector2 g = Gravity * dt;
        float keep = Damping > 0 ? Math.Max(0, 1 - Damping * dt) : 1;
        bool collide = CollisionEnabled && CollisionLayerMask != 0;
        Matrix3x2 toWorld = default, toLocal = default;
        if (collide && SimulationSpace == SimulationSpace.Local)
        {
            toWorld = Transform.WorldMatrix;
            Matrix3x2.Invert(toWorld, out toLocal);
        }
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { pool[i] = pool[--count]; i--; continue; }
            p.Velocity = (p.Velocity + g) * keep;
            p.Rotation += p.AngularVelocity * dt;
            var next = p.Position + p.Velocity * dt;
            if (!collide) p.Position = next;
            else if (Collide(ref p, next, toWorld, toLocal)) { pool[i] = pool[--count]; i--; }
        }
    }

    /// <summary>Moves the particle to <paramref name="next"/> unless a collider of the mask is in the way; true = it dies.</summary>
    private bool Collide(ref Particle p, Vector2 next, in Matrix3x2 toWorld, in Matrix3x2 toLocal)
    {
        bool local = SimulationSpace == SimulationSpace.Local;
        var from = local ? Vector2.Transform(p.Position, toWorld) : p.Position;
        var to = local ? Vector2.Transform(next, toWorld) : next;
        var d = to - from;
        float len = d.Length();
        if (len < 1e-6f) { p.Position = next; return false; }
        var scene = GameObject.Scene;
        if (scene == null) { p.Position = next; return false; }
        var hit = scene.Physics.Raycast(from, d, len, CollisionLayerMask);
        if (!hit.Hit) { p.Position = next; return false; }
        if (CollisionMode == ParticleCollisionMode.Kill) return true;
        var vWorld = local ? Vector2.TransformNormal(p.Velocity, toWorld) : p.Velocity;
        var n = hit.Normal;
        var reflected = vWorld - (1 + Bounciness) * Vector2.Dot(vWorld, n) * n;
        var at = hit.Point + n * 0.01f;
        p.Velocity = local ? Vector2.TransformNormal(reflected, toLocal) : reflected;
        p.Position = local ? Vector2.Transform(at, toLocal) : at;
        return false;
    }

    private void EmitOverTime(float dt)
    {
        float prev = SystemTime;
        SystemTime += dt;
        emitCarry += EmissionRate * dt;
        int n = (int)(emitCarry + 1e-4f); // the carry sums float steps: 30 × (10 / 30) must make 10
        emitCarry -= n;
        Emit(n);
        FireBursts(prev, Math.Min(SystemTime, Duration), cycleStart);
        cycleStart = false;
        if (SystemTime < Duration) return;
        if (Looping && Duration > 0)
        {
            while (SystemTime >= Duration)
            {
                SystemTime -= Duration;
                FireBursts(0, Math.Min(SystemTime, Duration), true);
            }
        }
        else
        {
            SystemTime = Duration;
            IsEmitting = false;
        }
    }

    private void FireBursts(float from, float to, bool includeFrom)
    {
        for (int i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            if ((b.Time > from || (includeFrom && b.Time >= from)) && b.Time <= to) Emit(b.Count);
        }
    }

    private void Spawn()
    {
        ref var p = ref pool[count++];
        float angle = (ShapeAngle + (Next() * 2 - 1) * ShapeSpread) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = Vector2.Zero;
        if (ShapeRadius > 0)
        {
            float a = Next() * MathF.Tau, r = ShapeRadius * MathF.Sqrt(Next());
            offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        if (SimulationSpace == SimulationSpace.World)
        {
            var m = Transform.WorldMatrix;
            p.Position = Vector2.Transform(offset, m);
            dir = Geometry.Normalize(Vector2.TransformNormal(dir, m));
        }
        else p.Position = offset;
        p.Velocity = dir * StartSpeed.Lerp(Next());
        p.Age = 0;
        p.Lifetime = Math.Max(1e-3f, StartLifetime.Lerp(Next()));
        p.StartSize = StartSize.Lerp(Next());
        p.StartColor = StartColor.Lerp(Next());
        p.Rotation = StartRotation.Lerp(Next());
        p.AngularVelocity = StartAngularVelocity.Lerp(Next());
    }

    /// <summary>Uniform in [0, 1) from the system's own xorshift source.</summary>
    private float Next()
    {
        uint x = rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    // ---------------- drawing ----------------

    [ThreadStatic] private static Vector2[]? verts;
    [ThreadStatic] private static Color[]? colors;

    public float SizeAt(in Particle p) => p.StartSize * (SizeOverLifetime?.Evaluate(p.Normalized) ?? 1f);
    public Color ColorAt(in Particle p) => ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.Normalized);

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (count == 0) { bounds = new Rect(float.MaxValue / 4, float.MaxValue / 4, 0, 0); return true; }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, size = 0;
        for (int i = 0; i < count; i++)
        {
            var q = pool[i].Position;
            if (q.X < minX) minX = q.X; if (q.X > maxX) maxX = q.X;
            if (q.Y < minY) minY = q.Y; if (q.Y > maxY) maxY = q.Y;
            size = Math.Max(size, pool[i].StartSize + pool[i].Velocity.Length() * StreakSeconds);
        }
        var b = new Rect(minX - size, minY - size, maxX - minX + 2 * size, maxY - minY + 2 * size);
        if (SimulationSpace == SimulationSpace.Local)
        {
            Span<Vector2> c = stackalloc Vector2[4] { new(b.X, b.Y), new(b.Right, b.Y), new(b.Right, b.Bottom), new(b.X, b.Bottom) };
            b = Geometry.Bounds(c, Transform.WorldMatrix);
        }
        bounds = b;
        return true;
    }

    public override void Render(IRenderSurface surface, in RenderView view)
    {
        if (count == 0) return;
        var toScreen = SimulationSpace == SimulationSpace.Local ? Transform.WorldMatrix * view.WorldToScreen : view.WorldToScreen;
        float unit = SimulationSpace == SimulationSpace.Local
            ? view.PixelsPerUnit * MathF.Sqrt(MathF.Abs(Transform.LossyScale.X * Transform.LossyScale.Y))
            : view.PixelsPerUnit;
        int k = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref pool[i];
            var c = ColorAt(p);
            if (c.A <= 0) continue;
            float r = SizeAt(p) * unit / 2;
            if (r <= 0.05f) continue;
            var centre = Vector2.Transform(p.Position, toScreen);
            switch (Shape)
            {
                case ParticleShape.Circle:
                {
                    int seg = r < 3 ? 6 : r < 10 ? 10 : 16;
                    Ensure(k + seg * 3);
                    var prev = centre + new Vector2(r, 0);
                    for (int s = 1; s <= seg; s++)
                    {
                        float a = MathF.Tau * s / seg;
                        var q = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                        Put(ref k, centre, prev, q, c);
                        prev = q;
                    }
                    break;
                }
                case ParticleShape.Square:
                {
                    Ensure(k + 6);
                    float a = -p.Rotation * MathF.PI / 180f;
                    var ux = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r; var uy = new Vector2(-ux.Y, ux.X);
                    Put(ref k, centre - ux - uy, centre + ux - uy, centre + ux + uy, c);
                    Put(ref k, centre - ux - uy, centre + ux + uy, centre - ux + uy, c);
                    break;
                }
                default:
                {
                    Ensure(k + 6);
                    var v = Vector2.TransformNormal(p.Velocity, toScreen) * StreakSeconds;
                    var len = v.Length();
                    var ux = len > 1e-3f ? v / len : new Vector2(1, 0);
                    var uy = new Vector2(-ux.Y, ux.X) * r;
                    var head = centre + ux * r; var tail = centre - v - ux * r;
                    Put(ref k, tail - uy * 0.3f, head - uy, head + uy, c);
                    Put(ref k, tail - uy * 0.3f, head + uy, tail + uy * 0.3f, c);
                    break;
                }
            }
        }
        if (k == 0) return;
        if (Additive) surface.SetBlend(BlendMode.Additive);
        surface.FillTrianglesColored(verts.AsSpan(0, k), colors.AsSpan(0, k));
        if (Additive) surface.SetBlend(BlendMode.Alpha);
    }

    private static void Ensure(int n)
    {
        if (verts == null || verts.Length < n)
        {
            int size = Math.Max(1024, n * 2);
            var nv = new Vector2[size]; var nc = new Color[size];
            if (verts != null) { Array.Copy(verts, nv, verts.Length); Array.Copy(colors!, nc, colors!.Length); }
            verts = nv; colors = nc;
        }
    }

    private static void Put(ref int k, Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        verts![k] = a; verts[k + 1] = b; verts[k + 2] = c;
        colors![k] = col; colors[k + 1] = col; colors[k + 2] = col;
        k += 3;
    }
}
