using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w2, the axe: a long wooden haft with a heavy crescent head; its skill bursts sparks from the edge.</summary>
internal static class AxeWeapon
{
    public static readonly WeaponTuning Tuning = new(0.9f, 20f, 70f, 60f, 36f, 36f, 36f, 1.5f);
    /// <summary>
    /// Must stay above Art: static initialisers run from top to bottom, so Art would otherwise
    /// receive a null outline.
    /// </summary>
    public static readonly Vector2[] Head =
    {
        new(0.05f, 0.76f), new(0.32f, 0.62f), new(0.52f, 0.7f), new(0.58f, 1.0f), new(0.52f, 1.3f), new(0.32f, 1.38f), new(0.05f, 1.22f),
    };

    public static readonly Sprite Art = new Sprite("axe")
        .Handle(-0.22f, 1.32f, 0.1f, Wood)
        .Handle(-0.22f, 0.16f, 0.11f, Leather)
        .Wrap(-0.2f, 0.14f, 0.11f, DarkWood)
        .Polygon(MetalShade, Head, O)
        .Polygon(Metal, new[] { new Vector2(0.1f, 0.82f), new Vector2(0.32f, 0.7f), new Vector2(0.47f, 0.76f), new Vector2(0.5f, 1.0f), new Vector2(0.47f, 1.24f), new Vector2(0.32f, 1.3f), new Vector2(0.1f, 1.17f) })
        .Polygon(DarkMetal, new[] { new Vector2(-0.05f, 0.9f), new Vector2(-0.24f, 0.96f), new Vector2(-0.24f, 1.06f), new Vector2(-0.05f, 1.12f) }, O)
        .Line(new[] { new Vector2(0.1f, 0.84f), new Vector2(0.1f, 1.16f) }, 0.03f, MetalShade)
        .Shine(0.032f, new Vector2(0.36f, 0.67f), new Vector2(0.51f, 0.74f), new Vector2(0.555f, 1.0f), new Vector2(0.51f, 1.26f), new Vector2(0.36f, 1.33f))
        .Circle(new Vector2(0f, 1.0f), 0.035f, DarkMetal);

    /// <summary>When the skill's chips burst, in the effect's own time.</summary>
    public const float ChipsAt = 1f;

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<Axe>(root, id, Tuning);
        k.Box(new Vector2(0.1f, 1.54f), new Vector2(0f, 0.55f));
        k.Poly(null, Head);
        k.Art(Art);
        k.GlowAlong(new Vector2(0f, 0f), new Vector2(0.3f, 1.05f), 0.3f);
        k.Sparkle(new Vector2(0.3f, 1.0f), 0.35f, Gold, Edge);
        k.Trail(new Vector2(0.55f, 1.0f), Edge, 0.26f);
        var w = k.Done<Axe>();
        w.par = k.Particles("Chips", new Vector2(0.5f, 1.0f), p =>
        {
            // the skill advances its effect by a second before it plays: the chips burst at that second (a burst at
            // the start was over before the effect was ever seen)
            p.Looping = false;
            p.Duration = ChipsAt + 0.4f;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(ChipsAt, 22));
            p.StartLifetime = new FloatRange(0.25f, 0.5f);
            p.StartSpeed = new FloatRange(3f, 7f);
            p.StartSize = new FloatRange(0.05f, 0.12f);
            p.StartColor = new ColorRange(Orange, Yellow);
            p.ShapeAngle = 0f;
            p.ShapeSpread = 70f;
            p.Shape = ParticleShape.Streak;
            p.Gravity = new Vector2(0f, -10f);
            p.Additive = true;
        });
    }
}
