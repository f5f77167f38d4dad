/*
 * Checks the layer switch twice, first in the table of ignored layer pairs and then with falling
 * bodies. Constructing a PHYSIC_LAYER is itself the switch, true to ignore and false to restore,
 * so the instances are discarded. xUnit creates the class anew for each case, which gives every
 * case its own host.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Physics;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>The side switch lets the two fighters (bodies 8/9, weapons 15/16) pass through each other or collide.</summary>
public sealed class PhysicLayerTests : IDisposable
{
    private readonly HeadlessHost host = new() { FrameSeconds = 0.02f };

    public PhysicLayerTests() => host.Context.Scenes.CreateScene("layers");
    public void Dispose() => host.Dispose();

    public static TheoryData<int, int, bool> Pairs => new()
    {
        { 8, 9, true }, { 8, 16, true }, { 9, 15, true }, { 15, 16, true },
        // a side's own body and weapon, and anything against the ground, are never switched
        { 8, 15, false }, { 9, 16, false }, { 8, 0, false }, { 16, 0, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Switch_ignores_and_restores_exactly_the_four_cross_side_pairs(int a, int b, bool switched)
    {
        _ = new PHYSIC_LAYER(true);
        Assert.Equal(switched, Physics2D.GetIgnoreLayerCollision(a, b));
        // Asked in both orders, because a layer pair has no direction.
        Assert.Equal(switched, Physics2D.GetIgnoreLayerCollision(b, a));
        _ = new PHYSIC_LAYER(false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(a, b));
    }

    [Fact]
    public void Bodies_of_the_two_sides_fall_through_each_other_only_while_switched_off()
    {
        // With gravity 25, half a second of free fall covers about 3 units, taking the ball from y
        // 2 to just below -1.
        host.Context.Physics.Gravity = new Vector2(0, -25);
        var floor = new GameObject("floor") { Layer = 9 };
        floor.AddComponent<Rigidbody>().Kind = BodyKind.Static;
        floor.AddComponent<BoxCollider>().Size = new Vector2(10, 1);
        var ball = new GameObject("ball") { Layer = 8 };
        ball.Transform.Position = new Vector2(0, 2);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<CircleCollider>().Radius = 0.4f;

        _ = new PHYSIC_LAYER(true);
        host.Frames(25);
        Assert.True(ball.Transform.Position.Y < -1f, $"passed through: y = {ball.Transform.Position.Y}");

        // The fall left the ball moving at about 12.5 units a second, so its speed is cleared
        // along with its position.
        ball.GetComponent<Rigidbody>()!.Position = new Vector2(0, 2);
        ball.GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
        _ = new PHYSIC_LAYER(false);
        host.Frames(50);
        // The floor's top is at 0.5 and the ball's radius is 0.4, so it rests near 0.9.
        Assert.InRange(ball.Transform.Position.Y, 0.8f, 1.0f);
    }
}
