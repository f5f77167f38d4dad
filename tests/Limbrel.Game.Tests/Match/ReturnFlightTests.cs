using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>
/// The weapons that leave the hand, thrown in a running match at the opponent: each flies out and homes back on the
/// hand until it arrives, so it is never seen to jump back.
/// </summary>
public sealed class ReturnFlightTests
{
    [Theory]
    // weapon index, the anger skill (the glove punches only in it)
    [InlineData(15, false)] // boomerang
    [InlineData(15, true)]
    [InlineData(16, false)] // darts
    [InlineData(16, true)]
    [InlineData(9, true)]   // boxing gloves: the left glove punches
    public void A_thrown_weapon_flies_out_and_comes_back_into_the_hand(int weapon, bool angry)
    {
        using var m = new MatchHost(settings: () => StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, weapon));
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        m.Enemy.PlayerType = PLAYER_TYPE.STOP;
        var piece = m.Player._weapon.First(w => w is not Boxer { isHandRight: true });
        if (angry) m.Player.Angry = 100f;
        m.Host.Frames(2);
        // the stick points at the opponent as it is let go, as a thumb does
        var toward = m.Enemy.bodyCameraFolllow!.Position - m.Player.bodyCameraFolllow!.Position;
        m.Host.Axes(MathF.Sign(toward.X), 0.3f);
        m.Host.Frame();
        EventManager.DoSetPlayerSkill();
        m.Host.Axes(0f, 0f);
        float farthest = 0f, last = 0f;
        bool left = false, back = false;
        for (int i = 0; i < 4 * 50 && !back; i++)
        {
            m.Host.Frame();
            bool free = piece.j2D != null && !piece.j2D.Enabled;
            float d = System.Numerics.Vector2.Distance(piece.Transform.Position, piece.partConnect!.Position);
            if (free) { left = true; farthest = MathF.Max(farthest, d); last = d; }
            else if (left) back = true;
        }
        Assert.True(left, "the weapon never left the hand");
        Assert.True(back, "the weapon never came back to the hand");
        Assert.InRange(farthest, 1.5f, 30f);
        // the last flying frame ends at the hand: what is left to the catch is less than a hand's width
        Assert.True(last <= 0.4f, $"it jumped the last {last:0.00} to the hand");
    }
}
