/*
 * Defines an explosion as a template and the animations that drive it. Build makes an inactive
 * root with the trigger, the ExplosionBomb component and three children, then attaches the shared
 * Controller. Setting one of its two bools starts the matching timeline from Blast, which scales
 * and fades the children by name, fires the sparks and finally calls ResetAnim. The child names in
 * Build and Blast must therefore agree.
 */
using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The pooled bomb explosion: an orange fireball with a white-hot core, a ring of sparks and grey smoke, over in
/// under half a second. Its blast is a trigger circle; its two animations ("BOMBNOMARL" for an ordinary bomb,
/// "BOMBEXPLISON" for a bomb thrown with a full anger bar: bigger, longer, a deeper bang) play the sound at once
/// and send the explosion back to its pool at their end.
/// </summary>
public static class ExplosionTemplate
{
    /// <summary>Explosions the match keeps ready; a bomb going off with all of them busy makes no blast.</summary>
    public const int PoolSize = 4;
    /// <summary>The ordinary blast's reach; the big one reaches as much further as its fireball is drawn bigger.</summary>
    public const float BlastRadius = 1.25f;
    /// <summary>
    /// 1.25 × 2.1 / 1.3 gives about 2.02. Changing either size moves this reach too.
    /// </summary>
    public const float BigBlastRadius = BlastRadius * BigSize / NormalSize;
    public const float NormalSeconds = 0.45f, BigSeconds = 0.6f;
    public const float NormalSize = 1.3f, BigSize = 2.1f;
    public const int SortingOrder = 45;

    public static readonly Color Core = new(1f, 0.97f, 0.8f);
    public static readonly Color Fire = new(1f, 0.55f, 0.12f);
    public static readonly Color Ember = new(0.95f, 0.3f, 0.05f);
    public static readonly Color Smoke = new(0.45f, 0.45f, 0.48f);

    /// <summary>
    /// The outer gradient has radius 1, so the scale set in Blast is the fireball's radius in
    /// units: 1.3 at the ordinary peak, close to the blast radius of 1.25. The colours it reads
    /// must be declared above it.
    /// </summary>
    private static readonly Sprite FireballArt = new Sprite("fireball") { MergeOutlines = false }
        .RadialGradient(Vector2.Zero, 1f, (0f, Fire.WithAlpha(0.95f)), (0.7f, Ember.WithAlpha(0.8f)), (1f, Ember.WithAlpha(0f)))
        .RadialGradient(Vector2.Zero, 0.55f, (0f, Core), (1f, Fire.WithAlpha(0f)));

    private static readonly Sprite SmokeArt = new Sprite("smoke")
        .Circle(new Vector2(-0.35f, 0.25f), 0.45f, Smoke.WithAlpha(0.55f))
        .Circle(new Vector2(0.3f, 0.35f), 0.4f, Smoke.WithAlpha(0.5f))
        .Circle(new Vector2(0f, 0.55f), 0.38f, Smoke.WithAlpha(0.45f));

    public static readonly AnimatorController Controller = BuildController();

    public static readonly Template Template = new("ExplosionBomb", Build);

    /// <summary>
    /// Each blast uses one constant as bool name, state name and timeline name. Both transitions
    /// have null as their source, so they are tied to no particular state.
    /// </summary>
    private static AnimatorController BuildController()
    {
        // An empty timeline: with neither bool set, no sound, sparks or return to the pool is
        // triggered.
        var idle = new Timeline("Idle", 0f);
        var normal = Blast(ExplosionBomb.AnimNormal, NormalSeconds, NormalSize, big: false);
        var big = Blast(ExplosionBomb.AnimBig, BigSeconds, BigSize, big: true);
        return new AnimatorController("explosion")
            .Bool(ExplosionBomb.AnimNormal)
            .Bool(ExplosionBomb.AnimBig)
            .State("Idle", idle)
            .State(ExplosionBomb.AnimNormal, normal)
            .State(ExplosionBomb.AnimBig, big)
            .Transition(null, ExplosionBomb.AnimBig, (ExplosionBomb.AnimBig, true))
            .Transition(null, ExplosionBomb.AnimNormal, (ExplosionBomb.AnimNormal, true));
    }

