using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Physics;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Fighter;

/// <summary>
/// A bare arena on the headless host for fighter tests: one physics step per frame, the fighters' gravity, a wide
/// ground tagged "GROUND" whose top is at y = −0.04, and no match manager (a fighter there fights as in a
/// running match).
/// </summary>
public sealed class FighterArena : IDisposable
{
    public const float GroundTop = -0.04f;
    public readonly HeadlessHost Host;
    public readonly Scene Scene;

    public FighterArena(int seed = 1)
    {
        Host = new HeadlessHost(seed) { FrameSeconds = 0.02f };
        Scene = Host.Context.Scenes.CreateScene("arena");
        FighterTemplate.PrepareWorld(Scene.Physics);
        var ground = new GameObject("Ground") { Tag = STRINGNAME.TagGround };
        ground.Transform.Position = new Vector2(0f, GroundTop - 1f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector2(400f, 2f);
        box.Friction = FighterTemplate.PartFriction;
    }

    public PlayerInfomation Spawn(bool isPlayer, Vector2 at) => FighterTemplate.Spawn(isPlayer, at);

    /// <summary>Sets both fighters free to move, as the round banner does.</summary>
    public static void Release(params PlayerInfomation[] fighters)
    {
        foreach (var f in fighters) f.PlayerType = PLAYER_TYPE.MOVER;
    }

    public static Transform Part(PlayerInfomation f, string name) => f.Transform.Find(name)!;

    public void Dispose() => Host.Dispose();
}
