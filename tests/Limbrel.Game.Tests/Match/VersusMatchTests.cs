/*
 * Tests the two-player mode from three sides: whole matches played by bots, scripted matches on a
 * MatchHost, and a bare host that only loads scenes. Versus stores the mode and both players'
 * choices, and Match builds a host on top of it with the key bindings switched on. The settings
 * must be stored before the match scene is built, which is why they go in through the host's
 * settings callback or ahead of LoadNow. Gold and stage get values other than zero there, so that
 * a test can tell they were left alone.
 */
using System.Collections.Concurrent;
using KelNet;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Match;

/// <summary>
/// The two-player match: both fighters steered through the two players' keys (the host turns them into axes
/// through the key bindings), the same rounds as the written modes, and none of the stage, gold, ads or level log.
/// </summary>
public sealed class VersusMatchTests
{
    /// <summary>
    /// Writes only to the store, so it needs a running host context. Gold 250 and stage 4 are the
    /// values the round test expects to find unchanged at the end.
    /// </summary>
    private static void Versus(int color1 = 0, int color2 = 1)
    {
        StoredSettings.SetInt(VERSUS_UPDATE.MODE, 1);
        StoredSettings.SetInt(VERSUS_UPDATE.WEAPON_1, 0);
        StoredSettings.SetInt(VERSUS_UPDATE.WEAPON_2, 0);
        StoredSettings.SetInt(VERSUS_UPDATE.MASK_1, 2);
        StoredSettings.SetInt(VERSUS_UPDATE.MASK_2, 3);
        StoredSettings.SetInt(VERSUS_UPDATE.COLOR_1, color1);
        StoredSettings.SetInt(VERSUS_UPDATE.COLOR_2, color2);
        StoredSettings.SetInt(KEY_STRING.GOLD, 250);
        StoredSettings.SetInt(KEY_STRING.STAGE, 4);
    }

    private static MatchHost Match(int color1 = 0, int color2 = 1)
    {
        var m = new MatchHost(settings: () => Versus(color1, color2));
        // With the bindings applied, a test can press raw keys and have them reach the fighters as
        // axes and skill releases.
        m.Host.ApplyBindings = true;
        return m;
    }

    [Fact]
    public void Bots_on_both_players_keys_play_whole_matches_to_a_winner_and_both_fire_their_skills()
    {
        // The matches run on several threads at once, so their results go into a concurrent
        // dictionary. The upper bound of Parallel.For is exclusive: seeds 1 to 8 are played.
        var outcomes = new ConcurrentDictionary<int, MatchOutcome>();
        Parallel.For(1, 9, seed => outcomes[seed] = HeadlessMatch.Play(new HeadlessMatch.Options { Seed = seed, Versus = true }));
        // The lines of all eight matches are joined first, so that one failing seed is reported
        // beside the others.
        var lines = string.Join("\n", outcomes.OrderBy(o => o.Key).Select(o => $"seed {o.Key}: {o.Value.Line} {o.Value.SkillsLine}"));
        foreach (var (seed, o) in outcomes)
        {
            Assert.True(o.Finished, $"seed {seed} did not end:\n{lines}");
            Assert.Equal(0, o.Exceptions);
            // Equality binds tighter than ^, so this asks that exactly one side has two rounds:
            // 2-1 passes, while 1-1 and 2-2 fail.
            Assert.True(o.PlayerRounds == 2 ^ o.EnemyRounds == 2, $"seed {seed}: {o.Line}");
            Assert.Equal(o.PlayerWon, o.PlayerRounds == 2);
        }
        // the second player's releases fire its skill as the first player's do (no computer timer fires it)
        Assert.All(outcomes.Values, o => Assert.True(o.PlayerSkills > 0 && o.EnemySkills > 0, lines));
        // Both sides must win at least once over the eight seeds. A change to the fight's balance
        // or random draws can tip this pair without breaking the mode itself.
        Assert.Contains(outcomes.Values, o => o.PlayerWon);
        Assert.Contains(outcomes.Values, o => !o.PlayerWon);
        // Seed 3 is played again on its own. An equal line shows that the result depends on the
        // seed and not on the matches that ran beside it.
        Assert.Equal(outcomes[3].Line, HeadlessMatch.Play(new HeadlessMatch.Options { Seed = 3, Versus = true }).Line);
    }

