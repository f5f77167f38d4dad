/*
 * Runs complete fighters for many physics steps and judges the motion by body part positions: head
 * height, chest tilt and pelvis or chest travel. A test spawns the fighter held, lets a few frames
 * pass so its components start, releases it and gives it a second or two to land before measuring.
 * At 50 frames to the second, loop counts translate directly into game time. Extremes are gathered
 * over the whole run, so a brief stumble fails a test even if the fighter recovers.
 */
using System.Numerics;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Fighter;

/// <summary>A fighter on real physics: it stands through a whole round, walks both ways, jumps and falls when it dies.</summary>
public sealed class FighterMotionTests
{
    /// <summary>Height of the head centre above the ground when the ragdoll hangs straight.</summary>
    private const float StraightHeadHeight = 3.36f;

    private static float HeadHeight(PlayerInfomation f) => FighterArena.Part(f, "Head").Position.Y - FighterArena.GroundTop;

    private static float Tilt(PlayerInfomation f)
    {
        // The remainder keeps the sign of the rotation, so both ends are wrapped into -180 to 180
        // before the sign is dropped: 350° becomes -10° and counts as a tilt of 10°.
        float r = FighterArena.Part(f, "Chest").Rotation % 360f;
        if (r > 180f) r -= 360f; else if (r < -180f) r += 360f;
        return MathF.Abs(r);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stands_thirty_seconds_upright_with_no_input(bool isPlayer)
    {
        using var a = new FighterArena();
        var f = a.Spawn(isPlayer, new Vector2(0f, 2f));
        a.Host.Frames(5);
        FighterArena.Release(f);
        a.Host.Frames(50); // lands
        float minHead = float.MaxValue, maxTilt = 0f;
        for (int i = 0; i < 30 * 50; i++)
        {
            a.Host.Frame();
            minHead = MathF.Min(minHead, HeadHeight(f));
            maxTilt = MathF.Max(maxTilt, Tilt(f));
        }
        // The lowest head height must stay between about 2.69 and 3.70. The upper bound catches a
        // fighter that hovers or is stretched for the whole run.
        Assert.InRange(minHead, 0.8f * StraightHeadHeight, 1.1f * StraightHeadHeight);
        Assert.InRange(maxTilt, 0f, 5f);
        // Standing also means not drifting: the pelvis may end at most 1.5 units from where it was
        // spawned.
        Assert.InRange(MathF.Abs(FighterArena.Part(f, "Pelvis").Position.X), 0f, 1.5f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    [InlineData(false, -1f)]
    public void Walks_with_the_joystick_at_about_its_speed_and_stays_upright(bool isPlayer, float h)
    {
        using var a = new FighterArena();
        // the computer walks by mirroring the joystick, which it does when it stands close to the player
        var f = a.Spawn(isPlayer, new Vector2(0f, 2f));
        a.Host.Frames(5);
        FighterArena.Release(f);
        a.Host.Frames(50);
        a.Host.Axes(isPlayer ? h : -h, 0f);
        if (!isPlayer)
        {
            // put both tracked points on the computer so its mirror rule applies
            f.PlayerDirection!.targetPlayer = f.bodyCameraFolllow;
            f.PlayerDirection.targetThis = f.bodyCameraFolllow;
        }
        var chest = FighterArena.Part(f, "Chest");
        float x0 = chest.Position.X, minHead = float.MaxValue, maxTilt = 0f;
        for (int i = 0; i < 10 * 50; i++)
        {
            a.Host.Frame();
            minHead = MathF.Min(minHead, HeadHeight(f));
            maxTilt = MathF.Max(maxTilt, Tilt(f));
        }
        // Multiplying by h makes walking in the asked direction positive: 20 units to the left in
        // 10 s with h = -1 gives 2. A fighter going the wrong way gets a negative speed and fails.
        float speed = (chest.Position.X - x0) / 10f * h;
        Assert.InRange(speed, 0.8f * FighterTemplate.WalkSpeed, 1.0f * FighterTemplate.WalkSpeed);
        Assert.InRange(minHead, 0.8f * StraightHeadHeight, 1.2f * StraightHeadHeight);
        Assert.InRange(maxTilt, 0f, 15f);
    }

    [Fact]
    public void Holding_up_for_twenty_five_steps_jumps_and_it_lands_again()
    {
        using var a = new FighterArena();
        var f = a.Spawn(true, new Vector2(0f, 2f));
        a.Host.Frames(5);
        FighterArena.Release(f);
        a.Host.Frames(100);
        var pelvis = FighterArena.Part(f, "Pelvis");
        float y0 = pelvis.Position.Y, top = y0;
        a.Host.Axes(0f, 1f);
        a.Host.Frames(25);
        a.Host.Axes(0f, 0f);
        // The peak is sampled only after the stick is let go; the 25 steps of holding are not
        // looked at.
        for (int i = 0; i < 100; i++) { a.Host.Frame(); top = MathF.Max(top, pelvis.Position.Y); }
        Assert.InRange(top - y0, 1f, 6f);
        Assert.InRange(pelvis.Position.Y, y0 - 0.5f, y0 + 0.5f);
        Assert.InRange(Tilt(f), 0f, 10f);
    }

    [Fact]
    public void Death_collapses_the_ragdoll_within_two_seconds()
    {
        using var a = new FighterArena();
        var f = a.Spawn(false, new Vector2(0f, 2f));
        a.Host.Frames(5);
        FighterArena.Release(f);
        a.Host.Frames(100);
        // One more than the remaining health, so the hit is lethal whatever health the fighter was
        // spawned with.
        f.CaculationDame(f.Heath + 1f, Vector2.Zero, false);
        Assert.Equal(PLAYER_TYPE.DEATH, f.PlayerType);
        a.Host.Frames(100);
        // The balance controllers must be off 2 s after the hit, or they would go on holding the
        // body up. The head gets one more second to come down, to at most 0.55 × 3.36 ≈ 1.85,
        // while the lower bound of -1 catches a fall through the ground.
        Assert.All(f.body, b => Assert.False(b.Enabled));
        Assert.All(f.upFoot, t => Assert.False(t.Enabled));
        Assert.All(f.lowerFoot, t => Assert.False(t.Enabled));
        a.Host.Frames(50);
        Assert.InRange(HeadHeight(f), -1f, 0.55f * StraightHeadHeight);
    }
}
