using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>
/// Whole simulated matches in which one fighter ended up resting on the other's weapon while it moved. On a thrusting
/// spear the shaft's shapes slide through the hand and are rebuilt every step, and each rebuild once began the contact
/// afresh, so the spear struck and pushed up the legs on it every step and carried both fighters 15-60 units into the
/// sky. On a whirling scythe the blade, held back by the body on it, was driven through its whole lag in one step.
/// </summary>
public sealed class FlingTests
{
    /// <summary>
    /// The top of the view at rest, with both fighters on the ground, is at about y 8.3; a standing head is near 3.
    /// </summary>
    private const float ViewTopAtRest = 8.3f;

    [Theory]
    // the normal bot with the upgrades its wins buy: boxing gloves against the computer's spear (head at 61 units)
    [InlineData(1787, null, MatchBotKind.Normal)]
    // a player who never moves, stage 2: greatsword against the computer's spear (head at 16 units)
    [InlineData(90, 1, MatchBotKind.Passive)]
    public void No_head_rises_above_the_view_when_a_fighter_stands_on_a_thrusting_spear(int seed, int? stage, MatchBotKind bot)
        => StaysInView(seed, enemyWeapon: 2, bot, stage); // the computer holds the spear

    [Theory]
    // the normal bot with the upgrades its wins buy, against the computer's scythe: its whirl, driven to catch up
    // with its schedule while the player lay on the blade, threw both fighters up (heads at 15.1 and 12.3 units)
    [InlineData(1182)]
    [InlineData(1988)]
    public void No_head_rises_above_the_view_when_a_fighter_lies_on_a_whirling_scythe(int seed)
        => StaysInView(seed, enemyWeapon: 6, MatchBotKind.Normal); // the computer holds the scythe

    [Theory]
    // the normal bot with the upgrades its wins buy. With nothing to check how fast a touch may lift a fighter: the
    // computer's spear, swung with the fallen player across it, levered the player up at 35 units a second (head at
    // 21.2 units), and the computer's scythe threw the player up to 15.1
    [InlineData(966, 2)]
    [InlineData(1360, 6)]
    // with the walls where the camera's farthest view ends, shins driven into a wall by the scythe showed past the
    // view's edge for 2.2 s of these matches
    [InlineData(799, 6)]
    [InlineData(1783, 6)]
    public void No_fighter_leaves_the_view_whatever_lifts_or_throws_it(int seed, int enemyWeapon)
        => StaysInView(seed, enemyWeapon, MatchBotKind.Normal);

    /// <summary>
    /// Plays the simulator's match of that seed (at the stage, or at every stage with the upgrades its wins buy) and
    /// checks it is the match the table names, it ends, and no fighter rose above or left the view.
    /// </summary>
    private static void StaysInView(int seed, int enemyWeapon, MatchBotKind bot, int? stage = null)
    {
        var o = new SimulationOptions { Seed = seed, Stage = stage, Bot = bot, UpgradesByStage = stage == null };
        var m = BalanceSimulator.PlayOne(o, 0, BalanceSimulator.StageCount(null));
        Assert.Equal(enemyWeapon, m.EnemyWeapon);
        Assert.True(m.Outcome.Finished, m.Outcome.Line);
        Assert.InRange(m.HighestHead, 0f, ViewTopAtRest);
        Assert.Equal(0.0, m.OutOfViewSeconds);
    }
}
