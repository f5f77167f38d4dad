/*
 * Draws the sword of light as two sprites, hilt and blade, plus a combined picture, and assembles
 * the weapon from the two. DrawHilt and DrawBlade add their shapes to the sprite they are given
 * and hand it back, which lets them be chained for the combined picture. Build puts the blade on a
 * child object of its own and the hilt one sorting step above it, then stores the flare on the
 * SwordOfTheLight component that Done returns.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w11, the sword of light: a ribbed metal hilt with a humming blade of cyan light; its skill flares the blade.</summary>
internal static class LightSwordWeapon
{
    public static readonly WeaponTuning Tuning = new(0.5f, 20f, 70f, 50f, 32f, 32f, 32f, 1.5f);
    /// <summary>
    /// The blade's foot and tip along +y; drawing, collider, glow and trail are derived from these,
    /// but the flare and sparkle positions in Build are not.
    /// </summary>
    public const float BladeFrom = 0.3f, BladeTo = 1.75f;

    public static readonly Sprite Hilt = DrawHilt(new Sprite("light sword hilt"));
    public static readonly Sprite Blade = DrawBlade(new Sprite("light blade") { MergeOutlines = false });
    /// <summary>The whole sword in one picture (the menu's).</summary>
    public static readonly Sprite Picture = DrawHilt(DrawBlade(new Sprite("sword of light") { MergeOutlines = false }));

    /// <summary>
    /// Each caller passes a new Sprite, since the shapes are added to the one received; passing
    /// Hilt or Blade again would alter the weapon's own art.
    /// </summary>
    private static Sprite DrawHilt(Sprite s) => s
        .Handle(-0.26f, 0.32f, 0.1f, DarkMetal)
        .RoundedRect(new Rect(-0.07f, 0.18f, 0.14f, 0.14f), 0.03f, Metal, O)
        .Line(new[] { new Vector2(-0.05f, -0.15f), new Vector2(0.05f, -0.15f) }, 0.025f, Black)
        .Line(new[] { new Vector2(-0.05f, -0.05f), new Vector2(0.05f, -0.05f) }, 0.025f, Black)
        .Line(new[] { new Vector2(-0.05f, 0.05f), new Vector2(0.05f, 0.05f) }, 0.025f, Black)
        .Circle(new Vector2(0.045f, 0.12f), 0.025f, Red)
        .Shine(0.02f, new Vector2(0.03f, -0.22f), new Vector2(0.03f, 0.16f));

    /// <summary>
    /// Widest and faintest first, so the narrow bright core ends up on top of its halo.
    /// </summary>
    private static Sprite DrawBlade(Sprite s) => s
        .Capsule(new Vector2(0f, BladeFrom + 0.05f), new Vector2(0f, BladeTo), 0.12f, Cyan.WithAlpha(0.35f))
        .Capsule(new Vector2(0f, BladeFrom + 0.03f), new Vector2(0f, BladeTo), 0.075f, Cyan.WithAlpha(0.8f))
        .Capsule(new Vector2(0f, BladeFrom), new Vector2(0f, BladeTo - 0.02f), 0.035f, Edge);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<SwordOfTheLight>(root, id, Tuning);
        k.Box(new Vector2(0.14f, 0.58f), new Vector2(0f, 0.03f));
        // Height is 1.75 - 0.3 + 0.08 = 1.53 about y = 1.025, so it spans 0.26 to 1.79 and
        // overlaps the hilt's box, which ends at 0.32, without a gap.
        k.Box(new Vector2(0.15f, BladeTo - BladeFrom + 0.08f), new Vector2(0f, (BladeFrom + BladeTo) / 2));
        var blade = k.Child("Blade", Vector2.Zero);
        k.Light(Blade, blade, order: k.ArtOrder);
        k.Art(Hilt, order: k.ArtOrder + 1);
        k.GlowAlong(new Vector2(0f, BladeFrom), new Vector2(0f, BladeTo), 0.26f, Cyan);
        k.Sparkle(new Vector2(0f, 1.0f), 0.6f, Cyan, Edge);
        k.Trail(new Vector2(0f, BladeTo - 0.05f), Cyan, 0.26f, on: true, additive: true);
        var w = k.Done<SwordOfTheLight>();
        w.swordEffect = k.Particles("Flare", new Vector2(0f, 1.0f), p =>
        {
            p.EmissionRate = 90f;
            p.StartLifetime = new FloatRange(0.15f, 0.35f);
            p.StartSpeed = new FloatRange(0.5f, 2.5f);
            p.StartSize = new FloatRange(0.08f, 0.2f);
            p.StartColor = new ColorRange(Cyan, Edge);
            p.ColorOverLifetime = ColorGradient.Fade(Color.White, Cyan.WithAlpha(0f));
            // Around y = 1.0 this radius reaches from 0.3 to 1.7, nearly the whole blade.
            p.ShapeRadius = 0.7f;
            p.Additive = true;
        });
    }
}
