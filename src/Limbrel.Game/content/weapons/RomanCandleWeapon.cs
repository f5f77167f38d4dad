/*
 * Draws a striped tube and builds a piece whose star fountain and trail are switched on from the
 * start. The root itself is left off by PieceKit, so neither shows before the spawner activates
 * the piece. Top, the height of the mouth above the grip, drives the tube, collider, glow,
 * sparkle, trail and stars, so changing it moves them together.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w23, the roman candle: a long striped paper tube that spits coloured stars from its mouth all the time.</summary>
internal static class RomanCandleWeapon
{
    public static readonly WeaponTuning Tuning = new(0.6f, 20f, 70f, 50f, 30f, 30f, 30f, 1.25f, WEAPON_TYPE.RANGE);
    public const float Top = 1.5f;

    public static readonly Sprite Art = BuildArt();

    private static Sprite BuildArt()
    {
        var s = new Sprite("roman candle").RoundedRect(new Rect(-0.1f, -0.3f, 0.2f, Top + 0.3f), 0.05f, Yellow, O);
        // Each stripe is a slanted band climbing 0.08 from left to right. With Top at 1.5 the loop
        // runs for y = -0.2, 0.05 and so on up to 1.3, seven stripes; the last one peaks at 1.46,
        // inside the tube.
        for (float y = -0.2f; y < Top - 0.1f; y += 0.25f)
            s.Polygon(Purple, new[] { new Vector2(-0.1f, y), new Vector2(0.1f, y + 0.08f), new Vector2(0.1f, y + 0.16f), new Vector2(-0.1f, y + 0.08f) });
        return s
            .RoundedRect(new Rect(-0.12f, Top - 0.06f, 0.24f, 0.08f), 0.02f, Black, O)
            .Shine(0.02f, new Vector2(0.065f, -0.25f), new Vector2(0.065f, Top - 0.1f));
    }

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<FireWorkExplosion>(root, id, Tuning);
        // The box is centred at y 0.59 and 1.84 tall, so it spans -0.33 to 1.51 and covers the
        // tube, drawn from -0.3 to 1.5.
        k.Box(new Vector2(0.24f, Top + 0.34f), new Vector2(0f, (Top - 0.32f) / 2));
        k.Art(Art);
        k.GlowAlong(new Vector2(0f, 0f), new Vector2(0f, Top), 0.25f, Purple);
        k.Sparkle(new Vector2(0f, Top), 0.3f, Purple, Gold);
        k.Trail(new Vector2(0f, Top), Purple, 0.2f, on: true, additive: true);
        k.Particles("Stars", new Vector2(0f, Top + 0.05f), p =>
        {
            p.EmissionRate = 10f;
            p.StartLifetime = new FloatRange(0.35f, 0.7f);
            p.StartSpeed = new FloatRange(3f, 6f);
            p.StartSize = new FloatRange(0.1f, 0.18f);
            p.StartColor = new ColorRange(C("#FF6EC7"), C("#7DF9FF"));
            p.ColorOverLifetime = ColorGradient.Fade(Color.White, Gold.WithAlpha(0f));
            p.ShapeSpread = 12f;
            p.Gravity = new Vector2(0f, -8f);
            p.Additive = true;
        }, active: true);
        // The result is not needed here, but the call is: it links the art to the weapon.
        k.Done<FireWorkExplosion>();
    }
}
