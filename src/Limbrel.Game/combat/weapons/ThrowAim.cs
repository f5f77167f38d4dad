using System.Numerics;
using Limbrel.Engine.Hosting;

namespace Tarvex.Limbrel;

/// <summary>
/// Where a throwing weapon aims: the player's weapon along the joystick's two axes as they are (a stick at rest
/// gives no direction: the weapon drops; the second player's along its keys the same way), the computer's along the unit vector from its own body to the opponent.
/// </summary>
internal static class ThrowAim
{
    public static Vector2 Direction(Weapon w)
    {
        if (w.isPlayer) return new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (w.playerInfomation?.secondPlayer == true) return new Vector2(Input.GetAxis("Horizontal2"), Input.GetAxis("Vertical2"));
        if (w.targetMove == null || w.targetDir == null) return Vector2.Zero;
        var d = w.targetDir.Position - w.targetMove.Position;
        float len = d.Length();
        return len > 1e-5f ? d / len : Vector2.Zero;
    }

    /// <summary>The z component of the 2D cross product a × b.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
