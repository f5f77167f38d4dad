using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The pooled effects of a match: each template builds an inactive object that the match manager shows at a hit
/// point and that hides itself again (blood after a quarter second, flashes and sparks after a count of physics
/// steps), so it returns to its pool. Blood is short-lived red droplets, hit sparks white-yellow, and every effect
/// is over within 0.2–0.6 s so it never hides the fighters.
/// </summary>
public static class EffectTemplates
{
    public static readonly Color BloodRed = new(0.78f, 0.06f, 0.08f);
    public static readonly Color SparkWhite = new(1f, 0.98f, 0.85f);
    public static readonly Color SparkYellow = new(1f, 0.84f, 0.3f);
    public static readonly Color RebornGold = new(1f, 0.85f, 0.35f);

    /// <summary>Effects draw over the fighters' bodies but under their masks' outlines would be lost: one order above.</summary>
    public const int EffectSortingOrder = 40;

    public static readonly Template Blood = new("Blood", go =>
    {
        go.SetActive(false);
        var par = Burst(go, count: 14, life: (0.25f, 0.45f), speed: (2.5f, 6f), size: (0.07f, 0.16f), BloodRed, BloodRed.Scaled(0.7f));
        par.Gravity = new Vector2(0, -22f);
        par.ShapeSpread = 160f;
        go.AddComponent<BloodEffect>().par = par;
    });

    public static readonly Template Punch = new("EffectPunk", go =>
    {
        go.SetActive(false);
        var par = Burst(go, count: 10, life: (0.12f, 0.25f), speed: (5f, 10f), size: (0.05f, 0.1f), SparkWhite, SparkYellow);
        par.Shape = ParticleShape.Streak;
        par.Additive = true;
        go.AddComponent<DestroyInTime>().timeToDesactive = MainPlayScene.PunchSteps;
    });

    public static readonly Template Spark = new("WeaponSpark", go =>
    {
        go.SetActive(false);
        var par = Burst(go, count: 8, life: (0.1f, 0.2f), speed: (6f, 12f), size: (0.04f, 0.08f), SparkWhite, SparkYellow);
        par.Shape = ParticleShape.Streak;
        par.Additive = true;
        go.AddComponent<DestroyInTime>().timeToDesactive = MainPlayScene.SparkSteps;
    });

    /// <summary>A soft flash at the struck part; the match manager sets its size per hit (an angry hit is twice as big).</summary>
    public static readonly Template HitBurst = new("HitBody", go =>
    {
        go.SetActive(false);
        var par = Burst(go, count: 3, life: (0.16f, 0.22f), speed: (0f, 0.4f), size: (1f, 1f), SparkWhite.WithAlpha(0.85f), SparkYellow.WithAlpha(0.6f));
        par.SizeOverLifetime = Curve.Between(0f, 0.5f, 1f, 1.2f);
        par.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        par.Additive = true;
        go.AddComponent<DesActiveEffect>().timeDesActive = MainPlayScene.BurstSteps;
    });

    /// <summary>The rebirth flash: a gold column of light rising under the fighter.</summary>
    public static readonly Template Reborn = new("RebornFlash", go =>
    {
        go.SetActive(false);
        var glow = go.AddComponent<SpriteRenderer>();
        glow.Sprite = new Sprite("reborn")
            .Ellipse(Vector2.Zero, 1.1f, 2.2f, RebornGold.WithAlpha(0.35f))
            .Ellipse(Vector2.Zero, 0.6f, 1.8f, Color.White.WithAlpha(0.5f));
        glow.Blend = BlendMode.Additive;
        glow.SortingOrder = EffectSortingOrder;
        var par = Burst(go, count: 24, life: (0.3f, 0.6f), speed: (1.5f, 4f), size: (0.08f, 0.16f), RebornGold, Color.White);
        par.Gravity = new Vector2(0, 4f);
        par.Additive = true;
    });

    private static ParticleSystem Burst(GameObject go, int count, (float Min, float Max) life, (float Min, float Max) speed,
        (float Min, float Max) size, Color a, Color b)
    {
        var par = go.AddComponent<ParticleSystem>();
        par.Looping = false;
        par.PlayOnAwake = true;
        par.Duration = life.Max;
        par.EmissionRate = 0f;
        par.Bursts.Add(new ParticleBurst(0f, count));
        par.StartLifetime = new FloatRange(life.Min, life.Max);
        par.StartSpeed = new FloatRange(speed.Min, speed.Max);
        par.StartSize = new FloatRange(size.Min, size.Max);
        par.StartColor = new ColorRange(a, b);
        par.ShapeSpread = 180f;
        par.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        par.SortingOrder = EffectSortingOrder;
        return par;
    }
}
