using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// Plays the player's side of a headless match through the same input a person uses: it pushes the stick towards
/// the opponent, now and then holds it up long enough to jump, and lets go of it to fire the weapon's skill.
/// It decides once per frame from the two tracking points of the match camera; its choices come from its own
/// seeded source, so the same seed plays the same match.
/// </summary>
public sealed class MatchBot
{
    /// <summary>Frames of full up-push: more than the 25 physics steps a jump charges for.</summary>
    public const int JumpHoldFrames = 30;
    /// <summary>Chance per fight frame of starting a jump.</summary>
    public const double JumpChancePerFrame = 1.0 / 180.0;
    /// <summary>Frames between two releases of the stick, drawn from this range.</summary>
    public const int MinFramesBetweenReleases = 45, MaxFramesBetweenReleases = 150;
    /// <summary>Frames the stick stays released for one shot.</summary>
    public const int ReleaseFrames = 2;
    /// <summary>Sideways push kept while jumping, so the jump still heads at the opponent.</summary>
    public const float JumpSideways = 0.3f;

    private readonly Random random;
    private int jumpLeft;
    private int releaseLeft;
    private int untilRelease;
    private bool firing;

    public MatchBot(int seed)
    {
        random = new Random(unchecked(seed * 7919 + 17));
        untilRelease = NextReleaseGap();
    }

    private int NextReleaseGap() => random.Next(MinFramesBetweenReleases, MaxFramesBetweenReleases);

    /// <summary>Sets the frame's stick and fire key on the host's input.</summary>
    public void Drive(InputState input)
    {
        var gm = GameManager.Instance;
        var cam = CameraDual.Instance;
        if (gm == null || cam?.Player == null || cam.Enemy == null || gm.GameType != GAME_TYPER.NOMARL)
        {
            Release(input);
            jumpLeft = 0;
            return;
        }
        if (firing)
        {
            // the key went down last frame: lift it, keep the stick centred for the shot
            input.SetKey(Key.Space, false);
            firing = false;
        }
        if (releaseLeft > 0)
        {
            releaseLeft--;
            input.AxisHorizontal = input.AxisVertical = 0;
            return;
        }
        if (--untilRelease <= 0)
        {
            untilRelease = NextReleaseGap();
            releaseLeft = ReleaseFrames;
            input.AxisHorizontal = input.AxisVertical = 0;
            input.SetKey(Key.Space, true);
            firing = true;
            return;
        }
        float dx = cam.Enemy.Position.X - cam.Player.Position.X;
        float towards = dx >= 0 ? 1f : -1f;
        if (jumpLeft == 0 && random.NextDouble() < JumpChancePerFrame) jumpLeft = JumpHoldFrames;
        if (jumpLeft > 0)
        {
            jumpLeft--;
            input.AxisHorizontal = towards * JumpSideways;
            input.AxisVertical = 1f;
            return;
        }
        input.AxisHorizontal = towards;
        input.AxisVertical = 0f;
    }

    private void Release(InputState input)
    {
        input.AxisHorizontal = input.AxisVertical = 0;
        if (firing) { input.SetKey(Key.Space, false); firing = false; }
    }
}
