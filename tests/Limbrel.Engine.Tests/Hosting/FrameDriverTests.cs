using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;

namespace Limbrel.Engine.Tests.Hosting;

/// <summary>
/// The frame driver both hosts run: its sources are read in order, the game steps the seconds they settle on,
/// and its sinks hear exactly the frame the game stepped — so a recorder keeps what the game got, whichever
/// host's clock drove it.
/// </summary>
public sealed class FrameDriverTests
{
    private static readonly Vector2 At = new(300, 200);

    /// <summary>Plays a script of frames (its seconds, whether the pointer is held), as a recording does; null seconds keep the clock's.</summary>
    private sealed class Script : IFrameInput
    {
        private readonly (float? Seconds, bool Held)[] frames;
        private int next;

        public Script(params (float? Seconds, bool Held)[] frames) => this.frames = frames;

        public float Read(InputState input, float seconds)
        {
            var (own, held) = frames[next++ % frames.Length];
            input.SetPointer(At, held);
            return own ?? seconds;
        }
    }

    /// <summary>What each stepped frame showed a sink: its seconds, the clock's physics steps, the pointer's edges.</summary>
    private sealed class Log : IFrameSink
    {
        private readonly EngineContext context;
        private int framesAtBeforeStep = -1;
        public readonly List<string> Frames = new();

        public Log(EngineContext context) => this.context = context;

        public void BeforeStep() => framesAtBeforeStep = context.Time.FrameCount;

        public void AfterStep(InputState input, float seconds)
        {
            var t = context.Time;
            Assert.Equal(framesAtBeforeStep + 1, t.FrameCount); // told once before the step, once after it
            Assert.Equal(t.UnscaledDeltaTime, seconds);
            Frames.Add($"{seconds:R} steps {t.FixedStepCount} {(input.PointerDown ? "D" : "")}{(input.PointerUp ? "U" : "")}{(input.PointerHeld ? "h" : "")}");
        }
    }

    /// <summary>An idle device: nothing happens on it.</summary>
    private sealed class NoDevice : IFrameInput
    {
        public float Read(InputState input, float seconds) => seconds;
    }

    public static TheoryData<string, float, float?, float> Seconds => new()
    {
        { "the clock's seconds", 1f / 60f, null, 1f / 60f },
        { "a source that keeps its own time wins over the clock", 1f / 60f, 0.05f, 0.05f },
        { "a long frame is stepped, and heard, as the engine clamps it", 0.5f, null, 0.1f },
        { "so is a source's long frame", 1f / 60f, 0.7f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Seconds))]
    public void The_sinks_hear_the_seconds_the_game_stepped(string what, float clock, float? own, float stepped)
    {
        using var host = new HeadlessHost { FrameSeconds = clock };
        var log = new Log(host.Context);
        host.Driver.Inputs.Add(new Script((own, false)));
        host.Driver.Sinks.Add(log);
        host.Frame();
        Assert.True(stepped == host.Context.Time.UnscaledDeltaTime, what);
        Assert.StartsWith($"{stepped:R} ", Assert.Single(log.Frames));
    }

    [Fact]
    public void A_later_source_has_the_last_word_and_the_sinks_see_the_frame_s_presses_before_they_clear()
    {
        using var host = new HeadlessHost();
        var log = new Log(host.Context);
        // the host's queued device moves the pointer elsewhere each frame; the script, read after it, decides
        host.Driver.Inputs.Add(new Script((null, false), (null, true), (null, true), (null, false)));
        host.Driver.Sinks.Add(log);
        for (int i = 0; i < 4; i++)
        {
            host.Events.Enqueue(InputEvent.Move(new Vector2(5, 5)));
            host.Frame();
            Assert.False(host.Input.PointerDown || host.Input.PointerUp, "the edges outlived their frame");
            Assert.Equal(At, host.Input.PointerPosition);
        }
        Assert.Equal(new[] { "", "Dh", "h", "U" }, log.Frames.Select(f => f[(f.LastIndexOf(' ') + 1)..]));
    }

    [Fact]
    public void A_recording_steps_the_same_frames_on_the_headless_clock_and_on_a_window_s_uneven_clock()
    {
        (float?, bool)[] recorded = { (1f / 60, false), (1f / 30, true), (0.021f, true), (1f / 60, false), (0.013f, false), (0.045f, true) };
        var headless = new List<string>();
        using (var host = new HeadlessHost(4))
        {
            var log = new Log(host.Context);
            host.Driver.Inputs.Add(new Script(recorded));
            host.Driver.Sinks.Add(log);
            host.Frames(recorded.Length * 3);
            headless.AddRange(log.Frames);
        }
        var window = new EngineContext(4);
        window.MakeCurrent();
        try
        {
            var driver = new FrameDriver(window, new NoDevice());
            var log = new Log(window);
            driver.Inputs.Add(new Script(recorded));
            driver.Sinks.Add(log);
            float[] clock = { 0.016f, 0.019f, 0.033f, 0.008f, 0.1f, 0.017f, 0.0166f };
            for (int i = 0; i < recorded.Length * 3; i++) driver.Frame(clock[i % clock.Length]);
            Assert.Equal(headless, log.Frames);
        }
        finally
        {
            window.Settings.Dispose();
            EngineContext.ClearCurrent();
        }
    }
}
