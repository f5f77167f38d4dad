/*
 * Opens the loading screen on a headless host and checks what it shows before a match: masks,
 * names, flags, label language, sound volume and the timed reveal. Each test stores its settings
 * first and then calls Open, which builds the scene from them. The match scene is registered with
 * a builder that only sets a flag, so the reveal can run through to the scene change without a
 * real match.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Flow;

public class LoadingScreenTests : IDisposable
{
    private readonly HeadlessHost host = new(3);
    private bool matchBuilt;

    public LoadingScreenTests()
    {
        // Set before the language service is created, since the device language decides both the
        // label texts and the fallback flag.
        host.Context.Device.Language = SystemLanguage.German;
        host.Context.Scenes.CreateScene("boot");
        LanguageAndFlagTemplate.Ensure();
        host.Context.Scenes.Register(UILoadFightingScene.Name, UILoadFightingScene.Build);
        host.Context.Scenes.Register(MainPlayScene.Name, _ => matchBuilt = true);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Loads the scene at once, without running a frame, so callers see the screen as built, before
    /// the reveal advances.
    /// </summary>
    private UiLoadFighingAction Open()
    {
        host.Context.Scenes.LoadNow(UILoadFightingScene.Name);
        return SceneManager.FindObjectOfType<UiLoadFighingAction>()!;
    }

    // computer mode, the player's stored mask, the drawn online mask
    [Theory]
    [InlineData(false, 7, 3)]
    [InlineData(true, 12, 3)]
    public void Each_fighter_wears_the_mask_it_fights_in(bool computer, int playerMask, int onlineMask)
    {
        StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, computer ? 1 : 0);
        StoredSettings.SetInt(PLAYER_UPDATE.MASK_PLAYER, playerMask);
        StoredSettings.SetInt(STRINGNAME.ENEMY_MASK_ONLINE, onlineMask);
        var action = Open();
        // A missing object or component yields null instead of throwing, and the comparison with
        // the expected mask then fails.
        Sprite? Worn(GameObject side) => side.Transform.Find("Figure/Mask")?.GameObject.GetComponent<Image>()?.Sprite;
        Assert.Same(MaskArt.Masks[playerMask], Worn(action.player!));
        // Against the computer the mask comes from the opponent tables, so the stored online mask
        // of 3 must be ignored.
        int enemyMask = computer ? new CHECK_SKIN_ID(GameServices.LoadTables()).id : onlineMask;
        Assert.Same(MaskArt.Masks[enemyMask], Worn(action.enemy!));
    }

    // computer mode, stored player flag, expected player flag entry (−1: the device flag)
    [Theory]
    [InlineData(true, 5, 5)]
    [InlineData(true, -1, -1)]
    [InlineData(false, -1, -1)]
    [InlineData(false, 30, 30)]
    public void The_screen_shows_both_names_and_flags(bool computer, int storedFlag, int playerEntry)
    {
        var service = LanguageAndFlag.Instance!;
        // The braces would be taken for a placeholder if the name went through a format string.
        StoredSettings.SetString(PLAYER_UPDATE.NAME_PLAYER, "Zoë {0}");
        StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, computer ? 1 : 0);
        StoredSettings.SetInt(PLAYER_UPDATE.FLAG_PLAYER, storedFlag);
        StoredSettings.SetInt(STRINGNAME.FLAG_ENEMY, 7);
        StoredSettings.SetInt(STRINGNAME.NAME_ENEMY, 0);

        var screen = Open();

        Assert.Equal("Zoë {0}", screen.txtNamePlayer!.Value); // shown as stored
        Assert.Equal(computer ? "COM" : "Jan de Vries", screen.txtNameEnemy!.Value);
        // The opponent's flag comes from two different lists: a fixed entry for the computer, the
        // stored index 7 otherwise.
        Assert.Same(computer ? service.dataFlag[36].FLAG : service.txtLanguage.spFlag[7], screen.imgFlagEnemy!.Sprite);
        Assert.Same(playerEntry < 0 ? service.flagPlayer : service.dataFlag[playerEntry].FLAG, screen.imgFlagPlayer!.Sprite);
        Assert.Same(service.dataFlag[12].FLAG, service.flagPlayer); // the German device flag
    }

    [Fact]
    public void The_reveal_shows_the_opponent_step_by_step_then_loads_the_match()
    {
        StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, 1);
        var screen = Open();
        var steps = new[] { screen.player!, screen.fireWork!, screen.loadBarEffect!, screen.nameEnemy!, screen.enemy! };
        Assert.All(steps, s => Assert.False(s.ActiveSelf));

        var seen = new Dictionary<string, double>();
        double loadAt = -1;
        // Steps of 5 ms keep the recorded times close to the real ones, as some reveal steps are
        // only 0.15 s apart.
        host.FrameSeconds = 0.005f;
        // The six-second limit turns a stalled reveal into a failed assert rather than an endless
        // loop.
        while (Time.GameTime < 6 && !matchBuilt)
        {
            host.Frame();
            // Keeps only the first time each object is seen active, keyed by name, so the five
            // names must differ.
            foreach (var s in steps)
                if (s.ActiveSelf && !seen.ContainsKey(s.Name)) seen[s.Name] = Time.GameTime;
            // The screen may already be gone once the match scene replaces it, so it is checked
            // for life before its load is read.
            if (loadAt < 0 && screen.IsAlive && screen.Load != null) loadAt = Time.GameTime;
        }

        Assert.True(matchBuilt);
        double fire = seen[screen.fireWork!.Name];
        Assert.True(seen[screen.player!.Name] < fire);
        // Times are measured from the firework and compared after rounding to one decimal. The
        // name follows at 0.165 s, the opponent 0.15 s later, and the load 1.5 s after that.
        Assert.Equal(fire + UiLoadFighingAction.FireworkSeconds, seen[screen.loadBarEffect!.Name], 1);
        Assert.Equal(fire + 0.165, seen[screen.nameEnemy!.Name], 1);
        Assert.Equal(fire + 0.315, seen[screen.enemy!.Name], 1);
        Assert.Equal(fire + 1.815, loadAt, 1);
        Assert.Equal(MainPlayScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_labels_come_in_the_text_language()
    {
        var screen = Open();
        var texts = new List<Text>();
        // Inactive children are included because parts of the screen stay hidden until the reveal
        // reaches them.
        screen.GameObject.GetComponentsInChildren(texts, includeInactive: true);
        var german = STableData.Load().dataLanguage.Single(r => r.ID_LANGUAGE == TEXT_ID.LOADING_SEARCHING).GERMANY;
        Assert.Contains(texts, t => t.Value == german);
    }

    [Fact]
    public void Sounds_of_the_screen_play_at_the_effects_volume()
    {
        StoredSettings.SetFloat(STRINGNAME.SOUND_EFFECT, 0.3f);
        var screen = Open();
        host.Frame();
        Assert.Equal(0.3f, screen.au!.Volume);
        Assert.NotNull(screen.au.Clip);
    }
}
