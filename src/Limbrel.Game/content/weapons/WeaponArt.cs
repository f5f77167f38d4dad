using System.Numerics;
using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The weapons' vector art, read by silhouette first: metal light grey with a white edge highlight, wood brown,
/// an ink rim; the anger glow is a gold aura drawn additively; the skill's sparkle and the swing trail wait
/// switched off until a skill shows them. All in the piece's local units (grip at the origin, blade up).
/// </summary>
internal static class WeaponArt
{
    private static readonly Color Ink = C("#14142A"), Metal = C("#D5DBE1"), Edge = C("#FFFFFF"), Wood = C("#8B5A2B");
    private static readonly Color Brass = C("#D4AC0D"), Gold = C("#F4D03F"), Dark = C("#5D6D7E");
    private const float Rim = 0.04f;
    private static readonly Outline O = new(Ink, Rim);

    /// <summary>Builds the renderers of a piece under its shapes object and links them to the weapon.</summary>
    public static void Draw(Weapon w, GameObject shapes, WeaponCatalog.Spec spec)
    {
        var art = shapes.AddComponent<SpriteRenderer>();
        art.Sprite = ArtOf(spec);
        art.SortingOrder = FighterArt.Weapon;
        w.rds = new[] { art };

        float tip = Tip(spec);
        var glowObject = new GameObject("Glow", shapes.Scene);
        glowObject.Transform.SetParent(shapes.Transform, false);
        var glow = glowObject.AddComponent<SpriteRenderer>();
        glow.Sprite = new Sprite(spec.Name + " glow")
            .Capsule(new Vector2(0f, 0.1f), new Vector2(0f, tip - 0.1f), 0.2f, Gold.WithAlpha(0.6f))
            .Capsule(new Vector2(0f, 0.2f), new Vector2(0f, tip - 0.2f), 0.1f, Gold);
        glow.Blend = BlendMode.Additive;
        glow.Color = Color.White.WithAlpha(0f);
        glow.SortingOrder = FighterArt.WeaponGlow;
        glowObject.SetActive(false);
        w.rdEffectSkill = glow;

        var sparkleObject = new GameObject("Sparkle", shapes.Scene);
        sparkleObject.Transform.SetParent(shapes.Transform, false);
        sparkleObject.Transform.LocalPosition = new Vector2(0f, tip * 0.6f);
        var sparkle = sparkleObject.AddComponent<ParticleSystem>();
        sparkle.PlayOnAwake = false;
        sparkle.Looping = true;
        sparkle.Duration = 0.5f;
        sparkle.EmissionRate = 30f;
        sparkle.StartLifetime = new FloatRange(0.2f, 0.45f);
        sparkle.StartSpeed = new FloatRange(0.5f, 1.5f);
        sparkle.StartSize = new FloatRange(0.05f, 0.12f);
        sparkle.StartColor = new ColorRange(Gold, Edge);
        sparkle.ShapeRadius = tip * 0.4f;
        sparkle.Additive = true;
        sparkle.SortingOrder = FighterArt.WeaponGlow;
        sparkleObject.SetActive(false);
        w.parEffect = sparkle;

        var trailObject = new GameObject("Trail", shapes.Scene);
        trailObject.Transform.SetParent(shapes.Transform, false);
        trailObject.Transform.LocalPosition = new Vector2(0f, tip);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Time = 0.18f;
        trail.StartWidth = 0.22f;
        trail.EndWidth = 0f;
        trail.StartColor = Edge.WithAlpha(0.7f);
        trail.EndColor = Edge.WithAlpha(0f);
        trail.SortingOrder = FighterArt.Weapon - 1;
        trailObject.SetActive(false);
        w.trail = trail;
    }

    /// <summary>Sets the piece's draw orders from its owner's (the spawner calls it once the owner is known).</summary>
    public static void SortWith(Weapon w, int sortingBase)
    {
        foreach (var r in w.rds) r.SortingOrder = sortingBase + FighterArt.Weapon;
        if (w.rdEffectSkill != null) w.rdEffectSkill.SortingOrder = sortingBase + FighterArt.WeaponGlow;
        if (w.parEffect != null) w.parEffect.SortingOrder = sortingBase + FighterArt.WeaponGlow;
        if (w.trail != null) w.trail.SortingOrder = sortingBase + FighterArt.Weapon - 1;
    }

