/*
 * Puts together a weapon whose component needs no fields set: Build opens a PieceKit on the given
 * root, adds colliders, picture, glow, sparkle and trail, and closes it with Done. Barrel feeds
 * both the picture and a collider, so moving one of its points changes both together.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w25, the baseball bat: a turned ash bat with a taped handle and a knob; it has no trick, it just hits hard.</summary>
internal static class BatWeapon
{
    public static readonly WeaponTuning Tuning = new(0.9f, 20f, 70f, 70f, 44f, 44f, 44f, 1.5f);
    public static readonly Vector2[] Barrel =
    {
        new(-0.045f, 0.2f), new(0.045f, 0.2f), new(0.11f, 0.9f), new(0.12f, 1.35f), new(0.06f, 1.45f), new(-0.06f, 1.45f), new(-0.12f, 1.35f), new(-0.11f, 0.9f),
    };

    /// <summary>
    /// Static fields are set in textual order, so Barrel has to stay above this one, or the polygon
    /// would be given null.
    /// </summary>
    public static readonly Sprite Art = new Sprite("baseball bat")
        .Handle(-0.3f, 0.3f, 0.08f, LightWood)
        .Polygon(LightWood, Barrel, O)
        .Wrap(-0.28f, 0.12f, 0.08f, Black, 0.05f)
        .Ellipse(new Vector2(0f, -0.32f), 0.08f, 0.04f, LightWood, O)
        .Line(new[] { new Vector2(0.05f, 0.45f), new Vector2(0.085f, 0.95f), new Vector2(0.09f, 1.32f) }, 0.03f, C("#D7B38A"))
        .Line(new[] { new Vector2(-0.06f, 1.0f), new Vector2(-0.08f, 1.1f) }, 0.025f, Red);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<WeaponNoSkill>(root, id, Tuning);
        // The box covers the grip from y = -0.3 to 0.3 and the barrel outline starts at 0.2, so
        // the two colliders overlap.
        k.Box(new Vector2(0.08f, 0.6f), new Vector2(0f, 0f));
        k.Poly(null, Barrel);
        k.Art(Art);
        k.GlowAlong(new Vector2(0f, 0.3f), new Vector2(0f, 1.4f), 0.22f);
        k.Sparkle(new Vector2(0f, 1.1f), 0.3f, Gold, Edge);
        k.Trail(new Vector2(0f, 1.4f), Edge, 0.26f);
        k.Done<WeaponNoSkill>();
    }
}
