namespace Limbrel.Game.Tests.Match;

/// <summary>The floating damage numbers of a running match.</summary>
public sealed class DamageNumberTests
{
    [Fact]
    public void Hits_of_less_than_a_point_take_health_but_float_no_number_that_reads_zero()
    {
        // both sides hit weakly: a fist or blade lands a fraction of a point, a strong blow a point or two
        using var m = new MatchHost(rig: t =>
        {
            foreach (var row in t.databasePlayer) row.ATK_PLAYER = 1f;
            foreach (var row in t.databases) row.ATK = 1f;
        });
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        m.Host.Axes(1f, 0f);
        var seen = new HashSet<string>();
        float before = m.Player.Heath + m.Enemy.Heath, lost = 0f;
        for (int i = 0; i < 8 * 50; i++)
        {
            m.Host.Frame();
            foreach (var n in m.Gm.uiHeath)
                if (n.GameObject.ActiveInHierarchy) seen.Add(n.txtPro!.Value);
            float now = m.Player.Heath + m.Enemy.Heath;
            lost += before - now;
            before = now;
        }
        Assert.True(lost > 1f, $"only {lost} health lost: the fighters did not fight");
        Assert.DoesNotContain("-0", seen);
    }
}
