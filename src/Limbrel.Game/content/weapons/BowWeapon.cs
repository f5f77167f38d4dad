/*
 * Builds a bow and the arrow that can appear on it. Both pictures are drawn in the same
 * coordinates, with the string at x = Back, so the arrow's child object needs no offset to lie on
 * the string. Build hides the arrow and passes its object to the Bow component, which controls it
 * from then on.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w21, the bow: a wooden recurve bow with a taut string; its skill nocks an arrow for a moment.</summary>
internal static class BowWeapon
{
    public static readonly WeaponTuning Tuning = new(0.5f, -10f, 10f, 45f, 28f, 28f, 28f, 1.4f, WEAPON_TYPE.RANGE);
    public const float Half = 0.85f, Back = -0.2f;

    /// <summary>
    /// The points mirror each other about y = 0, and the ends, (-0.2, -0.85) and (-0.2, 0.85), are
    /// also the ends of the string. The array must stay above Art, whose initialiser reads it.
    /// </summary>
    private static readonly Vector2[] Limb =
    {
        new(Back, -Half), new(Back + 0.04f, -Half + 0.1f), new(-0.02f, -0.5f), new(0.02f, -0.2f), new(0.03f, 0f),
        new(0.02f, 0.2f), new(-0.02f, 0.5f), new(Back + 0.04f, Half - 0.1f), new(Back, Half),
    };

    public static readonly Sprite Art = new Sprite("bow")
        .Line(new[] { new Vector2(Back, -Half), new Vector2(Back, Half) }, 0.02f, C("#ECF0F1"))
        .Line(Limb, 0.075f, Wood, O)
        .RoundedRect(new Rect(-0.02f, -0.13f, 0.1f, 0.26f), 0.03f, Leather, O)
        .Line(new[] { new Vector2(0.01f, 0.25f), new Vector2(-0.01f, 0.5f), new Vector2(Back + 0.06f, Half - 0.12f) }, 0.015f, LightWood);

    /// <summary>
    /// Tail and feathers follow Back, but the head stays at x = 0.6 to 0.76, so moving the string
    /// also changes the arrow's length.
    /// </summary>
    public static readonly Sprite Arrow = new Sprite("arrow")
        .Line(new[] { new Vector2(Back, 0f), new Vector2(0.62f, 0f) }, 0.035f, LightWood, O)
        .Polygon(Metal, new[] { new Vector2(0.6f, -0.06f), new Vector2(0.76f, 0f), new Vector2(0.6f, 0.06f) }, O)
        .Polygon(Red, new[] { new Vector2(Back - 0.02f, 0f), new Vector2(Back + 0.1f, 0.07f), new Vector2(Back + 0.14f, 0f), new Vector2(Back + 0.1f, -0.07f) }, O);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<Bow>(root, id, Tuning);
        k.Box(new Vector2(0.1f, 0.5f), new Vector2(0f, 0f));
        k.Box(new Vector2(0.09f, 0.45f), new Vector2(-0.08f, 0.55f), -15f);
        k.Box(new Vector2(0.09f, 0.45f), new Vector2(-0.08f, -0.55f), 15f);
        k.Art(Art);
        var arrow = k.Child("Arrow", Vector2.Zero);
        // One order above the bow, so the shaft passes over the grip.
        k.Art(Arrow, arrow, k.ArtOrder + 1);
        arrow.SetActive(false);
        k.GlowAlong(new Vector2(-0.05f, -0.7f), new Vector2(-0.05f, 0.7f), 0.22f);
        k.Sparkle(new Vector2(0.3f, 0f), 0.3f, Gold, Edge);
        k.Trail(new Vector2(-0.1f, Half - 0.05f), Edge, 0.15f);
        // The muzzle lies just behind the arrow's point at x = 0.76; keep the two together.
        k.Muzzle(new Vector2(0.7f, 0f), -90f);
        var w = k.Done<Bow>();
        w.Arrow_Sprite = arrow;
    }
}
