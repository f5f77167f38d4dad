using System.Text.Json;
using Limbrel.Game.Tests.Match;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Sim;

/// <summary>Design tables rigged so a whole headless match ends in a few hundred frames.</summary>
public static class QuickMatch
{
    /// <summary>The shipped tables with every opponent at <paramref name="enemyHp"/> health and the player at <paramref name="playerHp"/>.</summary>
    public static string Tables(float enemyHp = 4f, float playerHp = 100f)
    {
        var t = MatchHost.Shipped();
        foreach (var row in t.Databases) row.HP = enemyHp;
        foreach (var row in t.DatabasePlayer) row.HP_PLAYER = playerHp;
        return JsonSerializer.Serialize(t, STableData.JsonOptions);
    }

    public static HeadlessMatch.Options Options(int seed, string tables, Replay? record = null) =>
        new() { Seed = seed, DataJson = tables, Record = record, Quiet = true, PlayerWeapon = 0, EnemyWeapon = 1 };
}