    private static float Tip(WeaponCatalog.Spec spec)
    {
        float top = 0f;
        foreach (var (size, at) in spec.Boxes) top = MathF.Max(top, at.Y + size.Y / 2);
        foreach (var poly in spec.Polygons) foreach (var p in poly) top = MathF.Max(top, p.Y);
        return top;
    }

    private static Sprite ArtOf(WeaponCatalog.Spec spec)
    {
        var s = new Sprite(spec.Name);
        switch (spec.Name)
        {
            case "Sword":
                s.RoundedRect(new Rect(-0.045f, -0.15f, 0.09f, 0.34f), 0.03f, Wood, O);
                s.Circle(new Vector2(0f, -0.17f), 0.06f, Brass, O);
                s.Polygon(Metal, new[] { new Vector2(-0.05f, 0.2f), new Vector2(0.05f, 0.2f), new Vector2(0.05f, 1.5f), new Vector2(0f, 1.68f), new Vector2(-0.05f, 1.5f) }, O);
                s.Line(new[] { new Vector2(0.025f, 0.26f), new Vector2(0.025f, 1.48f) }, 0.025f, Edge);
                s.RoundedRect(new Rect(-0.21f, 0.14f, 0.42f, 0.08f), 0.03f, Brass, O);
                break;
            case "Axe":
                s.RoundedRect(new Rect(-0.05f, -0.15f, 0.1f, 1.3f), 0.04f, Wood, O);
                s.Polygon(Metal, new[] { new Vector2(0.05f, 0.8f), new Vector2(0.42f, 0.68f), new Vector2(0.5f, 1.0f), new Vector2(0.42f, 1.32f), new Vector2(0.05f, 1.2f) }, O);
                s.Line(new[] { new Vector2(0.44f, 0.74f), new Vector2(0.49f, 1.0f), new Vector2(0.44f, 1.26f) }, 0.03f, Edge);
                s.Polygon(Dark, new[] { new Vector2(-0.05f, 0.9f), new Vector2(-0.18f, 0.95f), new Vector2(-0.18f, 1.08f), new Vector2(-0.05f, 1.12f) }, O);
                break;
            case "Spear":
                s.RoundedRect(new Rect(-0.04f, -0.4f, 0.08f, 2.0f), 0.04f, Wood, O);
                s.Polygon(Metal, new[] { new Vector2(-0.1f, 1.6f), new Vector2(0.1f, 1.6f), new Vector2(0f, 1.95f) }, O);
                s.Line(new[] { new Vector2(0.02f, 1.64f), new Vector2(0.0f, 1.9f) }, 0.02f, Edge);
                s.RoundedRect(new Rect(-0.06f, 1.52f, 0.12f, 0.08f), 0.02f, Brass, O);
                break;
            case "Hammer":
                s.RoundedRect(new Rect(-0.05f, -0.1f, 0.1f, 1.1f), 0.04f, Wood, O);
                s.RoundedRect(new Rect(-0.275f, 0.91f, 0.55f, 0.38f), 0.05f, Dark, O);
                s.RoundedRect(new Rect(-0.24f, 1.2f, 0.48f, 0.05f), 0.02f, Metal);
                break;
            default:
                s.RoundedRect(new Rect(-0.04f, -0.2f, 0.08f, 1.6f), 0.04f, Wood, O);
                s.Polygon(Metal, new[] { new Vector2(0.04f, 1.28f), new Vector2(0.5f, 1.15f), new Vector2(0.7f, 0.9f), new Vector2(0.45f, 1.32f), new Vector2(0.04f, 1.4f) }, O);
                s.Line(new[] { new Vector2(0.1f, 1.3f), new Vector2(0.48f, 1.2f), new Vector2(0.66f, 0.95f) }, 0.02f, Edge);
                break;
        }
        return s;
    }

    private static Color C(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
