using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>
/// What lifts a fighter other than its own steering, in a running match on the headless host: a blade levering it up,
/// the knock-backs of a whirl, the computer pushing up under a player perched on it. Each threw fighters far above
/// the view.
/// </summary>
public sealed class ThrownRiseTests
{
    private static List<Rigidbody> Parts(PlayerInfomation f)
    {
        var parts = new List<Rigidbody>();
        f.GameObject.GetComponentsInChildren(parts);
        return parts;
    }

    [Theory]
    // straight up as a spear levered a fallen player (35 u/s), and up and sideways as a whirl's summed pushes did
    [InlineData(0f, 35f)]
    [InlineData(15f, 25f)]
    public void A_fighter_thrown_up_hops_and_comes_down_inside_the_view(float vx, float vy)
    {
        using var m = new MatchHost();
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        m.Enemy.PlayerType = PLAYER_TYPE.STOP;
        var head = m.Player.Transform.Find("Head")!;
        float stand = head.Position.Y, top = stand;
        var parts = Parts(m.Player);
        for (int i = 0; i < 3 * 50; i++)
        {
            // carried up for a fifth of a second, as on a blade that levers it, and staggered by the blow as a struck
            // fighter is (its steering holds off)
            if (i < 10)
            {
                foreach (var rb in parts) rb.Velocity = new Vector2(vx, vy);
                m.Player.playerDirection!.stunBras = 100f;
            }
            m.Host.Frame();
            top = MathF.Max(top, head.Position.Y);
        }
        // held to 8 u/s the mass centre rises 1.6 units while carried and 1.3 more after; the head, swinging about
        // it, a little more. Unchecked, 35 u/s carries it 7 units while carried and 24 more after.
        Assert.InRange(top - stand, 0f, 4f);
        Assert.InRange(head.Position.Y, stand - 3f, stand + 0.5f);
    }

    [Theory]
    // the player on the computer's head: it walks out from under it, away from the side the player leans to
    [InlineData(0.5f, 2f, -1f, 0f)]
    [InlineData(-0.5f, 2f, 1f, 0f)]
    // the player above it and well to the side: it goes after it along the ground, not up under it
    [InlineData(6f, 2f, 1f, 0f)]
    public void The_computer_does_not_push_up_under_a_player_above_it(float dx, float dy, float expectX, float expectY)
    {
        using var m = new MatchHost();
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        var cam = CameraDual.Instance!;
        cam.Player!.Position = cam.Enemy!.Position + new Vector2(dx, dy);
        var d = m.Enemy.playerDirection!.ComputerDirection();
        Assert.Equal(expectY, d.Y);
        Assert.Equal(MathF.Sign(expectX), MathF.Sign(d.X));
    }
}
