using System.Numerics;
using Limbrel.Engine.Hosting;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Sim;

/// <summary>
/// A playback in the window: every frame the window first reads its own mouse and keys into the input (here: a
/// mouse that is not pressed and no keys), then the player, read after it, puts the recorded frame on it. The
/// presses and releases the game sees must be the recording's, not ones made up by the device state in between.
/// </summary>
public sealed class ReplayPlayerTests
{
    /// <summary>The window's own read: the mouse somewhere else, not pressed, no key held.</summary>
    private sealed class IdleDevices : IFrameInput
    {
        public float Read(InputState input, float seconds)
        {
            input.SetPointer(new Vector2(10, 10), false);
            input.SetKey(Key.Space, false);
            return seconds;
        }
    }

    /// <summary>What each stepped frame showed the game: the pointer's and the space key's edges and held state.</summary>
    private sealed class EdgeLog : IFrameSink
    {
        public readonly List<string> Seen = new();
        public readonly List<Vector2> At = new();

        public void AfterStep(InputState input, float seconds)
        {
            Seen.Add($"{(input.PointerDown ? "D" : "")}{(input.PointerUp ? "U" : "")}{(input.PointerHeld ? "h" : "")}" +
                     $"/{(input.GetKeyDown(Key.Space) ? "D" : "")}{(input.GetKeyUp(Key.Space) ? "U" : "")}{(input.GetKey(Key.Space) ? "h" : "")}");
            At.Add(input.PointerPosition);
        }
    }

    [Fact]
    public void The_devices_read_before_each_frame_add_no_presses_or_releases()
    {
        using var host = new HeadlessHost(1);
        var rep = new Replay();
        var at = new Vector2(600, 440);
        bool[] pointer = { false, true, true, true, false, false };
        bool[] space = { false, false, true, true, true, false };
        for (int i = 0; i < pointer.Length; i++)
            rep.Frames.Add(new ReplayFrame(1f / 60, 0, 0, at.X, at.Y, pointer[i], space[i] ? 1UL << (int)Key.Space : 0, 0));
        host.Driver.Inputs.Add(new IdleDevices());
        host.Driver.Inputs.Add(new ReplayPlayer(rep, TextWriter.Null));
        var log = new EdgeLog();
        host.Driver.Sinks.Add(log);
        host.Frames(pointer.Length);
        Assert.Equal(new[] { "/", "Dh/", "h/Dh", "h/h", "U/h", "/U" }, log.Seen);
        Assert.All(log.At, p => Assert.Equal(at, p));
    }
}
