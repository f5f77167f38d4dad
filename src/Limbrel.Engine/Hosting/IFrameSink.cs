namespace Limbrel.Engine.Hosting;

/// <summary>Hears each frame a <see cref="FrameDriver"/> runs: a recorder keeps its input, a tally counts what happened.</summary>
public interface IFrameSink
{
    /// <summary>The frame's input is in place and the game steps it next (the moment a recording starts from).</summary>
    void BeforeStep() { }

    /// <summary>
    /// The game has stepped the frame: <paramref name="input"/> as the frame read it (its presses and releases still
    /// on it) and the seconds its clock advanced by (the frame's seconds as the engine clamped them).
    /// </summary>
    void AfterStep(InputState input, float seconds);
}
