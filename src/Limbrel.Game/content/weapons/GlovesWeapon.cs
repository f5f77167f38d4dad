using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>
/// w10, the boxing gloves, one on each hand: red padded gloves with a white cuff and a laced thumb. In the anger
/// skill the left glove punches out on a stretching arm in the fighter's colour; the right one never leaves.
/// </summary>
internal static class GlovesWeapon
{
    public static readonly WeaponTuning Tuning = new(0.5f, -10f, 10f, 55f, 34f, 34f, 34f, 1.3f, GravityScale: 0.3f);
    /// <summary>The punch: out for this long, pushed on for as long again.</summary>
    public const float PunchSeconds = 0.22f;
    public const float PunchImpulse = 9f;
    public const float ArmWidth = 0.2f, ShadowWidth = 0.27f;

    /// <summary>The glove hangs below the hand: its knuckles (its punching face) are at −y.</summary>
    public static readonly Sprite Art = new Sprite("boxing glove")
        .RoundedRect(new Rect(-0.13f, 0.0f, 0.26f, 0.16f), 0.05f, Edge, O)
        .Ellipse(new Vector2(0f, -0.14f), 0.19f, 0.21f, Red, O)
        .Ellipse(new Vector2(0.17f, -0.04f), 0.07f, 0.11f, Red, O)
        .Ellipse(new Vector2(-0.05f, -0.2f), 0.09f, 0.07f, C("#E74C3C"))
        .Line(new[] { new Vector2(-0.1f, 0.08f), new Vector2(0.1f, 0.08f) }, 0.025f, Red);

    public static void Build(GameObject root, int id, bool isHandRight)
    {
        var k = PieceKit.Start<Boxer>(root, id, Tuning, zoom: false);
        k.Circle(0.2f, new Vector2(0f, -0.14f));
        k.Art(Art);
        k.Glow(new Sprite("aura").Circle(new Vector2(0f, -0.12f), 0.34f, Gold.WithAlpha(0.45f)).Circle(new Vector2(0f, -0.12f), 0.24f, Gold.WithAlpha(0.7f)));
        k.Sparkle(new Vector2(0f, -0.14f), 0.2f, Gold, Edge);
        k.Trail(new Vector2(0f, -0.2f), Edge, 0.3f);
        var w = k.Done<Boxer>();
        w.weaponName = WEAPON_NAME.BOXER;
        w.isHandRight = isHandRight;
        w.timeLine = PunchSeconds;
        w.powerForce = PunchImpulse;
        w.lineShadow = Line(k, "ArmShadow", ShadowWidth, Ink, k.ArtOrder - 2);
        w.linesDrawer = Line(k, "Arm", ArmWidth, Edge, k.ArtOrder - 1);
    }

    private static LineRenderer Line(PieceKit k, string name, float width, Color colour, int order)
    {
        var go = new GameObject(name, k.Root.Scene);
        go.Transform.SetParent(k.Root.Transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.Width = width;
        line.Color = colour;
        line.SortingOrder = order;
        line.Enabled = false;
        return line;
    }
}
