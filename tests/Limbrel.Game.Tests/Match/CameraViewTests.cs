using Limbrel.Engine.Rendering;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>The match camera in a running match: both fighters stay wholly in view, at the walls too, at any window shape.</summary>
public sealed class CameraViewTests
{
    [Theory]
    // window aspect (width / height): wide, the usual, square, tall; the player walks to the left wall, the
    // opponent after it
    [InlineData(21f / 9f)]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    [InlineData(1f)]
    [InlineData(9f / 16f)]
    public void Both_fighters_stay_wholly_in_view_while_the_player_fights_at_a_wall(float aspect)
    {
        using var m = new MatchHost();
        var view = CameraDual.Instance!.cam!;
        view.Aspect = aspect;
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        m.Host.Axes(-1f, 0f);
        int outside = 0, frames = 0;
        float nearest = float.MaxValue;
        for (int i = 0; i < 10 * 50 && m.Gm.GameType == GAME_TYPER.NOMARL; i++)
        {
            m.Host.Frame();
            frames++;
            var r = view.ViewRect;
            if (!WhollyInside(m.Player, r) || !WhollyInside(m.Enemy, r)) outside++;
            nearest = MathF.Min(nearest, m.Player.bodyCameraFolllow!.Position.X - MainPlayScene.LeftWall);
        }
        Assert.True(frames > 100, "the fight ended at once");
        Assert.True(nearest < 1.5f, $"the player never reached the wall (closest {nearest:0.0})");
        Assert.Equal(0, outside);
    }

    private static bool WhollyInside(PlayerInfomation f, Rect view)
    {
        foreach (var r in f.renderBodyColor)
        {
            if (!r.TryGetWorldBounds(out var b)) continue;
            if (b.X < view.X || b.Y < view.Y || b.X + b.Width > view.X + view.Width || b.Y + b.Height > view.Y + view.Height) return false;
        }
        // its damage numbers rise from above its head
        var number = f.posHeath!.Position;
        return number.X > view.X && number.X < view.X + view.Width && number.Y + 0.5f < view.Y + view.Height;
    }
}
