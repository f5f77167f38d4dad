/*
 * Draws the hammer and builds a piece with one box for the handle and one for the head. HeadSize
 * and HeadAt shape the drawn head and its collider, and HeadAt also places the sparkle, trail and
 * lightning. Both must be declared before Art, because static fields are initialised in textual
 * order.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>
/// w6, the thunder hammer: a short leather-wrapped handle with a wrist strap and a big square iron head with
/// runes; lightning crackles round the head all the time; a full anger bar swells it for good.
/// </summary>
internal static class ThunderHammerWeapon
{
    public static readonly WeaponTuning Tuning = new(1.1f, 20f, 70f, 75f, 45f, 45f, 45f, 1.5f);
    public static readonly Vector2 HeadSize = new(0.64f, 0.42f);
    /// <summary>
    /// The head spans x -0.32 to 0.32 and y 0.71 to 1.13. The zigzag rune, the shine, the collar
    /// and the aura use literal coordinates, so they need moving by hand if this or HeadSize
    /// changes.
    /// </summary>
    public static readonly Vector2 HeadAt = new(0f, 0.92f);

    public static readonly Sprite Art = new Sprite("thunder hammer")
        .Handle(-0.26f, 0.74f, 0.1f, Leather)
        .Wrap(-0.24f, 0.7f, 0.1f, DarkWood, 0.06f)
        .Line(new[] { new Vector2(0f, -0.26f), new Vector2(-0.12f, -0.4f), new Vector2(0.02f, -0.46f), new Vector2(0f, -0.26f) }, 0.035f, Leather)
        .RoundedRect(new Rect(-HeadSize.X / 2, HeadAt.Y - HeadSize.Y / 2, HeadSize.X, HeadSize.Y), 0.06f, DarkMetal, O)
        .RoundedRect(new Rect(-HeadSize.X / 2 + 0.05f, HeadAt.Y - HeadSize.Y / 2 + 0.05f, HeadSize.X - 0.1f, HeadSize.Y - 0.1f), 0.04f, MetalShade)
        .Line(new[] { new Vector2(-0.16f, 0.98f), new Vector2(-0.08f, 0.86f), new Vector2(0f, 0.98f), new Vector2(0.08f, 0.86f), new Vector2(0.16f, 0.98f) }, 0.03f, Lightning)
        .Shine(0.025f, new Vector2(-0.28f, 1.1f), new Vector2(0.28f, 1.1f))
        .RoundedRect(new Rect(-0.08f, 0.66f, 0.16f, 0.08f), 0.02f, DarkMetal, O);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<HammerOfThor>(root, id, Tuning);
        k.Box(new Vector2(0.1f, 0.95f), new Vector2(0f, 0.22f));
        k.Box(HeadSize, HeadAt);
        k.Art(Art);
        // A head-shaped aura needs Glow directly, as GlowAlong only makes capsules. It reaches
        // 0.13 past the head at the sides and 0.09 above and below.
        k.Glow(new Sprite("aura").RoundedRect(new Rect(-0.45f, 0.62f, 0.9f, 0.6f), 0.2f, Lightning.WithAlpha(0.45f)));
        k.Sparkle(HeadAt, 0.4f, Lightning, Edge);
        k.Trail(HeadAt, Lightning, 0.34f, additive: true);
        // Switched on from the start, unlike the sparkle. With 14 sparks a second living at most
        // 0.16 seconds, only about one or two show at once, which gives a flicker.
        k.Particles("Lightning", HeadAt, p =>
        {
            p.EmissionRate = 14f;
            p.StartLifetime = new FloatRange(0.06f, 0.16f);
            p.StartSpeed = new FloatRange(1.5f, 4f);
            p.StartSize = new FloatRange(0.03f, 0.06f);
            p.StartColor = new ColorRange(Lightning, Edge);
            p.ShapeRadius = 0.3f;
            p.Shape = ParticleShape.Streak;
            p.StreakSeconds = 0.05f;
            p.Additive = true;
        }, active: true);
        k.Done<HammerOfThor>();
    }
}
