using Limbrel.Engine.Core;

namespace Limbrel.Engine.Hosting;

/// <summary>
/// Runs one context's frames for a host, the same way for the window and the headless host: each frame the
/// input sources put the frame's input on the context (in order: the host's own devices first, then anything
/// layered on them, so a later source has the last word), the sinks hear that the step comes, the game steps
/// the frame (<see cref="Engine.Frame"/>) with the seconds the sources settled on, the sinks hear the stepped
/// frame, and the input's presses and releases clear. A host differs from another only by the seconds its
/// clock hands <see cref="Frame"/> and by its own input source; what plays instead of a person (a bot, a
/// recording) and what watches the frames (a recorder, a tally) are plugged in here by the game.
/// </summary>
public sealed class FrameDriver
{
    private readonly EngineContext context;

    public FrameDriver(EngineContext context, IFrameInput ownInput)
    {
        this.context = context;
        Inputs.Add(ownInput);
    }

    /// <summary>Read in this order each frame; the first is the host's own.</summary>
    public List<IFrameInput> Inputs { get; } = new();

    /// <summary>Told of each frame in this order, before and after it is stepped.</summary>
    public List<IFrameSink> Sinks { get; } = new();

    /// <summary>Runs one frame of the current context; <paramref name="clockSeconds"/> is the host's clock. Returns the seconds the game stepped.</summary>
    public float Frame(float clockSeconds)
    {
        var input = context.Input;
        float seconds = clockSeconds;
        foreach (var source in Inputs) seconds = source.Read(input, seconds);
        foreach (var sink in Sinks) sink.BeforeStep();
        Engine.Frame(seconds);
        float stepped = context.Time.UnscaledDeltaTime;
        foreach (var sink in Sinks) sink.AfterStep(input, stepped);
        input.BeginFrame();
        return stepped;
    }
}
