using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Fighter;

[Collection(AllocationMeasurements.Name)]
public sealed class FightAllocationTests
{
    [Fact]
    public void A_steady_fight_allocates_nothing_per_frame_while_blows_land()
    {
        using var arena = new FighterArena(7);
        foreach (var x in new[] { -6f, 16f })
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector2(x, 10f);
            wall.AddComponent<BoxCollider>().Size = new Vector2(1f, 24f);
        }
        var managerObject = new GameObject("GameManager");
        managerObject.AddComponent<GameManager>();
        var catalogue = managerObject.AddComponent<WeaponManager>();
        var player = arena.Spawn(true, new Vector2(0.45f, 2f));
        var enemy = arena.Spawn(false, new Vector2(3f, 2.5f));
        player.SetUpCharacter(0, 0, null, catalogue, null, null);
        enemy.SetUpCharacter(0, 1, null, catalogue, null, null);
        enemy.AiType = AI_ENEMY_TYPE.HARD;
        enemy.PlayerDirection!.WeaponType = WEAPON_TYPE.MELE;
        arena.Host.Frame();
        foreach (var f in new[] { player, enemy }) f.Heath = f.curHeath = 1e6f;
        FighterArena.Release(player, enemy);
        var pChest = player.bodyCameraFolllow!;
        var eChest = enemy.bodyCameraFolllow!;
        int step = 0;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // the player jabs: two thirds of every 0.6 s towards the opponent, a third back, so blows keep landing
                arena.Host.Axes(MathF.Sign(eChest.Position.X - pChest.Position.X) * (step++ % 30 < 20 ? 1f : -1f), 0f);
                arena.Host.Frame();
            }
        }
        Frames(1500);

        // hits, flashes, anger fills and the solver's contacts every frame; one-off growth (the solver's contact
        // pool reaching a new most, lazy statics) shows in one window only, a cost per hit or per step in every one
        long quietest = long.MaxValue;
        float before = player.Heath + enemy.Heath;
        for (int w = 0; w < 5; w++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            Frames(250);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - a0);
        }
        Assert.True(before - (player.Heath + enemy.Heath) > 500f, "too few blows landed: the fight measures nothing");
        Assert.Equal(0, quietest);
    }
}
