using System.Numerics;
using Limbrel.Engine.Rendering;
using static Tarvex.Limbrel.WeaponPaint;

namespace Tarvex.Limbrel;

/// <summary>
/// The shape every gun shares: the barrel runs along +y from the grip, the handle hangs off the back towards +x
/// (which is down when the gun is held level, leaning 90° forward of the arm).
/// </summary>
internal static class GunShape
{
    /// <summary>Held level: the barrel points straight ahead when the forearm hangs.</summary>
    public const float GripLower = 75f, GripUpper = 105f;

    public static Sprite Gun(string name, float length, float thickness, Color body, Color handle, Color trim) => new Sprite(name)
        .Polygon(handle, new[] { new Vector2(0.02f, -0.12f), new Vector2(0.06f, 0.08f), new Vector2(0.36f, 0.02f), new Vector2(0.32f, -0.14f) }, O)
        .RoundedRect(new Rect(-thickness / 2, -0.18f, thickness, length + 0.18f), thickness * 0.3f, body, O)
        .RoundedRect(new Rect(-thickness / 2 + 0.02f, length - 0.08f, thickness - 0.04f, 0.1f), 0.02f, trim, O)
        .Line(new[] { new Vector2(-thickness / 2 + 0.03f, -0.1f), new Vector2(-thickness / 2 + 0.03f, length - 0.12f) }, 0.02f, Edge);

    public static void Colliders(PieceKit k, float length, float thickness)
    {
        k.Box(new Vector2(thickness, length + 0.18f), new Vector2(0f, (length - 0.18f) / 2));
        k.Poly(null, new Vector2(0.02f, -0.12f), new Vector2(0.06f, 0.08f), new Vector2(0.36f, 0.02f), new Vector2(0.32f, -0.14f));
    }
}
