/*
 * Checks that the game's single instances belong to one running game and not to the whole process
 * or thread. Kinds pairs a way to make each instance with a way to read it, and one theory runs
 * the pairs through three games: the owner, a second on the same thread, and a third on another
 * thread. Which game a read goes to depends on the context current on the calling thread, so the
 * order of hosts and MakeCurrent matters. A separate test reloads a scene within one game.
 */
using KelNet;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Tarvex.Limbrel;
using VelmoraSDK;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Sim;

/// <summary>
/// Everything the game has one of per running game, as the simulator's engines see it (one game per thread, and
/// games one after another on a thread): a game never sees another game's instance and finds its own again, and
/// a reloaded match scene reads its new manager and camera.
/// </summary>
public sealed class PerGameInstanceTests
{
    /// <summary>Each instance by its written name, with what makes it in the current game and what reads it there.</summary>
    private static readonly Dictionary<string, (Func<object> Make, Func<object?> Read)> Kinds = new()
    {
        ["GameManager.Instance"] = (() => new GameObject("GameManager").AddComponent<GameManager>(), () => GameManager.Instance),
        ["CameraDual.Instance"] = (() => new GameObject("Tracking").AddComponent<CameraDual>(), () => CameraDual.Instance),
        ["CameraRemakeFollow.Instance"] = (() => new GameObject("Follow").AddComponent<CameraRemakeFollow>(), () => CameraRemakeFollow.Instance),
        ["IronSourceManager.Instance"] = (() => IronSourceManager.Instance, () => IronSourceManager.HasInstance ? IronSourceManager.Instance : null),
        ["LanguageAndFlag.Instance"] = (() => LanguageAndFlagTemplate.Ensure(), () => LanguageAndFlag.Instance),
        ["AudioManager.Instances"] = (() => new GameObject("Audio").AddComponent<AudioManager>(), () => AudioManager.Instances),
        ["SavingNotice.Instance"] = (() => SavingNotice.Ensure(), () => SavingNotice.Instance),
        ["MatchTally.Current"] = (() =>
        {
            // MatchTally.Current reads the current game's Instances, so a tally that is only
            // constructed would not be found; it has to be set there first.
            var tally = new MatchTally();
            EngineContext.Current.Instances.Set(tally);
            return tally;
        }, () => MatchTally.Current),
        ["NetManager.Instance"] = (() => NetManager.Instance, () => NetManager.Instance),
        ["AccountManager.Instance"] = (() => AccountManager.Instance, () => AccountManager.Instance),
        ["TelemetryRunState.Current"] = (() => TelemetryRunState.Current, () => TelemetryRunState.Current),
        ["AdServices.Current"] = (() => AdServices.Current, () => AdServices.Current),
        ["FirebaseServices.Current"] = (() => FirebaseServices.Current, () => FirebaseServices.Current),
        ["NotificationState.Current"] = (() => NotificationState.Current, () => NotificationState.Current),
        ["MainThreadQueue.Current"] = (() => MainThreadQueue.Current, () => MainThreadQueue.Current),
        ["LocalisationRunState.Current"] = (() => LocalisationRunState.Current, () => LocalisationRunState.Current),
    };

    /// <summary>
    /// Only the names go to the theory, which looks up the two delegates by name, so a new entry in
    /// Kinds is tested without further changes.
    /// </summary>
    public static TheoryData<string> Names() => new(Kinds.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_game_never_sees_another_games_instance(string name)
    {
        var (make, read) = Kinds[name];
        object? mine = null, nextGame = null, otherThread = null, backInMine = null;
        Exception? failure = null;
        var owner = new Thread(() =>
        {
            // An exception that leaves a thread's own method ends the test process, so it is kept
            // here and checked after Join.
            try
            {
                using var first = new HeadlessHost(1);
                mine = make();
                // The second game runs and ends while the first is still alive, so this read
                // happens with the second one current on the same thread.
                using (new HeadlessHost(2)) nextGame = read();
                var other = new Thread(() =>
                {
                    using var elsewhere = new HeadlessHost(3);
                    otherThread = read();
                });
                other.Start();
                other.Join();
                // The second host took over as this thread's current game, so the first is made
                // current again before its instance is read back.
                first.Context.MakeCurrent();
                backInMine = read();
            }
            catch (Exception e) { failure = e; }
        });
        owner.Start();
        owner.Join();

        Assert.Null(failure);
        Assert.NotNull(mine);
        Assert.Same(mine, backInMine);
        // The other games may read null or an instance of their own, since some getters create one
        // on first use; both pass. Only getting the owner's object back fails.
        Assert.NotSame(mine, nextGame);
        Assert.NotSame(mine, otherThread);
    }

    [Fact]
    public void A_reloaded_match_scene_reads_its_new_manager_and_camera()
    {
        using var host = new HeadlessHost(1);
        var made = new List<(GameManager, CameraDual)>();
        host.Context.Scenes.Register("match", _ =>
            made.Add((new GameObject("GameManager").AddComponent<GameManager>(), new GameObject("Tracking").AddComponent<CameraDual>())));
        host.Context.Scenes.LoadNow("match");
        Assert.Same(made[0].Item1, GameManager.Instance);
        Assert.Same(made[0].Item2, CameraDual.Instance);

        // The builder adds one pair per load, so made[0] belongs to the first scene and made[1] to
        // the second. The first manager must be gone, and the static reads must give the second
        // pair.
        host.Context.Scenes.LoadNow("match");
        Assert.False(made[0].Item1.IsAlive);
        Assert.Same(made[1].Item1, GameManager.Instance);
        Assert.Same(made[1].Item2, CameraDual.Instance);

        // a manager made later takes over, and the one before it going away leaves it in place
        var later = new GameObject("GameManager").AddComponent<GameManager>();
        Assert.Same(later, GameManager.Instance);
        // The destroyed manager is no longer the current one, so its removal must not clear the
        // instance that now points to the later one.
        GameObject.DestroyImmediate(made[1].Item1.GameObject);
        Assert.Same(later, GameManager.Instance);
    }
}
