/*
 * Draws the spear and builds a piece with a box for the shaft and a polygon for the head. Head is
 * shared by the sprite and the collider, keeping the two in step, and must be declared before Art
 * because static fields are initialised in textual order.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w3, the spear: a long ash shaft with a leaf-shaped steel head and a red tassel; its skill thrusts it three times.</summary>
internal static class SpearWeapon
{
    public static readonly WeaponTuning Tuning = new(0.7f, 25f, 75f, 45f, 28f, 28f, 28f, 1.4f);
    public static readonly Vector2[] Head =
    {
        new(0f, 1.6f), new(0.11f, 1.78f), new(0.08f, 2.0f), new(0f, 2.16f), new(-0.08f, 2.0f), new(-0.11f, 1.78f),
    };

    public static readonly Sprite Art = new Sprite("spear")
        .Handle(-0.5f, 1.66f, 0.08f, LightWood)
        .Polygon(Red, new[] { new Vector2(-0.04f, 1.56f), new Vector2(0.04f, 1.56f), new Vector2(0.12f, 1.3f), new Vector2(0.02f, 1.36f), new Vector2(-0.1f, 1.28f) }, O)
        .Polygon(Metal, Head, O)
        .Line(new[] { new Vector2(0f, 1.66f), new Vector2(0f, 2.08f) }, 0.02f, MetalShade)
        .Shine(0.02f, new Vector2(0.07f, 1.8f), new Vector2(0.05f, 2.0f), new Vector2(0.005f, 2.12f))
        .RoundedRect(new Rect(-0.065f, 1.52f, 0.13f, 0.1f), 0.03f, Brass, O);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<Spear>(root, id, Tuning);
        // Spans y -0.5 to 1.66, so it runs 0.06 into the head, which starts at 1.6, and leaves no
        // gap between them.
        k.Box(new Vector2(0.08f, 2.16f), new Vector2(0f, 0.58f));
        k.Poly(null, Head);
        k.Art(Art);
        k.GlowAlong(new Vector2(0f, 0.9f), new Vector2(0f, 2.1f), 0.15f);
        k.Sparkle(new Vector2(0f, 1.85f), 0.3f, Gold, Edge);
        k.Trail(new Vector2(0f, 2.1f), Edge, 0.16f, on: true);
        var w = k.Done<Spear>();
        // This is the parent of the art, colliders, glow and trail, while the body and hinge stay
        // on the root; moving it shifts the whole spear relative to the hand.
        w.shaft = k.Shapes.Transform;
    }
}
