using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Plays a recording back in the window: the host's frame filter hands the game each recorded frame's input and
/// seconds instead of the devices' and the clock's; after the last frame it reports whether the match reached the
/// recorded end, then gives the window back to the devices.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly EngineContext ctx;
    private readonly Replay replay;
    private readonly TextWriter output;
    private int next;

    public bool Done { get; private set; }
    public bool Identical { get; private set; }

    public ReplayPlayer(EngineContext ctx, Replay replay, TextWriter output)
    {
        this.ctx = ctx;
        this.replay = replay;
        this.output = output;
    }

    public float BeforeFrame(float seconds)
    {
        if (next < replay.Frames.Count)
        {
            // the window has just read its own devices into the input; put back the recording's previous
            // frame without edges first, so the presses and releases this frame are the recording's alone
            var input = ctx.Input;
            input.BeginFrame();
            (next > 0 ? replay.Frames[next - 1] : default).Apply(input);
            input.BeginFrame();
            var f = replay.Frames[next++];
            f.Apply(input);
            return f.Seconds;
        }
        if (!Done) Report();
        return seconds;
    }

    private void Report()
    {
        Done = true;
        var gm = GameManager.Instance;
        var end = new ReplayEnd(gm != null && (gm.GameType == GAME_TYPER.WIN || gm.GameType == GAME_TYPER.LOSE), gm?.GameType == GAME_TYPER.WIN,
            gm?.player?.Round ?? 0, gm?.enemy?.Round ?? 0, gm?.player?.Heath ?? 0f, gm?.enemy?.Heath ?? 0f);
        Identical = end.SameAs(replay.End);
        output.WriteLine(end.HealthLine);
        output.WriteLine(Identical
            ? $"replay: identical to the recording ({replay.Frames.Count} frames, seed {replay.Seed})"
            : "replay: differs from the recording, which ended " + replay.End.HealthLine);
        output.Flush();
    }
}
