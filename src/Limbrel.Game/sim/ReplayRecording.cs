using Limbrel.Engine.Hosting;

namespace Tarvex.Limbrel;

/// <summary>
/// Keeps the input of each frame the game steps in a replay begun beforehand (a headless match's recording, a
/// sink of the host's frame driver from the match's first frame on).
/// </summary>
public sealed class ReplayRecording : IFrameSink
{
    private readonly Replay replay;

    public ReplayRecording(Replay replay) => this.replay = replay;

    public void AfterStep(InputState input, float seconds) => replay.Frames.Add(ReplayFrame.Capture(input, seconds));
}
