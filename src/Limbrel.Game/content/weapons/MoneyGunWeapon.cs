/*
 * Draws the money gun once as a shared sprite and assembles a new piece from it on each Build
 * call. Build takes a root from the catalogue's template, has PieceKit add the body, hinge and
 * GunMoney component, then hangs colliders, art, glow, trail and muzzle on it. Art has to be added
 * before Done, because Done copies the sprites gathered so far into the weapon.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w19, the money gun: a chunky green-and-gold blaster with a cash slot; its skill sprays banknotes.</summary>
internal static class MoneyGunWeapon
{
    public static readonly WeaponTuning Tuning = new(0.7f, GunShape.GripLower, GunShape.GripUpper, 50f, 30f, 30f, 30f, 1.4f, WEAPON_TYPE.RANGE);
    public const float Length = 0.62f, Thickness = 0.3f;

    public static readonly Sprite Art = GunShape.Gun("money gun", Length, Thickness, Green, Gold, Gold)
        .RoundedRect(new Rect(-0.1f, 0.1f, 0.2f, 0.28f), 0.03f, Money, O)
        .Line(new[] { new Vector2(-0.06f, 0.24f), new Vector2(0.06f, 0.24f) }, 0.03f, Green)
        .Circle(new Vector2(0f, 0.24f), 0.04f, Gold);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<GunMoney>(root, id, Tuning);
        GunShape.Colliders(k, Length, Thickness);
        k.Art(Art);
        k.GlowAlong(new Vector2(0f, -0.1f), new Vector2(0f, Length), 0.28f, Gold);
        k.Sparkle(new Vector2(0f, Length), 0.2f, Gold, Money);
        k.Trail(new Vector2(0f, Length), Gold, 0.18f);
        // Replaces the launch point that Start had set to the Shapes transform; 0.62 + 0.05 puts
        // it at y 0.67, just past the barrel's end.
        k.Muzzle(new Vector2(0f, Length + 0.05f));
        var w = k.Done<GunMoney>();
        // The spray's object stays switched off after building, and effectMoney is the weapon's
        // handle on it. At 40 notes a second living 0.6 to 1.1 seconds, a steady spray holds
        // roughly 24 to 44 notes.
        w.effectMoney = k.Particles("Money", new Vector2(0f, Length + 0.05f), p =>
        {
            p.EmissionRate = 40f;
            p.StartLifetime = new FloatRange(0.6f, 1.1f);
            p.StartSpeed = new FloatRange(4f, 8f);
            p.StartSize = new FloatRange(0.14f, 0.22f);
            p.StartColor = new ColorRange(Money, C("#52BE80"));
            p.StartRotation = new FloatRange(0f, 360f);
            p.StartAngularVelocity = new FloatRange(-400f, 400f);
            p.ShapeSpread = 22f;
            p.Gravity = new Vector2(0f, -6f);
            p.Damping = 1.2f;
            p.Shape = ParticleShape.Square;
            p.SortingOrder = k.GlowOrder;
        });
    }
}