    /// <summary>
    /// Key times are fractions of the length and scales are multiples of the size. The ordinary
    /// fireball grows from 0.325 to 1.3 in about 0.16 s, creeps on to 1.43 at 0.45 s, and holds
    /// full alpha until about 0.2 s before fading. Smoke starts invisible and peaks at 0.135 s, so
    /// it shows as the fire dies down.
    /// </summary>
    private static Timeline Blast(string name, float seconds, float size, bool big)
    {
        var t = new Timeline(name, seconds);
        if (big) t.Event<ExplosionBomb>(0f, e => e.AudioBombExploisonBig(), name: "AudioBombExploisonBig");
        else t.Event<ExplosionBomb>(0f, e => e.AudioBombExploison(), name: "AudioBombExploison");
        // Stopping first lets a reused explosion start its burst afresh.
        t.Event<ParticleSystem>(0f, p => { p.Stop(true); p.Play(); }, "Sparks", "Burst");
        t.Scale(new Curve().Key(0f, size * 0.25f).Key(seconds * 0.35f, size, Ease.OutCubic).Key(seconds, size * 1.1f), "Fireball");
        t.SpriteAlpha(new Curve().Key(0f, 1f).Key(seconds * 0.45f, 1f).Key(seconds, 0f, Ease.InQuad), "Fireball");
        t.Scale(new Curve().Key(0f, size * 0.4f).Key(seconds, size * 1.3f, Ease.OutQuad), "Smoke");
        t.SpriteAlpha(new Curve().Key(0f, 0f).Key(seconds * 0.3f, 0.9f).Key(seconds, 0f), "Smoke");
        // Has to stay at the very end: earlier would cut the fade short, and without it the
        // explosion would not go back to its pool.
        t.Event<ExplosionBomb>(seconds, e => e.ResetAnim(), name: "ResetAnim");
        return t;
    }

    private static void Build(GameObject root)
    {
        // Nothing in this method switches the root on again; that is left to whoever takes the
        // explosion into use.
        root.SetActive(false);
        var rb = root.AddComponent<Rigidbody>();
        rb.Kind = BodyKind.Kinematic;
        var blast = root.AddComponent<CircleCollider>();
        blast.Radius = BlastRadius;
        blast.IsTrigger = true;
        var e = root.AddComponent<ExplosionBomb>();
        // The component gets the collider along with both radii, so one object can serve either
        // blast; the collider starts at the ordinary one.
        e.blast = blast;
        e.radiusNormal = BlastRadius;
        e.radiusBig = BigBlastRadius;
        HitSounds.AddToBomb(root);

        var smoke = Child(root, "Smoke");
        var smokeArt = smoke.AddComponent<SpriteRenderer>();
        smokeArt.Sprite = SmokeArt;
        smokeArt.SortingOrder = SortingOrder - 1;
        // Matches the first alpha key in Blast, so no smoke shows before a blast starts.
        smokeArt.Color = Color.White.WithAlpha(0f);

        var fire = Child(root, "Fireball");
        var fireArt = fire.AddComponent<SpriteRenderer>();
        fireArt.Sprite = FireballArt;
        fireArt.Blend = BlendMode.Additive;
        fireArt.SortingOrder = SortingOrder;

        var sparks = Child(root, "Sparks").AddComponent<ParticleSystem>();
        // The timeline event starts the sparks, so they must neither start by themselves nor loop.
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.Duration = 0.3f;
        sparks.EmissionRate = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 26));
        // The longest life, 0.4 s, ends before the ordinary blast does at 0.45 s, so no spark is
        // cut off by the reset.
        sparks.StartLifetime = new FloatRange(0.18f, 0.4f);
        sparks.StartSpeed = new FloatRange(5f, 11f);
        sparks.StartSize = new FloatRange(0.06f, 0.14f);
        sparks.StartColor = new ColorRange(Core, Fire);
        sparks.ColorOverLifetime = ColorGradient.Fade(Color.White, Ember.WithAlpha(0f));
        sparks.Shape = ParticleShape.Streak;
        sparks.Gravity = new Vector2(0f, -12f);
        sparks.Additive = true;
        sparks.SortingOrder = SortingOrder + 1;

        var anim = root.AddComponent<Animator>();
        anim.Controller = Controller;
        e.anim = anim;
    }

    /// <summary>
    /// Attaches the child directly under the root, where the timelines look it up by this name.
    /// </summary>
    private static GameObject Child(GameObject root, string name)
    {
        var go = new GameObject(name, root.Scene);
        go.Transform.SetParent(root.Transform, false);
        return go;
    }
}
