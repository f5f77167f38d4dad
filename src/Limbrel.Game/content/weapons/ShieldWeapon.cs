/*
 * Builds the shield from two layers: a body with the golden boss, and a painted face on a child
 * object of its own that covers it. The Sheild component receives that child, and a SkillRecharge
 * on the root is wired to the component's spent flag and its restoring method. Centre must stay
 * declared above the sprites, because static fields are initialised in textual order.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>
/// w13, the shield: a round wooden shield with an iron rim and a painted face of rings and a star. Its skill casts
/// off the painted face and bares the golden spiked boss beneath; the face comes back a little later.
/// </summary>
internal static class ShieldWeapon
{
    public static readonly WeaponTuning Tuning = new(1.1f, -15f, 15f, 70f, 40f, 40f, 40f, 1.35f);
    public static readonly Vector2 Centre = new(0f, 0.12f);
    public const float Radius = 0.5f;
    public const float FaceAwaySeconds = 2f;

    public static readonly Sprite Body = new Sprite("shield")
        .Circle(Centre, Radius, DarkMetal, O)
        .Circle(Centre, Radius - 0.06f, Wood)
        .Line(new[] { Centre + new Vector2(-0.3f, -0.33f), Centre + new Vector2(-0.3f, 0.33f) }, 0.02f, DarkWood)
        .Line(new[] { Centre + new Vector2(-0.1f, -0.43f), Centre + new Vector2(-0.1f, 0.43f) }, 0.02f, DarkWood)
        .Line(new[] { Centre + new Vector2(0.1f, -0.43f), Centre + new Vector2(0.1f, 0.43f) }, 0.02f, DarkWood)
        .Line(new[] { Centre + new Vector2(0.3f, -0.33f), Centre + new Vector2(0.3f, 0.33f) }, 0.02f, DarkWood)
        .Spikes(Centre, 0.1f, 0.24f, 6, Gold, 20f)
        .Circle(Centre, 0.13f, Gold, O)
        .Circle(Centre + new Vector2(-0.04f, 0.04f), 0.04f, Edge);

    public static readonly Sprite Face = new Sprite("shield face")
        .Circle(Centre, Radius - 0.07f, Red)
        .Circle(Centre, Radius - 0.17f, Edge)
        .Circle(Centre, Radius - 0.25f, Blue)
        .Polygon(Edge, Star(Centre, 0.2f, 0.08f))
        .Shine(0.03f, WeaponShapes.Arc(Centre, Radius - 0.03f, 100f, 160f, 6));

    private static Vector2[] Star(Vector2 c, float outer, float inner)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Corners are 36 degrees apart and alternate between the outer radius (even i) and the
            // inner one (odd i), so ten corners make five points.
            float a = MathF.PI / 2 + MathF.Tau * i / 10;
            p[i] = c + WeaponShapes.Dir(a) * (i % 2 == 0 ? outer : inner);
        }
        return p;
    }

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<Sheild>(root, id, Tuning);
        // The collider sits on Shapes, not on the face's object, so it does not depend on whether
        // the face is there.
        k.Circle(Radius, Centre);
        var face = k.Child("Face", Vector2.Zero);
        // Body goes in before Face because the first sprite added serves as the weapon's picture.
        // Face is drawn one order higher to cover the boss.
        k.Art(Body);
        k.Art(Face, face, k.ArtOrder + 1);
        k.Glow(new Sprite("aura").Circle(Centre, Radius + 0.18f, Gold.WithAlpha(0.4f)).Circle(Centre, Radius + 0.06f, Gold.WithAlpha(0.6f)));
        k.Sparkle(Centre, Radius, Gold, Edge);
        k.Trail(Centre + new Vector2(0f, Radius), Edge, 0.3f);
        var w = k.Done<Sheild>();
        w.SheildSpriterRender = face;
        var back = root.AddComponent<SkillRecharge>();
        back.seconds = FaceAwaySeconds;
        // The lambda reads the flag each time it is called, so it sees the shield's current state
        // rather than its state at build time.
        back.isSpent = () => w.IsTossSheild;
        back.recharge = w.ActiveSheild;
    }
}
