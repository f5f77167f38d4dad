/*
 * Settles which instance survives when a singleton component exists more than once. For the plain
 * kind the latest one becomes Instance and the earlier one stays alive; the persistent kind keeps
 * the first and removes later ones; the humble kind keeps the newest and removes the older.
 * Survivors of the last two kinds live in the host's persistent scene. Each test works inside a
 * HeadlessHost, and removal of a surplus instance is checked after a frame has run.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using VelmoraSDK.Singleton;

namespace Limbrel.Game.Tests.Telemetry;

public sealed class PlainService : VSDK_Singleton<PlainService>
{
}

public sealed class LastingService : VSDK_PersistentSingleton<LastingService>
{
    /// <summary>
    /// Makes the base class's flag readable here, so a test can see the mark before the frame that
    /// removes the duplicate.
    /// </summary>
    public bool IsDuplicateNow => IsDuplicate;
}

public sealed class HumbleService : VSDK_PersistentHumbleSingleton<HumbleService>
{
}

/// <summary>The three singleton bases of the publisher's services.</summary>
public sealed class SingletonTests
{
    [Fact]
    public void A_plain_singleton_finds_or_makes_its_instance_and_the_last_created_wins()
    {
        using var host = new HeadlessHost();
        // Nothing of this type exists yet, so reading Instance creates a component on an object
        // named after the type.
        var made = PlainService.Instance;
        Assert.Equal("PlainService", made.GameObject.Name);
        Assert.Same(made, PlainService.Instance);

        var later = new GameObject("later").AddComponent<PlainService>();
        Assert.Same(later, PlainService.Instance);
        Assert.True(made.IsAlive);
    }

    [Fact]
    public void An_instance_whose_object_was_destroyed_counts_as_none()
    {
        using var host = new HeadlessHost();
        var placed = new GameObject("placed").AddComponent<PlainService>();
        Assert.Same(placed, PlainService.Instance);
        // Takes effect without a frame, so the next read of Instance has to notice the dead object
        // and make a replacement.
        GameObject.DestroyImmediate(placed.GameObject);

        var replacement = PlainService.Instance;
        Assert.NotSame(placed, replacement);
        Assert.True(replacement.IsAlive);
    }

    [Fact]
    public void A_persistent_singleton_keeps_the_first_across_scenes_and_later_ones_destroy_themselves()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<LastingService>();
        var second = new GameObject("second").AddComponent<LastingService>();
        Assert.True(second.IsDuplicateNow);
        Assert.False(first.IsDuplicateNow);
        host.Frame();

        Assert.False(second.IsAlive);
        Assert.Same(first, LastingService.Instance);
        host.Context.Scenes.CreateScene("another");
        host.Frame();
        Assert.True(first.IsAlive);
        Assert.Same(host.Context.Scenes.Persistent, first.GameObject.Scene);
        Assert.Same(first, LastingService.Instance);
    }

    [Fact]
    public void Each_game_has_its_own_instances()
    {
        LastingService inFirstGame;
        // This host is disposed before the next one starts, so the second read must not return an
        // instance left over from the first game.
        using (var host = new HeadlessHost())
            inFirstGame = LastingService.Instance;
        using (var next = new HeadlessHost())
            Assert.NotSame(inFirstGame, LastingService.Instance);
    }

    [Fact]
    public void A_humble_singleton_lets_the_newest_survive_and_hides_an_object_it_makes()
    {
        using var host = new HeadlessHost();
        var made = HumbleService.Instance;
        Assert.True(made.GameObject.Hidden);
        host.Frame();

        var newer = new GameObject("newer").AddComponent<HumbleService>();
        // Equal times pass too, so the newer one has to win below even if the clock shows no
        // difference.
        Assert.True(newer.InitializationTime >= made.InitializationTime);
        host.Frame();

        Assert.False(made.IsAlive);
        Assert.True(newer.IsAlive);
        Assert.Same(newer, HumbleService.Instance);
        Assert.Same(host.Context.Scenes.Persistent, newer.GameObject.Scene);
    }
}
