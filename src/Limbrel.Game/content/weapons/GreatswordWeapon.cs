/*
 * Draws the greatsword and assembles it on a game object with the SawSkill behaviour. The Blade
 * outline feeds both the picture and the collider, so reshaping it changes what is seen and what
 * strikes together, while the guard's box, the glow and the trail have their own numbers.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w24, the greatsword: a long, broad two-handed blade with a swept guard and a ruby pommel; plain base behaviour, heavy hits.</summary>
internal static class GreatswordWeapon
{
    public static readonly WeaponTuning Tuning = new(1.1f, 20f, 70f, 75f, 44f, 44f, 44f, 1.4f);
    /// <summary>
    /// Must stay above Art, whose initialiser reads it; static fields are set in textual order.
    /// </summary>
    public static readonly Vector2[] Blade =
    {
        new(-0.09f, 0.26f), new(0.09f, 0.26f), new(0.08f, 1.9f), new(0f, 2.15f), new(-0.08f, 1.9f),
    };

    /// <summary>
    /// Later shapes cover earlier ones: the guard comes after the blade to hide its foot at y =
    /// 0.26.
    /// </summary>
    public static readonly Sprite Art = new Sprite("greatsword")
        .Handle(-0.42f, 0.2f, 0.09f, Leather)
        .Wrap(-0.4f, 0.18f, 0.09f, DarkWood)
        .Circle(new Vector2(0f, -0.46f), 0.08f, Crimson, O)
        .Polygon(Metal, Blade, O)
        .Line(new[] { new Vector2(0f, 0.3f), new Vector2(0f, 1.85f) }, 0.04f, MetalShade)
        .Shine(0.025f, new Vector2(0.06f, 0.3f), new Vector2(0.055f, 1.88f), new Vector2(0.005f, 2.09f))
        .Polygon(DarkMetal, new[] { new Vector2(-0.36f, 0.32f), new Vector2(-0.3f, 0.18f), new Vector2(0.3f, 0.18f), new Vector2(0.36f, 0.32f), new Vector2(0f, 0.26f) }, O)
        .Circle(new Vector2(0f, 0.24f), 0.045f, Crimson, O);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<SawSkill>(root, id, Tuning);
        // This box is the guard, x = -0.36 to 0.36 and y = 0.19 to 0.31; the grip below it gets no
        // collider.
        k.Box(new Vector2(0.72f, 0.12f), new Vector2(0f, 0.25f));
        k.Poly(null, Blade);
        k.Art(Art);
        k.GlowAlong(new Vector2(0f, 0.3f), new Vector2(0f, 2.05f), 0.22f);
        k.Sparkle(new Vector2(0f, 1.2f), 0.7f, Gold, Edge);
        k.Trail(new Vector2(0f, 2.05f), Edge, 0.3f);
        k.Done<SawSkill>();
    }
}
