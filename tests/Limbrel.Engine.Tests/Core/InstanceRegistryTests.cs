/*
 * Checks the per-context registry behind engine singletons such as UiState.Current and
 * AudioOutput.Backend, and behind objects registered by type. A table pairs a way of making each
 * kind of instance with a way of reading it, and one theory runs all of them through nested hosts
 * and a second thread. Other tests cover what remains after a host is disposed and how a component
 * leaves the registry. The accessors work on the current context, so which host was created or
 * made current last decides what they see.
 */
using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Limbrel.Engine.Tests.Core;

/// <summary>
/// The per-game instances of an engine context: a game never sees another game's (on its thread or another),
/// a game that ended keeps none, and a destroyed component gives its place up without taking its successor.
/// </summary>
public sealed class InstanceRegistryTests
{
    /// <summary>
    /// Marker is a component and RunNote a plain object, so both sorts of registered instance are
    /// covered.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    private sealed class RunNote
    {
    }

    /// <summary>The engine's instances, each with what makes it in the current game and what reads it there.</summary>
    public static TheoryData<string> Kinds() => new(Kind.All.Keys);

    private static class Kind
    {
        /// <summary>
        /// The functions run when a test calls them, against the context current at that moment.
        /// The first three use the same accessor for both parts, since asking for such an instance
        /// also creates it; registered ones must be set first.
        /// </summary>
        public static readonly Dictionary<string, (Func<object> Make, Func<object?> Read)> All = new()
        {
            ["the UI state"] = (() => UiState.Current, () => UiState.Current),
            ["the sound output"] = (() => AudioOutput.Backend, () => AudioOutput.Backend),
            ["the camera registry"] = (() => RenderRegistry.Of(EngineContext.Current), () => RenderRegistry.Of(EngineContext.Current)),
            ["a registered component"] = (() =>
            {
                var m = new GameObject("marker").AddComponent<Marker>();
                EngineContext.Current.Instances.Set(m);
                return m;
            }, () => EngineContext.Current.Instances.Get<Marker>()),
            ["a registered run note"] = (() =>
            {
                var n = new RunNote();
                EngineContext.Current.Instances.Set(n);
                return n;
            }, () => EngineContext.Current.Instances.Get<RunNote>()),
        };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_game_sees_only_its_own_instance(string kind)
    {
        var (make, read) = Kind.All[kind];
        object? mine = null, backInMine = null, nextGame = null, otherThread = null;
        // The hosts live on a thread of their own, so the changes of current context stay off the
        // test runner's thread.
        var owner = new Thread(() =>
        {
            using var first = new HeadlessHost();
            mine = make();
            // A second game opens on the same thread while the first is still alive. For
            // registered kinds the read finds nothing and gives null, which also differs from the
            // first game's instance.
            using (new HeadlessHost()) nextGame = read();
            var other = new Thread(() =>
            {
                using var elsewhere = new HeadlessHost();
                otherThread = read();
            });
            other.Start();
            // Joining at once keeps the steps in order and lets the result be read after the
            // thread has finished writing it.
            other.Join();
            // The nested host took over as current on this thread, so the first context must be
            // put back before reading.
            first.Context.MakeCurrent();
            backInMine = read();
        });
        owner.Start();
        owner.Join();

        // The assertions run on the test's thread after the join, as an exception on a bare thread
        // would end the process. This one comes first because two nulls would satisfy the next.
        Assert.NotNull(mine);
        Assert.Same(mine, backInMine);
        Assert.NotSame(mine, nextGame);
        Assert.NotSame(mine, otherThread);
    }

    [Fact]
    public void A_game_that_ended_keeps_no_instances()
    {
        var host = new HeadlessHost();
        var note = new RunNote();
        host.Context.Instances.Set(note);
        var ui = UiState.Current;
        host.Dispose();

        Assert.Null(host.Context.Instances.Get<RunNote>());
        Assert.Null(host.Context.Instances.Get<UiState>());
        // Making the ended context current again shows that UiState.Current builds a fresh object
        // there instead of finding the old one.
        host.Context.MakeCurrent();
        // The finally clears the current context even if the assertion fails, so the ended game
        // does not leak into other tests on this thread.
        try { Assert.NotSame(ui, UiState.Current); }
        finally { EngineContext.ClearCurrent(); }
    }

    [Fact]
    public void A_destroyed_component_gives_its_place_up_and_never_takes_its_successor_with_it()
    {
        using var host = new HeadlessHost();
        var instances = host.Context.Instances;
        var old = new GameObject("old").AddComponent<Marker>();
        instances.Set(old);
        GameObject.Destroy(old.GameObject);
        Assert.Same(old, instances.Get<Marker>()); // still there until the frame's destroys
        host.Frame();
        Assert.Null(instances.Get<Marker>());

        var successor = new GameObject("new").AddComponent<Marker>();
        instances.Set(successor);
        // Remove takes an instance out only if it is the one registered; otherwise it returns
        // false and leaves the holder in place. A late removal of the old marker therefore cannot
        // evict the new one.
        Assert.False(instances.Remove(old));
        Assert.Same(successor, instances.Get<Marker>());
        Assert.True(instances.Remove(successor));
        Assert.Null(instances.Get<Marker>());
    }
}
