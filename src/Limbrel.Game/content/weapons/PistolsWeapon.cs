/*
 * Builds one pistol per call, so the pair is two separate pieces, each with its own Guns
 * component, shot settings and flash. The catalogue calls Build with farHand false for the right
 * hand and true for the left, passing the same id both times. Both pieces share the static sprite
 * and tuning.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w20, the pistols, one in each hand: small black pistols with wooden grips; their skill fires a volley of muzzle flashes.</summary>
internal static class PistolsWeapon
{
    public static readonly WeaponTuning Tuning = new(0.45f, GunShape.GripLower, GunShape.GripUpper, 45f, 28f, 28f, 28f, 1.35f, WEAPON_TYPE.RANGE);
    public const float Length = 0.5f, Thickness = 0.16f;
    public const int Shots = 6;
    public const float ShotGap = 0.12f, Reload = 1f;

    public static readonly Sprite Art = GunShape.Gun("pistol", Length, Thickness, Black, Wood, DarkMetal)
        .Line(new[] { new Vector2(0.09f, 0.02f), new Vector2(0.12f, 0.12f), new Vector2(0.09f, 0.16f) }, 0.02f, DarkMetal);

    public static void Build(GameObject root, int id, bool farHand)
    {
        // For the far hand, back turns both grip limits by a further -50 degrees and gives art,
        // glow and trail the one draw order behind the body; otherwise this pistol would hide
        // exactly behind the near one.
        var k = PieceKit.Start<Guns>(root, id, Tuning, back: farHand);
        GunShape.Colliders(k, Length, Thickness);
        k.Art(Art);
        k.GlowAlong(new Vector2(0f, -0.1f), new Vector2(0f, Length), 0.13f, Orange);
        k.Sparkle(new Vector2(0f, Length), 0.15f, Orange, Yellow);
        k.Trail(new Vector2(0f, Length), Yellow, 0.14f);
        k.Muzzle(new Vector2(0f, Length + 0.05f));
        var w = k.Done<Guns>();
        w.indexBullets = Shots;
        w.timeDelayBullets = ShotGap;
        w.timeReloadBullet = Reload;
        // The emitter is switched on but its rate is zero, so it gives off no steady stream; it is
        // handed to MuzzleFlash below, together with the Guns component that Done returned. It
        // sits at y 0.56, a hair beyond the launch point at 0.55.
        var flash = k.Particles("Flash", new Vector2(0f, Length + 0.06f), p =>
        {
            p.EmissionRate = 0f;
            p.StartLifetime = new FloatRange(0.05f, 0.12f);
            p.StartSpeed = new FloatRange(3f, 8f);
            p.StartSize = new FloatRange(0.1f, 0.22f);
            p.StartColor = new ColorRange(Yellow, Orange);
            p.ColorOverLifetime = ColorGradient.Fade(Color.White, Red.WithAlpha(0f));
            p.ShapeSpread = 25f;
            p.Shape = ParticleShape.Streak;
        }, active: true);
        var muzzle = root.AddComponent<MuzzleFlash>();
        muzzle.guns = w;
        muzzle.flash = flash;
    }
}
