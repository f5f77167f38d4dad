/*
 * Draws the mace and assembles it on a game object with the Mace behaviour. HeadAt and HeadRadius
 * tie the ball's drawing, its collider and the effects together, so the head can be moved or
 * resized there, but the handle's numbers must then be matched by hand.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w5, the mace: an iron-banded handle and a spiked iron ball; a full anger bar swells it for good.</summary>
internal static class MaceWeapon
{
    public static readonly WeaponTuning Tuning = new(1.0f, 20f, 70f, 70f, 42f, 42f, 42f, 1.55f);
    /// <summary>
    /// Must stay above Art: read before its initialiser has run, it would be (0, 0) and the head
    /// would be drawn at the grip without any error.
    /// </summary>
    public static readonly Vector2 HeadAt = new(0f, 1.05f);
    public const float HeadRadius = 0.23f;

    public static readonly Sprite Art = new Sprite("mace")
        .Handle(-0.22f, 0.9f, 0.1f, DarkWood)
        .Wrap(-0.2f, 0.16f, 0.1f, Leather, 0.06f)
        .RoundedRect(new Rect(-0.07f, 0.78f, 0.14f, 0.08f), 0.02f, DarkMetal, O)
        .Spikes(HeadAt, HeadRadius * 0.8f, HeadRadius + 0.15f, 8, Metal, 16f)
        .Circle(HeadAt, HeadRadius, DarkMetal, O)
        .Circle(HeadAt + new Vector2(-0.07f, 0.07f), 0.06f, MetalShade)
        .Circle(new Vector2(0f, -0.24f), 0.055f, DarkMetal, O);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<Mace>(root, id, Tuning);
        k.Box(new Vector2(0.1f, 1.1f), new Vector2(0f, 0.33f));
        // Radius 0.23 + 0.07 = 0.3 lies between the ball's edge and the spike tips at 0.38; its
        // lowest point, y = 0.75, overlaps the handle's box, which ends at 0.88.
        k.Circle(HeadRadius + 0.07f, HeadAt);
        k.Art(Art);
        k.Glow(new Sprite("aura").Circle(HeadAt, 0.5f, Gold.WithAlpha(0.4f)).Circle(HeadAt, 0.3f, Gold.WithAlpha(0.7f)));
        k.Sparkle(HeadAt, 0.35f, Gold, Orange);
        k.Trail(HeadAt, Edge, 0.3f);
        k.Done<Mace>();
    }
}
