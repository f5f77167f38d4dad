using Limbrel.Engine;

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
            var f = replay.Frames[next++];
            f.Apply(ctx.Input);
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
            gm?.player?.Round ?? 0, gm?.enemy?.Round ?? 0, gm?.player?.heath ?? 0f, gm?.enemy?.heath ?? 0f);
        Identical = end.SameAs(replay.End);
        output.WriteLine(end.HealthLine);
        output.WriteLine(Identical
            ? $"replay: identical to the recording ({replay.Frames.Count} frames, seed {replay.Seed})"
            : "replay: differs from the recording, which ended " + replay.End.HealthLine);
        output.Flush();
    }
}
