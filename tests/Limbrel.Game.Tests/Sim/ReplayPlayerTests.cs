using System.Numerics;
using Limbrel.Engine.Hosting;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Sim;

/// <summary>
/// A playback in the window: every frame the window first reads its own mouse and keys into the input (here: a
/// mouse that is not pressed and no keys), then the player puts the recorded frame on it. The presses and
/// releases the game sees must be the recording's, not ones made up by the device state in between.
/// </summary>
public sealed class ReplayPlayerTests
{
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
        var player = new ReplayPlayer(host.Context, rep, TextWriter.Null);
        var input = host.Context.Input;
        var seen = new List<string>();
        for (int i = 0; i < pointer.Length; i++)
        {
            // the window's own read: the mouse somewhere else, not pressed, no key held
            input.SetPointer(new Vector2(10, 10), false);
            input.SetKey(Key.Space, false);
            player.BeforeFrame(1f / 60);
            seen.Add($"{(input.PointerDown ? "D" : "")}{(input.PointerUp ? "U" : "")}{(input.PointerHeld ? "h" : "")}" +
                     $"/{(input.GetKeyDown(Key.Space) ? "D" : "")}{(input.GetKeyUp(Key.Space) ? "U" : "")}{(input.GetKey(Key.Space) ? "h" : "")}");
            Assert.Equal(at, input.PointerPosition);
            input.BeginFrame();
        }
        Assert.Equal(new[] { "/", "Dh/", "h/Dh", "h/h", "U/h", "/U" }, seen);
    }
}
