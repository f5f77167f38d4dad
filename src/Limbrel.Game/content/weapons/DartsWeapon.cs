/*
 * Builds a weapon drawn as three darts spread from the hand. BuildArt draws the fan once into the
 * shared Art sprite, and Build sets one collider around the whole fan, adds the effects and passes
 * the throw values to the Darts component.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w17, the darts: a fan of three steel-tipped darts with bright flights; its skill throws them and calls them back.</summary>
internal static class DartsWeapon
{
    public static readonly WeaponTuning Tuning = new(0.3f, 20f, 70f, 40f, 26f, 26f, 26f, 1.5f, WEAPON_TYPE.RANGE, GravityScale: 0.3f);
    public const float OutSeconds = 0.4f, ThrowImpulse = 5.5f;

    public static readonly Sprite Art = BuildArt();

    private static Sprite BuildArt()
    {
        var s = new Sprite("darts");
        var flights = new[] { Red, Yellow, Blue };
        // The count is tied to three: flights needs a colour for each dart, and i - 1 centres the
        // fan only for three.
        for (int i = 0; i < 3; i++)
        {
            // Angles run -14, 0 and 14 degrees. For i = 0, up is about (0.24, 0.97), so the red
            // dart leans right; the blue one leans left.
            float a = (i - 1) * 14f * MathF.PI / 180f;
            var up = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            // A quarter turn clockwise from up, used for the width of the flights: up (0, 1) gives
            // side (1, 0).
            var side = new Vector2(up.Y, -up.X);
            var tail = up * 0.05f;
            s.Polygon(flights[i], new[] { tail, tail + up * 0.22f + side * 0.09f, tail + up * 0.26f, tail + up * 0.22f - side * 0.09f }, O);
            s.Line(new[] { tail + up * 0.2f, tail + up * 0.6f }, 0.06f, DarkMetal, O);
            s.Line(new[] { tail + up * 0.6f, tail + up * 0.9f }, 0.025f, Metal, O);
            s.Line(new[] { tail + up * 0.3f, tail + up * 0.55f }, 0.015f, Edge);
        }
        return s;
    }

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<Darts>(root, id, Tuning);
        k.Poly(null, new Vector2(-0.08f, 0.05f), new Vector2(0.08f, 0.05f), new Vector2(0.26f, 0.9f), new Vector2(0f, 1.0f), new Vector2(-0.26f, 0.9f));
        k.Art(Art);
        k.GlowAlong(new Vector2(0f, 0.2f), new Vector2(0f, 0.9f), 0.3f);
        k.Sparkle(new Vector2(0f, 0.6f), 0.35f, Gold, Edge);
        k.Trail(new Vector2(0f, 0.95f), Edge, 0.18f, seconds: 0.2f);
        var w = k.Done<Darts>();
        // This value is in seconds, unlike the field of the same name on BombBullet, which is
        // given steps.
        w.timeLine = OutSeconds;
        w.powerForce = ThrowImpulse;
    }
}
