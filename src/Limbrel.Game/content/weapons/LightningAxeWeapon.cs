/*
 * Draws the lightning axe and assembles it with a head that can vanish and return apart from the
 * haft. The head's collider, picture and lightning are given a child object, while the haft stays
 * on the root. Build hands that child and the lightning to the AxeOfThor component from Done, then
 * adds a WeaponPar that shares the lightning and a SkillRecharge that watches for the missing head
 * and calls ActiveAxe.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>
/// w12, the lightning axe: a bearded axe head with glowing runes on a wrapped haft, lightning crackling round
/// it; its skill whirls it three turns in a storm of lightning, then the head is gone until it comes back.
/// </summary>
internal static class LightningAxeWeapon
{
    public static readonly WeaponTuning Tuning = new(0.85f, 20f, 70f, 60f, 38f, 38f, 38f, 1.45f);
    /// <summary>Seconds the head stays away after the whirl.</summary>
    public const float HeadAwaySeconds = 2.5f;

    /// <summary>
    /// Used for both drawing and collider, and must stay above HeadArt and Picture, which read it
    /// while static fields are set in textual order. The outline is not convex: it bends inwards at
    /// (0.3, 0.86), above the beard.
    /// </summary>
    public static readonly Vector2[] Head =
    {
        new(0.05f, 0.92f), new(0.3f, 0.86f), new(0.5f, 0.66f), new(0.6f, 0.9f), new(0.58f, 1.22f), new(0.4f, 1.36f), new(0.05f, 1.3f),
    };

    public static readonly Sprite Haft = DrawHaft(new Sprite("lightning axe haft"));
    public static readonly Sprite HeadArt = DrawHead(new Sprite("lightning axe head"));
    /// <summary>The whole axe in one picture (the menu's).</summary>
    public static readonly Sprite Picture = DrawHead(DrawHaft(new Sprite("lightning axe")));

    private static Sprite DrawHaft(Sprite s) => s
        .Handle(-0.24f, 1.42f, 0.1f, DarkWood)
        .Handle(-0.24f, 0.3f, 0.11f, C("#34495E"))
        .Wrap(-0.22f, 0.28f, 0.11f, Lightning, 0.1f)
        .Circle(new Vector2(0f, -0.26f), 0.06f, DarkMetal, O);

    /// <summary>
    /// Called on top of DrawHaft for Picture, so the head covers the haft; Build gets the same
    /// stacking from ArtOrder + 1.
    /// </summary>
    private static Sprite DrawHead(Sprite s) => s
        .Polygon(MetalShade, Head, O)
        .Polygon(DarkMetal, new[] { new Vector2(-0.05f, 1.02f), new Vector2(-0.2f, 1.1f), new Vector2(-0.2f, 1.2f), new Vector2(-0.05f, 1.26f) }, O)
        .Shine(0.03f, new Vector2(0.51f, 0.72f), new Vector2(0.58f, 0.92f), new Vector2(0.56f, 1.2f), new Vector2(0.41f, 1.32f))
        .Line(new[] { new Vector2(0.2f, 1.22f), new Vector2(0.3f, 1.1f), new Vector2(0.22f, 1.06f), new Vector2(0.34f, 0.94f) }, 0.035f, Lightning);

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<AxeOfThor>(root, id, Tuning);
        // Spans y = -0.24 to 1.42, the full haft, and does not depend on the head child.
        k.Box(new Vector2(0.1f, 1.66f), new Vector2(0f, 0.59f));
        // Has to exist before the collider, art and particles that are attached to it.
        var head = k.Child("Head", Vector2.Zero);
        k.Poly(head, Head);
        k.Art(Haft);
        k.Art(HeadArt, head, k.ArtOrder + 1);
        k.GlowAlong(new Vector2(0f, 0.3f), new Vector2(0.35f, 1.1f), 0.3f, Lightning);
        k.Sparkle(new Vector2(0.3f, 1.05f), 0.35f, Lightning, Edge);
        k.Trail(new Vector2(0.58f, 1.0f), Lightning, 0.3f, on: true, additive: true);
        var w = k.Done<AxeOfThor>();
        w.AxeSpriterRender = head;
        var lightning = k.Particles("Lightning", new Vector2(0.3f, 1.05f), p =>
        {
            p.EmissionRate = 24f;
            p.StartLifetime = new FloatRange(0.06f, 0.18f);
            p.StartSpeed = new FloatRange(2f, 5f);
            p.StartSize = new FloatRange(0.03f, 0.07f);
            p.StartColor = new ColorRange(Lightning, Edge);
            p.ShapeRadius = 0.4f;
            p.Shape = ParticleShape.Streak;
            p.StreakSeconds = 0.05f;
            p.Additive = true;
            p.CollisionMode = ParticleCollisionMode.Bounce;
        }, active: true, parent: head);
        // The same effect is held in two forms: its game object here, the particle system itself
        // in WeaponPar.
        w.lightingEffect = lightning.GameObject;
        var par = root.AddComponent<WeaponPar>();
        par.weapon = w;
        par.effectLighting = lightning;
        var back = root.AddComponent<SkillRecharge>();
        back.seconds = HeadAwaySeconds;
        // Evaluated afresh at each call. Both conditions must hold, so a toss with the head still
        // showing does not count as spent, and a null head gives false.
        back.isSpent = () => w.IsTossAxe && w.AxeSpriterRender is { ActiveSelf: false };
        back.recharge = w.ActiveAxe;
    }
}
