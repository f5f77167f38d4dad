/*
 * Draws the sword and builds its piece, with colliders for the cross-guard and the blade. Blade
 * supplies both the drawn polygon and the collider points, and has to be declared before Art
 * because static fields are initialised in textual order. The handle and pommel are drawn only and
 * have no collider.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w1, the sword: a straight steel blade with a brass cross-guard and pommel; plain base behaviour.</summary>
internal static class SwordWeapon
{
    public static readonly WeaponTuning Tuning = new(0.6f, 20f, 70f, 50f, 30f, 30f, 30f, 1.5f);
    public static readonly Vector2[] Blade =
    {
        new(-0.055f, 0.22f), new(0.055f, 0.22f), new(0.055f, 1.48f), new(0f, 1.7f), new(-0.055f, 1.48f),
    };

    public static readonly Sprite Art = new Sprite("sword")
        .Handle(-0.17f, 0.16f, 0.085f, Leather)
        .Wrap(-0.15f, 0.14f, 0.085f, DarkWood)
        .Circle(new Vector2(0f, -0.2f), 0.065f, Brass, O)
        .Polygon(Metal, Blade, O)
        .Line(new[] { new Vector2(0f, 0.26f), new Vector2(0f, 1.45f) }, 0.022f, MetalShade)
        .Shine(0.022f, new Vector2(0.035f, 0.26f), new Vector2(0.035f, 1.46f), new Vector2(0.005f, 1.64f))
        .RoundedRect(new Rect(-0.22f, 0.14f, 0.44f, 0.09f), 0.04f, Brass, O)
        .Circle(new Vector2(0f, 0.185f), 0.035f, Crimson);

    /// <summary>The starter sword: no animation controller, it grows straight to its anger size.</summary>
    public static void Build(GameObject root, int id)
    {
        // With zoom false, Start adds no Animator and leaves the weapon's anim unassigned, unlike
        // pieces built with the default.
        var k = PieceKit.Start<SawSkill>(root, id, Tuning, zoom: false);
        // Matches the drawn guard, x -0.22 to 0.22 and y 0.14 to 0.23; the blade starts at 0.22,
        // so the two colliders overlap slightly.
        k.Box(new Vector2(0.44f, 0.09f), new Vector2(0f, 0.185f));
        k.Poly(null, Blade);
        k.Art(Art);
        k.GlowAlong(new Vector2(0f, 0.2f), new Vector2(0f, 1.62f), 0.17f);
        k.Sparkle(new Vector2(0f, 0.95f), 0.55f, Gold, Edge);
        k.Trail(new Vector2(0f, 1.6f), Edge, 0.22f);
        k.Done<SawSkill>();
    }
}
