/*
 * Draws the firework rocket once as a static sprite and assembles the weapon on a given game
 * object. Build opens a PieceKit for the FireWork behaviour, adds colliders, picture and effects
 * through it, and closes it with Done. Art, colliders and effects are placed by separate numbers
 * in one frame, with +y running from stick to nose, so a change of shape has to be carried through
 * each of them.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w22, the firework rocket: a striped rocket with a cone nose and fins on a long stick; its fuse sparks all the time.</summary>
internal static class FireworkWeapon
{
    /// <summary>
    /// The second and third numbers are the grip's lower and upper angles, the places where
    /// LaserGunWeapon passes GunShape.GripLower and GripUpper.
    /// </summary>
    public static readonly WeaponTuning Tuning = new(0.55f, 20f, 70f, 50f, 30f, 30f, 30f, 1.25f, WEAPON_TYPE.RANGE);

    public static readonly Sprite Art = new Sprite("firework rocket")
        .Handle(-0.35f, 1.1f, 0.05f, LightWood)
        .Polygon(Blue, new[] { new Vector2(-0.12f, 0.9f), new Vector2(-0.24f, 0.78f), new Vector2(-0.12f, 1.1f) }, O)
        .Polygon(Blue, new[] { new Vector2(0.12f, 0.9f), new Vector2(0.24f, 0.78f), new Vector2(0.12f, 1.1f) }, O)
        .RoundedRect(new Rect(-0.12f, 0.85f, 0.24f, 0.72f), 0.04f, Red, O)
        .Line(new[] { new Vector2(-0.11f, 1.05f), new Vector2(0.11f, 1.12f) }, 0.05f, Edge)
        .Line(new[] { new Vector2(-0.11f, 1.25f), new Vector2(0.11f, 1.32f) }, 0.05f, Edge)
        .Line(new[] { new Vector2(-0.11f, 1.45f), new Vector2(0.11f, 1.52f) }, 0.05f, Edge)
        .Polygon(Gold, new[] { new Vector2(-0.13f, 1.56f), new Vector2(0.13f, 1.56f), new Vector2(0f, 1.86f) }, O)
        .Line(new[] { new Vector2(0f, 0.85f), new Vector2(0.04f, 0.76f), new Vector2(0f, 0.7f) }, 0.025f, C("#A0522D"));

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<FireWork>(root, id, Tuning);
        // The box covers the stick from y = 0.25 - 0.6 = -0.35 up to 0.85, where the polygon below
        // takes over for the tube and nose.
        k.Box(new Vector2(0.06f, 1.2f), new Vector2(0f, 0.25f));
        k.Poly(null, new Vector2(-0.13f, 0.85f), new Vector2(0.13f, 0.85f), new Vector2(0.13f, 1.56f), new Vector2(0f, 1.86f), new Vector2(-0.13f, 1.56f));
        k.Art(Art);
        k.GlowAlong(new Vector2(0f, 0.85f), new Vector2(0f, 1.8f), 0.26f, Orange);
        k.Sparkle(new Vector2(0f, 1.3f), 0.35f, Gold, Red);
        k.Trail(new Vector2(0f, 1.82f), Orange, 0.2f, on: true, additive: true);
        // Sparks start at y = 0.7, where the drawn fuse ends; 45 a second living 0.25 s on average
        // keeps about 11 alight.
        k.Particles("Fuse", new Vector2(0f, 0.7f), p =>
        {
            p.EmissionRate = 45f;
            p.StartLifetime = new FloatRange(0.15f, 0.35f);
            p.StartSpeed = new FloatRange(1f, 3.5f);
            p.StartSize = new FloatRange(0.03f, 0.07f);
            p.StartColor = new ColorRange(Yellow, Orange);
            p.ShapeAngle = -90f;
            p.ShapeSpread = 50f;
            p.Gravity = new Vector2(0f, -6f);
            p.Shape = ParticleShape.Streak;
            p.Additive = true;
        }, active: true);
        k.Done<FireWork>();
    }
}
