using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;

namespace Tarvex.Limbrel;

/// <summary>
/// Plays a recording back, in the window or headless: an input source read after the host's own, it hands the
/// game each recorded frame's input and seconds instead of the devices' and the clock's. After the last frame it
/// reports whether the match reached the recorded end and gives the input back to the devices (a headless
/// playback stops at the last frame and compares the end itself).
/// </summary>
public sealed class ReplayPlayer : IFrameInput
{
    private readonly Replay replay;
    private readonly TextWriter output;
    private int next;

    public bool Done { get; private set; }
    public bool Identical { get; private set; }

    /// <summary>Whether recorded frames are left to play.</summary>
    public bool Playing => next < replay.Frames.Count;

    public ReplayPlayer(Replay replay, TextWriter output)
    {
        this.replay = replay;
        this.output = output;
    }

    public float Read(InputState input, float seconds)
    {
        if (Playing)
        {
            // the host has just read its own devices into the input; put back the recording's previous frame
            // without edges first, so the presses and releases this frame are the recording's alone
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
        var end = ReplayEnd.Of(GameManager.Instance);
        Identical = end.SameAs(replay.End);
        output.WriteLine(end.HealthLine);
        output.WriteLine(Identical
            ? $"replay: identical to the recording ({replay.Frames.Count} frames, seed {replay.Seed})"
            : "replay: differs from the recording, which ended " + replay.End.HealthLine);
        output.Flush();
    }
}
