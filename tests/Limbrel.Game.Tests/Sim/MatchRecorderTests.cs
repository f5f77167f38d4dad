using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Sim;

/// <summary>
/// The window's recorder on the headless host: a run that has been going for a while at 60 frames per second
/// (so the clock and the unspent step time are mid-way) loads the match, or a run starts at the match before its
/// first frame (framesBefore −1, as the window does when told to open at the match); the recording it saves plays
/// back headless to the same end.
/// </summary>
public sealed class MatchRecorderTests
{
    [Theory]
    [InlineData(21, 1f / 60f, 37)]
    [InlineData(22, 1f / 60f, 5)]
    [InlineData(23, 1f / 30f, 11)]
    [InlineData(24, 1f / 30f, -1)]
    [InlineData(25, 1f / 30f, -1)]
    [InlineData(26, 1f / 60f, -1)]
    [InlineData(27, 1f / 60f, -1)]
    public void A_match_recorded_mid_run_plays_back_to_the_same_end(int seed, float frameSeconds, int framesBefore)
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
                    host.Context.Scenes.Load(MainPlayScene.Name);
                }
                host.Driver.Inputs.Add(new MatchBot(seed));
                for (int i = 0; i < 60_000 && recorder.LastSaved == null; i++) host.Frame();
                Assert.NotNull(recorder.LastSaved);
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
