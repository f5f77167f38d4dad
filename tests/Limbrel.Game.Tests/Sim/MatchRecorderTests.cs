using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Sim;

/// <summary>
/// The window's recorder on the headless host: a run that has been going for a while at 60 frames per second
/// (so the clock and the unspent step time are mid-way) loads the match, at the next frame's start as a screen
/// asks for it or at once between two frames, or a run starts at the match before its first frame (framesBefore
/// −1, as the window does when told to open at the match); the recording holds exactly the frames the game
/// stepped from the load on, and it plays back headless to the same end.
/// </summary>
public sealed class MatchRecorderTests
{
    [Theory]
    [InlineData(21, 1f / 60f, 37, false)]
    [InlineData(22, 1f / 60f, 5, false)]
    [InlineData(23, 1f / 30f, 11, false)]
    [InlineData(28, 1f / 60f, 12, true)]
    [InlineData(29, 1f / 30f, 7, true)]
    [InlineData(24, 1f / 30f, -1, true)]
    [InlineData(25, 1f / 30f, -1, true)]
    [InlineData(26, 1f / 60f, -1, true)]
    [InlineData(27, 1f / 60f, -1, true)]
    public void A_match_recorded_mid_run_plays_back_to_the_same_end(int seed, float frameSeconds, int framesBefore, bool loadAtOnce)
    {
        var dir = Directory.CreateTempSubdirectory("limbrel-rec-");
        try
        {
            Replay recorded;
            ReplayEnd live;
            using (var host = new HeadlessHost(seed) { FrameSeconds = frameSeconds })
            {
                host.Context.Resources.Overrides[STableData.ResourceName] = QuickMatch.Tables();
                host.Context.Log.Quiet = true;
                StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, 1);
                StoredSettings.SetInt(ENEMY_UPDATE.WEAPON_ENEMY, 2);
                host.Context.Scenes.Register(MainPlayScene.Name, MainPlayScene.Build);
                var recorder = new MatchRecorder(host.Context, dir.FullName);
                host.Driver.Sinks.Add(recorder);
                if (framesBefore < 0)
                {
                    // as the window opens at the match: the scene, then the ad manager, then the first frame
                    host.Context.Scenes.LoadNow(MainPlayScene.Name);
                    _ = VelmoraSDK.Advertising.IronSourceManager.Instance;
                }
                else
                {
                    _ = VelmoraSDK.Advertising.IronSourceManager.Instance;
                    host.Frames(framesBefore);
                    Assert.NotEqual(0, host.Context.Time.Accumulator);
                    if (loadAtOnce) host.Context.Scenes.LoadNow(MainPlayScene.Name);
                    else host.Context.Scenes.Load(MainPlayScene.Name);
                }
                host.Driver.Inputs.Add(new MatchBot(seed));
                for (int i = 0; i < 60_000 && recorder.LastSaved == null; i++) host.Frame();
                Assert.NotNull(recorder.LastSaved);
                // every frame stepped from the load on, and no other (a load at a frame's start is in that frame)
                var kept = Replay.Load(recorder.LastSaved!);
                Assert.Equal(host.Context.Time.FrameCount - kept.Clock.FrameCount, kept.Frames.Count);
                var gm = GameManager.Instance!;
                live = new ReplayEnd(true, gm.GameType == GAME_TYPER.WIN, gm.player!.Round, gm.enemy!.Round, gm.player.Heath, gm.enemy.Heath);
                recorded = Replay.Load(Path.Combine(dir.FullName, MatchRecorder.FolderName, MatchRecorder.LastName));
            }
            Assert.True(recorded.End.SameAs(live));
            Assert.NotNull(recorded.Ads); // the playback brings up the same ad network
            Assert.True(recorded.Clock.FrameCount >= framesBefore);
            var back = new HeadlessMatch.Options { Playback = recorded, Quiet = true };
            var outcome = HeadlessMatch.Play(back);
            Assert.True(outcome.Finished);
            Assert.True(back.LastEnd.SameAs(recorded.End), $"{back.LastEnd.HealthLine} vs {recorded.End.HealthLine}");
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void Only_the_match_scene_is_recorded()
    {
        var dir = Directory.CreateTempSubdirectory("limbrel-rec-");
        try
        {
            using var host = new HeadlessHost(3);
            host.Context.Scenes.Register("Menu", _ => { });
            var recorder = new MatchRecorder(host.Context, dir.FullName);
            host.Driver.Sinks.Add(recorder);
            host.Context.Scenes.Load("Menu");
            host.Frames(30);
            Assert.Null(recorder.LastSaved);
            Assert.False(Directory.Exists(Path.Combine(dir.FullName, MatchRecorder.FolderName)));
        }
        finally { dir.Delete(true); }
    }
}
