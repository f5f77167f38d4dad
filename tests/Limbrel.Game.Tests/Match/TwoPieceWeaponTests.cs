using System.Numerics;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>The weapons with a piece in each hand, held by a fighter standing in a running match: both pieces show.</summary>
public sealed class TwoPieceWeaponTests
{
    [Theory]
    [InlineData(3)]  // the katanas
    [InlineData(19)] // the pistols
    public void The_far_hands_piece_is_not_hidden_behind_the_near_hands(int weapon)
    {
        using var m = new MatchHost(settings: () => StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, weapon));
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        m.Enemy.PlayerType = PLAYER_TYPE.STOP;
        m.Host.RunSeconds(2f);
        Assert.Equal(2, m.Player._weapon.Count);
        var tips = m.Player._weapon.Select(w => Tip(w)).ToArray();
        // the two pieces lie apart: their far ends are more than a blade's width from each other
        Assert.True(Vector2.Distance(tips[0], tips[1]) > 0.3f, $"the pieces' ends lie {Vector2.Distance(tips[0], tips[1]):0.00} apart");
    }

    /// <summary>The far end of the piece (its art is drawn up its own +y from the grip).</summary>
    private static Vector2 Tip(Weapon w)
    {
        Assert.True(w.rds[0].TryGetWorldBounds(out var b));
        float reach = MathF.Max(b.Width, b.Height);
        return w.Transform.Position + w.Transform.Up * reach * 0.8f;
    }
}
