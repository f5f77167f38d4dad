/*
 * Draws three barbed prongs on a shaft and builds the piece with simpler colliders: two boxes and
 * one polygon. The prong outlines come from one helper, while the collider points are written out
 * separately, so a change to the prongs has to be carried over to them by hand.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w8, the trident: a long shaft ending in three barbed golden prongs; its skill thrusts it three times.</summary>
internal static class TridentWeapon
{
    public static readonly WeaponTuning Tuning = new(0.85f, 25f, 75f, 50f, 32f, 32f, 32f, 1.4f);

    /// <summary>
    /// For x 0.2 and top 2.02 the stem is 0.07 wide and runs from 1.72 to 1.9, the barbs stick out
    /// to 0.12 and 0.28 at 1.92, and the point is at 2.02.
    /// </summary>
    private static Vector2[] Prong(float x, float top) => new[]
    {
        new Vector2(x - 0.035f, 1.72f), new Vector2(x + 0.035f, 1.72f), new Vector2(x + 0.035f, top - 0.12f),
        new Vector2(x + 0.08f, top - 0.1f), new Vector2(x, top), new Vector2(x - 0.08f, top - 0.1f), new Vector2(x - 0.035f, top - 0.12f),
    };

    public static readonly Sprite Art = new Sprite("trident")
        .Handle(-0.5f, 1.62f, 0.08f, DarkWood)
        .Polygon(Gold, Prong(-0.2f, 2.02f), O)
        .Polygon(Gold, Prong(0.2f, 2.02f), O)
        .Polygon(Gold, Prong(0f, 2.2f), O)
        .RoundedRect(new Rect(-0.25f, 1.6f, 0.5f, 0.14f), 0.06f, Brass, O)
        .Shine(0.02f, new Vector2(0.01f, 1.78f), new Vector2(0.01f, 2.1f))
        .Shine(0.02f, new Vector2(-0.19f, 1.78f), new Vector2(-0.19f, 1.94f))
        .Shine(0.02f, new Vector2(0.21f, 1.78f), new Vector2(0.21f, 1.94f))
        .Circle(new Vector2(0f, 1.67f), 0.04f, Blue);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<Trident>(root, id, Tuning);
        k.Box(new Vector2(0.08f, 2.12f), new Vector2(0f, 0.56f));
        k.Box(new Vector2(0.5f, 0.14f), new Vector2(0f, 1.67f));
        // One outline surrounds the three prongs and fills the gaps between them, so nothing can
        // slip in there. Its peak meets the middle point at 2.2.
        k.Poly(null, new Vector2(-0.28f, 1.72f), new Vector2(0.28f, 1.72f), new Vector2(0.25f, 2.0f), new Vector2(0f, 2.2f), new Vector2(-0.25f, 2.0f));
        k.Art(Art);
        k.GlowAlong(new Vector2(0f, 1.2f), new Vector2(0f, 2.15f), 0.3f, Cyan);
        k.Sparkle(new Vector2(0f, 1.95f), 0.35f, Cyan, Gold);
        k.Trail(new Vector2(0f, 2.15f), Cyan, 0.2f, on: true, additive: true);
        var w = k.Done<Trident>();
        // Shapes holds the art and colliders, so the weapon can move them while the hinge on the
        // root stays in the hand.
        w.shaft = k.Shapes.Transform;
    }
}
