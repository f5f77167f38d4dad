/*
 * Draws a shaft and curved blade, and builds a piece whose colliders follow the same outline.
 * Blade feeds both the sprite and the polygon collider, so a change to its points alters what is
 * seen and what is hit together. It must stay declared above Art, since static fields are
 * initialised in textual order.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w7, the scythe: a tall dark shaft with a long curved blade sweeping forward from its top; its skill whirls it.</summary>
internal static class ScytheWeapon
{
    public static readonly WeaponTuning Tuning = new(0.8f, 20f, 70f, 55f, 32f, 32f, 32f, 1.5f);

    /// <summary>
    /// The points go out along the upper edge to the tip at (0.98, 1.02), then back along the lower
    /// edge, so their order matters.
    /// </summary>
    public static readonly Vector2[] Blade =
    {
        new(0.02f, 1.66f), new(0.36f, 1.64f), new(0.64f, 1.52f), new(0.86f, 1.3f), new(0.98f, 1.02f),
        new(0.78f, 1.22f), new(0.52f, 1.36f), new(0.24f, 1.44f), new(0.02f, 1.48f),
    };

    public static readonly Sprite Art = new Sprite("scythe")
        .Handle(-0.42f, 1.72f, 0.08f, DarkWood)
        .Handle(0.3f, 0.42f, 0.13f, Leather)
        .Polygon(Metal, Blade, O)
        .Shine(0.025f, new Vector2(0.3f, 1.47f), new Vector2(0.55f, 1.39f), new Vector2(0.78f, 1.24f), new Vector2(0.94f, 1.06f))
        .RoundedRect(new Rect(-0.07f, 1.44f, 0.14f, 0.26f), 0.03f, DarkMetal, O)
        .Circle(new Vector2(0f, 1.57f), 0.03f, MetalShade);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<Scythe>(root, id, Tuning);
        // Centred at 0.65 and 2.14 tall, the box spans -0.42 to 1.72, the same as the drawn shaft.
        k.Box(new Vector2(0.08f, 2.14f), new Vector2(0f, 0.65f));
        k.Poly(null, Blade);
        k.Art(Art);
        k.GlowAlong(new Vector2(0.05f, 1.55f), new Vector2(0.9f, 1.15f), 0.2f, Purple);
        k.Sparkle(new Vector2(0.5f, 1.4f), 0.4f, Purple, Edge);
        k.Trail(new Vector2(0.96f, 1.05f), Purple, 0.25f, seconds: 0.25f, on: true, additive: true);
        k.Done<Scythe>();
    }
}