    [Fact]
    public void A_versus_match_recorded_on_the_keys_replays_identically()
    {
        // Play fills the replay through its options. The replay then goes through bytes and back,
        // so the written format is tested along with the playback. The second run's options name
        // no seed and no mode, so it has only the replay to go by.
        var record = new Replay();
        var o = new HeadlessMatch.Options { Seed = 4, Versus = true, Record = record };
        var first = HeadlessMatch.Play(o);
        var back = Replay.Read(Bytes(record));
        var p = new HeadlessMatch.Options { Playback = back };
        var again = HeadlessMatch.Play(p);
        Assert.Equal(first.Line, again.Line);
        // LastEnd is read from the options objects after Play returns. It compares the end states
        // themselves, which is stricter than the summary line.
        Assert.True(p.LastEnd.SameAs(o.LastEnd), p.LastEnd.HealthLine + " vs " + o.LastEnd.HealthLine);
    }

    private static byte[] Bytes(Replay r)
    {
        using var s = new MemoryStream();
        r.Write(s);
        return s.ToArray();
    }

    public static TheoryData<int[], bool> Falls => new()
    {
        // who falls in each round (1 = the second player, 0 = the first), whether the first player wins
        { new[] { 1, 1 }, true },
        { new[] { 0, 0 }, false },
        { new[] { 0, 1, 0 }, false },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void Rounds_run_as_ever_without_revival_stage_gold_ads_or_level_log(int[] falls, bool firstWins)
    {
        using var m = Match();
        var lines = new List<string>();
        m.Host.Context.Log.Sink = (_, line) => lines.Add(line);
        LogConfig.LogLevel = false; // a level log would say it is switched off
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        foreach (var f in falls)
        {
            var victim = f == 1 ? m.Enemy : m.Player;
            m.Script
                .Step("a fighter falls", () => MatchHost.Kill(victim))
                .Until("round decided", m.RoundDecided, 2.5f);
            // Round still holds the number of the round just decided; the pop-up adds one to it
            // later, so it has to be read before that wait.
            int round = m.Gm.Round;
            m.Script.Until("the pop-up moves the round on (no revival offer)", () => m.Gm.Round == round + 1, 8f)
                .Check("no revival was offered", () => !m.Hud.panelGameRevival!.ActiveSelf);
            // No further banner follows a decided match, so waiting for one would run into the
            // time limit.
            if (m.Gm.GameType is GAME_TYPER.WIN or GAME_TYPER.LOSE) break;
            // Both fighters need health again before the next fall is staged, so the script waits
            // for the refill as well as for the state.
            m.Script
                .Until("both back on their marks", () => m.Gm.GameType == GAME_TYPER.WAIT_ROUND && m.Player.Heath > 0 && m.Enemy.Heath > 0, 10f)
                .Until("the banner starts the next round", m.FightOn, 8f);
        }
        m.Host.Frames(60);
        Assert.Equal(firstWins ? GAME_TYPER.WIN : GAME_TYPER.LOSE, m.Gm.GameType);
        // The two-player match has its own end panel, and the win and lose panels of the other
        // modes must stay closed.
        var end = m.Hud.panelVersusEnd!;
        Assert.True(end.GameObject.ActiveSelf);
        Assert.False(m.Hud.panelGameWin!.ActiveSelf || m.Hud.panelGameLose!.ActiveSelf);
        Assert.Equal(firstWins ? "PLAYER 1 WINS!" : "PLAYER 2 WINS!", end.txtWinner!.Value);
        // The score is worked out from the listed cases only: a first-player win is 2-0, a loss
        // over three rounds 1-2, a loss over two 0-2. A case such as 1, 0, 1 would need its own
        // 2-1 branch here.
        Assert.Equal(firstWins ? "2 - 0" : falls.Length == 3 ? "1 - 2" : "0 - 2", end.txtScore!.Value);
        Assert.Equal((4, 250), (StoredSettings.GetInt(KEY_STRING.STAGE), StoredSettings.GetInt(KEY_STRING.GOLD)));
        Assert.DoesNotContain(lines, l => l.Contains("Log Level", StringComparison.Ordinal));
        Assert.Null(SceneManager.FindObjectOfType<IronSourceManager>());
        Assert.Equal(0, LanguageAndFlag.indexReward);
        Assert.Equal(0, StoredSettings.GetInt(STRINGNAME.FIRTS_GAME));
    }

    [Fact]
    public void The_second_players_keys_steer_and_fire_its_fighter_and_leave_the_first_alone()
    {
        using var m = Match();
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        var enemyWeapon = m.Enemy._weapon[0];
        var playerWeapon = m.Player._weapon[0];
        m.Host.Frames(250); // past the weapons' first skill timers, with nobody touching a key
        Assert.Equal((0, 0), (enemyWeapon.skillsFired, playerWeapon.skillsFired));

        // Both positions are taken before the key goes down. In 30 frames the second fighter must
        // move more than 1 unit left, while the first may drift by less than 0.5.
        float enemyX = m.Enemy.PlayerDirection!.rb!.Position.X, playerX = m.Player.PlayerDirection!.rb!.Position.X;
        m.Host.Key(Key.Left, true);
        m.Host.Frames(30);
        m.Host.Key(Key.Left, false);
        Assert.True(m.Enemy.PlayerDirection.rb.Position.X < enemyX - 1f, $"the left arrow walks the second fighter left: {enemyX} -> {m.Enemy.PlayerDirection.rb.Position.X}");
        Assert.True(MathF.Abs(m.Player.PlayerDirection.rb.Position.X - playerX) < 0.5f, "the arrows no longer steer the first fighter");

        m.Host.Key(Key.Enter, true);
        m.Host.Frames(3);
        Assert.Equal(0, enemyWeapon.skillsFired); // held: the finger is on the stick
        // The skill fires on release: the count stays 0 while Enter is down and becomes 1 within
        // two frames of letting go.
        m.Host.Key(Key.Enter, false);
        m.Host.Frames(2);
        Assert.Equal((1, 0), (enemyWeapon.skillsFired, playerWeapon.skillsFired));

        // After another 250 idle frames the second fighter's count must still be 1, so waiting
        // fires nothing, and Space raises only the first fighter's count.
        m.Host.Frames(250);
        m.Host.Key(Key.Space, true);
        m.Host.Frame();
        m.Host.Key(Key.Space, false);
        m.Host.Frames(2);
        Assert.Equal((1, 1), (enemyWeapon.skillsFired, playerWeapon.skillsFired));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_ad_leaves_the_screen_for_a_two_player_match_and_comes_back_after_it(bool versus)
    {
        // The scripted mediation is installed before the scene loads, because the banner call
        // under test comes during the load or the first frames after it. UiMain is registered as
        // an empty scene: only leaving the match matters here.
        var ads = new Limbrel.Game.Tests.Ads.ScriptedMediation();
        using var host = new HeadlessHost(2) { FrameSeconds = 0.02f };
        AdServices.Current.Mediation = ads;
        if (versus) Versus();
        else StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, 1);
        host.Context.Scenes.Register(MainPlayScene.Name, MainPlayScene.Build);
        host.Context.Scenes.Register("UiMain", _ => { });
        host.Context.Scenes.LoadNow(MainPlayScene.Name);
        host.Frames(5);
        // Calls are filtered by their ending, so other ad calls do not disturb the comparison. The
        // match against the computer must make no banner call at all.
        Assert.Equal(versus ? new[] { "HideBanner" } : Array.Empty<string>(), ads.Calls.Where(c => c.EndsWith("Banner", StringComparison.Ordinal)));
        host.Context.Scenes.LoadNow("UiMain");
        host.Frame();
        Assert.Equal(versus ? new[] { "HideBanner", "DisplayBanner" } : Array.Empty<string>(), ads.Calls.Where(c => c.EndsWith("Banner", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_same_colour_picked_twice_still_dresses_the_fighters_apart()
    {
        // The first player keeps the colour both picked, and the second fighter is the one that
        // gets another. The parsed colour of entry 5 pins down which of the two gave way.
        using var m = Match(color1: 5, color2: 5);
        var a = m.Player.renderBodyColor[0].Color;
        var b = m.Enemy.renderBodyColor[0].Color;
        Assert.NotEqual(a, b);
        Assert.True(Color.TryParseHtml(new COLOR_PLAYER(5).sColor, out var picked));
        Assert.Equal(picked, a);
    }

    [Fact]
    public void Each_player_has_a_key_hint_naming_its_keys_on_the_first_versus_match_only()
    {
        // The first host is disposed at the end of this block, before the second is built. PLAYED
        // is already 1 after a single frame, so the hint counts as seen without the match being
        // finished.
        using (var m = Match())
        {
            m.Host.Frame();
            Assert.True(m.Hud.keyHintFirst!.ActiveSelf && m.Hud.keyHintSecond!.ActiveSelf);
            Assert.False(m.Hud.keyHint!.ActiveSelf);
            Assert.Equal("Move: W A S D", m.Hud.txtHintMoveFirst!.Value);
            Assert.Equal("Skill (release): Enter / Right Ctrl", m.Hud.txtHintSkillSecond!.Value);
            Assert.Equal(1, StoredSettings.GetInt(VERSUS_UPDATE.PLAYED));
        }
        // PLAYED is stored explicitly here, so this half does not lean on anything the first host
        // left behind.
        using var again = new MatchHost(settings: () => { Versus(); StoredSettings.SetInt(VERSUS_UPDATE.PLAYED, 1); });
        again.Host.Frame();
        Assert.False(again.Hud.keyHintFirst!.ActiveSelf || again.Hud.keyHintSecond!.ActiveSelf);
    }
}
