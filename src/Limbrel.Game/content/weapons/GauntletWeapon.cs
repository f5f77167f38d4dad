/*
 * Builds the golden gauntlet: BuildArt draws the glove and its six gems once, when the static
 * fields are set up, and Build puts that shared sprite on a game object with a collider, an aura
 * and effects. Build sets the enlarged scale right after PieceKit.Start, and calls Done before it
 * makes the stone burst, because Done returns the GlovesInfinity component that has to hold it.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>w14, the gauntlet of the six stones: a golden armoured glove with six coloured gems; its skill flashes them.</summary>
internal static class GauntletWeapon
{
    /// <summary>The gauntlet is drawn a size up from the hand, so its stones read at a glance.</summary>
    public const float Size = 1.4f;
    public static readonly WeaponTuning Tuning = new(0.7f, -10f, 10f, 60f, 38f, 38f, 38f, 1.4f);
    /// <summary>
    /// Must stay above Art: static fields are initialised in textual order and BuildArt reads this
    /// array, so below Art it would still be null and the type would fail to initialise.
    /// </summary>
    private static readonly Color[] Stones = { C("#E74C3C"), C("#F39C12"), C("#F1C40F"), C("#2ECC71"), C("#3498DB"), C("#9B59B6") };

    public static readonly Sprite Art = BuildArt();

    private static Sprite BuildArt()
    {
        var s = new Sprite("gauntlet")
            .RoundedRect(new Rect(-0.15f, -0.02f, 0.3f, 0.3f), 0.06f, Gold, O)
            .Line(new[] { new Vector2(-0.13f, 0.1f), new Vector2(0.13f, 0.1f) }, 0.025f, Brass)
            .RoundedRect(new Rect(-0.17f, -0.34f, 0.34f, 0.34f), 0.1f, Gold, O)
            .Ellipse(new Vector2(0.19f, -0.1f), 0.06f, 0.12f, Gold, O)
            .Line(new[] { new Vector2(-0.08f, -0.34f), new Vector2(-0.08f, -0.2f) }, 0.02f, Brass)
            .Line(new[] { new Vector2(0f, -0.34f), new Vector2(0f, -0.2f) }, 0.02f, Brass)
            .Line(new[] { new Vector2(0.08f, -0.34f), new Vector2(0.08f, -0.2f) }, 0.02f, Brass);
        var at = new[] { new Vector2(-0.09f, -0.27f), new Vector2(0f, -0.28f), new Vector2(0.09f, -0.27f), new Vector2(0.2f, -0.08f), new Vector2(0f, -0.1f), new Vector2(-0.07f, 0.18f) };
        // Place and colour are paired by index, so both arrays need at least six entries; i = 3
        // puts the green stone on the thumb at (0.2, -0.08). The value Circle returns is dropped,
        // so the loop relies on Circle drawing into s itself.
        for (int i = 0; i < 6; i++) s.Circle(at[i], 0.035f, Stones[i], O);
        return s.Shine(0.02f, new Vector2(-0.12f, -0.05f), new Vector2(-0.12f, 0.22f));
    }

    public static void Build(GameObject root, int id)
    {
        var k = PieceKit.Start<GlovesInfinity>(root, id, Tuning);
        k.Shapes.Transform.LocalScale = new Vector2(Size, Size);
        // In unscaled units this spans y = -0.35 to 0.27, close to the drawn glove and cuff (-0.34
        // to 0.28); the thumb reaches past its side at x = 0.18.
        k.Box(new Vector2(0.36f, 0.62f), new Vector2(0f, -0.04f));
        k.Art(Art);
        k.Glow(new Sprite("aura").Circle(new Vector2(0f, -0.08f), 0.42f, Gold.WithAlpha(0.45f)).Circle(new Vector2(0f, -0.08f), 0.28f, Gold.WithAlpha(0.7f)));
        k.Sparkle(new Vector2(0f, -0.1f), 0.25f, Gold, Edge);
        k.Trail(new Vector2(0f, -0.3f), Gold, 0.3f);
        var w = k.Done<GlovesInfinity>();
        w.EffectGloveInfinity = k.Particles("Stones", new Vector2(0f, -0.15f), p =>
        {
            p.EmissionRate = 120f;
            p.StartLifetime = new FloatRange(0.2f, 0.45f);
            p.StartSpeed = new FloatRange(2f, 6f);
            p.StartSize = new FloatRange(0.08f, 0.18f);
            p.StartColor = new ColorRange(C("#E74C3C"), C("#3498DB"));
            // The last colour has zero alpha, so a spark fades out over its life rather than
            // vanishing at full strength.
            p.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.5f, Yellow), (1f, C("#9B59B6").WithAlpha(0f)));
            p.ShapeRadius = 0.15f;
            p.Additive = true;
        });
    }
}
