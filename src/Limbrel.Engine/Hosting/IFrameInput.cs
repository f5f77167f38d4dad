namespace Limbrel.Engine.Hosting;

/// <summary>
/// Where a frame's input comes from: a host's own devices (the window's mouse, keys and pads; the headless host's
/// queued events), or something layered on them that plays instead of a person (a bot, a recording).
/// </summary>
public interface IFrameInput
{
    /// <summary>
    /// Puts this frame's input on <paramref name="input"/>, before the game steps the frame; returns the seconds the
    /// frame runs with: <paramref name="seconds"/> (the host's clock, or what a source read before this one returned)
    /// unless the source keeps its own time, as a recording does.
    /// </summary>
    float Read(InputState input, float seconds);
}
