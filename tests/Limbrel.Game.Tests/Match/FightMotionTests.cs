using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Game.Tests.Audio;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>
/// The player's stick in a running match on the headless host, with the game's sound manager listening: the
/// opponent is held still so only the player's own steering moves its fighter.
/// </summary>
public sealed class FightMotionTests
{
    private sealed class Fight : IDisposable
    {
        public readonly MatchHost M = new(services: true);
        public readonly RecordingBackend Sound = new();
        public readonly Transform Head, Chest;

        public Fight()
        {
            M.Host.Context.Instances.Set<IAudioBackend>(Sound);
            M.Script.Until("the banner starts the first fight", M.FightOn, 8f);
            M.Enemy.PlayerType = PLAYER_TYPE.STOP;
            Head = M.Player.Transform.Find("Head")!;
            Chest = M.Player.bodyCameraFolllow!;
            Sound.Calls.Clear();
        }

        public int JumpSounds => Sound.Calls.Count(c => c == "start " + AudioManager.Instances!.clipPlayerJump!.Name);

        public void Dispose() => M.Dispose();
    }

    [Fact]
    public void A_held_jump_rises_once_and_comes_down_again_every_time()
    {
        using var f = new Fight();
        float stand = f.Head.Position.Y, top = stand;
        int landings = 0;
        bool up = false;
        f.M.Host.Axes(0f, 1f);
        for (int i = 0; i < 8 * 50; i++)
        {
            f.M.Host.Frame();
            float y = f.Head.Position.Y;
            top = MathF.Max(top, y);
            if (y > stand + 1.5f) up = true;
            else if (up && y < stand + 0.3f) { up = false; landings++; }
        }
        // a jump lifts the head about three units (the fighter is 3.4 tall), never off into the sky
        Assert.InRange(top - stand, 1.5f, 4f);
        Assert.InRange(landings, 4, 12);
        Assert.InRange(f.JumpSounds, 1, landings + 1);
    }

    [Fact]
    public void A_released_stick_leaves_the_fighter_standing_still_and_silent()
    {
        using var f = new Fight();
        float x0 = f.Chest.Position.X, stand = f.Head.Position.Y, low = stand, high = stand;
        f.M.Host.Axes(0f, 0f);
        for (int i = 0; i < 14 * 50; i++)
        {
            f.M.Host.Frame();
            Assert.Equal(System.Numerics.Vector2.Zero, f.M.Player.playerDirection!.direction);
            low = MathF.Min(low, f.Head.Position.Y);
            high = MathF.Max(high, f.Head.Position.Y);
        }
        Assert.InRange(f.Chest.Position.X - x0, -0.3f, 0.3f);
        Assert.InRange(high - low, 0f, 0.3f);
        Assert.Equal(0, f.JumpSounds);
    }
}
