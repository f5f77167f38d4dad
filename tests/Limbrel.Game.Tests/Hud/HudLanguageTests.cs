using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Limbrel.Game.Tests.Match;
using Tarvex.Limbrel;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Hud;

/// <summary>
/// The match overlay in the player's language: both fighters' names and flags as the mode and the stored choices
/// say, every label and the top line from the language table, and the first-match key hint clear of the banner ad.
/// </summary>
public class HudLanguageTests
{
    /// <summary>A match whose localisation service started on a device in <paramref name="language"/>, as the first scenes start it.</summary>
    private static MatchHost Match(SystemLanguage language, Action? stored = null) => new(settings: () =>
    {
        var ctx = EngineContext.Current;
        ctx.Device.Language = language;
        ctx.Scenes.CreateScene("boot");
        LanguageAndFlagTemplate.Ensure();
        stored?.Invoke();
    });

    // computer mode, stored player flag (−1: the device flag), expected player flag entry
    [Theory]
    [InlineData(true, -1, 1)]    // an Arabic device: its own flag
    [InlineData(true, 5, 5)]
    [InlineData(false, -1, 1)]
    [InlineData(false, 30, 30)]
    public void Both_fighters_show_their_names_and_flags(bool computer, int storedFlag, int playerEntry)
    {
        using var m = Match(SystemLanguage.Arabic, () =>
        {
            StoredSettings.SetString(PLAYER_UPDATE.NAME_PLAYER, "Zoë {0}");
            StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, computer ? 1 : 0);
            StoredSettings.SetInt(PLAYER_UPDATE.FLAG_PLAYER, storedFlag);
            StoredSettings.SetInt(STRINGNAME.FLAG_ENEMY, 7);
            StoredSettings.SetInt(STRINGNAME.NAME_ENEMY, 0);
        });
        var service = LanguageAndFlag.Instance!;
        var hud = m.Hud;

        Assert.Equal("Zoë {0}", hud.txtNamePlayer!.Value);   // shown literally
        Assert.Same(service.dataFlag[playerEntry].FLAG, hud.imgFlagPlayer!.Sprite);
        Assert.Equal(computer ? "COM" : "Jan de Vries", hud.txtNameEnemy!.Value);
        Assert.Same(computer ? service.dataFlag[FlagCatalog.NeutralFlagIndex].FLAG : service.txtLanguage.spFlag[7],
            hud.imgFlagEnemy!.Sprite);
        Assert.NotNull(hud.imgFlagPlayer.Sprite);
        Assert.NotNull(hud.imgFlagEnemy.Sprite);
    }

    [Fact]
    public void Without_a_stored_name_the_player_reads_the_default_name()
    {
        using var m = Match(SystemLanguage.English, () => StoredSettings.SetString(PLAYER_UPDATE.NAME_PLAYER, ""));
        Assert.Equal(UIGamePlayManager.DefaultPlayerName, m.Hud.txtNamePlayer!.Value);
    }

    // typed name, UI language, flag side, whether the name reads right to left
    [Theory]
    [InlineData("Zoë", SystemLanguage.English, TextAlign.Left, false)]
    [InlineData("Zoë", SystemLanguage.Arabic, TextAlign.Left, false)]
    [InlineData("أحمد", SystemLanguage.Arabic, TextAlign.Left, true)]
    [InlineData("أحمد", SystemLanguage.English, TextAlign.Left, true)]
    [InlineData("أحمد 7", SystemLanguage.English, TextAlign.Left, true)]
    [InlineData("שרה", SystemLanguage.English, TextAlign.Left, true)]
    [InlineData("Zoë", SystemLanguage.English, TextAlign.Right, false)]
    [InlineData("أحمد", SystemLanguage.English, TextAlign.Right, true)]
    [InlineData("", SystemLanguage.Arabic, TextAlign.Right, false)]
    public void A_name_is_drawn_against_its_flag_in_any_script(string name, SystemLanguage language, TextAlign flagSide, bool rightToLeft)
    {
        using var m = Match(language, () => StoredSettings.SetString(PLAYER_UPDATE.NAME_PLAYER, name));
        var text = m.Hud.txtNamePlayer!;
        if (flagSide != TextAlign.Left) UIGamePlayManager.KeepBesideFlag(text, flagSide);
        // texts that read right to left mirror their alignment when drawn (Left draws at the right edge)
        var measured = name.Length > 0 && TextServices.Measurer.Measure(name, text.FontSize, text.Bold, text.EffectiveLanguage).RightToLeft;
        Assert.Equal(rightToLeft, measured);
        var drawn = !measured ? text.Alignment : text.Alignment == TextAlign.Left ? TextAlign.Right : TextAlign.Left;
        Assert.Equal(flagSide, drawn);
    }

    // the player's typed name; the opponent is always "COM" here
    [Theory]
    [InlineData("Al")]
    [InlineData("Zoë")]
    [InlineData("أحمد")]
    [InlineData("Maximilian-Alexander von Hohenberg")]   // longer than its box: the plate stops at the box's end
    public void The_name_plate_spans_the_flag_and_the_name(string name)
    {
        using var m = Match(SystemLanguage.English, () => StoredSettings.SetString(PLAYER_UPDATE.NAME_PLAYER, name));
        UiSystem.SetScreenSize(1920, 1080);
        foreach (var (plate, flag, text) in new[]
                 {
                     (m.Hud.namePlatePlayer!, m.Hud.imgFlagPlayer!, m.Hud.txtNamePlayer!),
                     (m.Hud.namePlateEnemy!, m.Hud.imgFlagEnemy!, m.Hud.txtNameEnemy!),
                 })
        {
            var p = plate.ScreenRect;
            var f = flag.GetComponent<RectTransform>()!.ScreenRect;
            var box = text.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(p.X < f.X && p.Right > f.Right && p.Y <= f.Y && p.Bottom >= f.Bottom, $"plate {p} misses the flag {f}");
            var drawn = MathF.Min(box.Width, TextServices.Measurer.Measure(text.Value, text.FontSize, text.Bold, text.EffectiveLanguage).Width);
            // the name starts at the flag's side of its box and the plate reaches just past its end
            float nameEnd = box.X < f.X ? box.Right - drawn : box.X + drawn;
            if (box.X < f.X) Assert.InRange(p.X, nameEnd - 2 * HudTemplate.NamePlatePad, nameEnd);
            else Assert.InRange(p.Right, nameEnd, nameEnd + 2 * HudTemplate.NamePlatePad);
            Assert.True(p.Width <= f.Width + box.Width + 4 * HudTemplate.NamePlatePad);
        }
    }

    [Fact]
    public void The_revival_buttons_label_keeps_clear_of_its_video_badge()
    {
        using var m = Match(SystemLanguage.German);   // "WIEDERBELEBEN": the longest of the button's words
        UiSystem.SetScreenSize(1920, 1080);
        var button = m.Hud.panelGameRevival!.Transform.Find("Panel/ButtonRevive")!;
        var badge = button.Find("Video")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var label = button.Find("Label")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(label.X >= badge.Right, $"label {label} starts under the badge {badge}");
        Assert.True(label.Right <= button.GameObject.GetComponent<RectTransform>()!.ScreenRect.Right);
    }

    public static TheoryData<SystemLanguage, int> Languages => new()
    {
        { SystemLanguage.English, 1 },
        { SystemLanguage.Arabic, 10 },
        { SystemLanguage.Hindi, 5 },
        { SystemLanguage.Japanese, 4 },
        { SystemLanguage.Thai, 9 },
        { SystemLanguage.Vietnamese, 2 },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_the_overlay_reads_the_device_language(SystemLanguage language, int indexLocal)
    {
        using var m = Match(language);
        var tables = MatchHost.Shipped();
        Assert.Equal(indexLocal, LanguageAndFlag.indexLocal);
        Assert.NotEmpty(m.Hud.txtLocal);
        foreach (var label in m.Hud.txtLocal)
        {
            var row = tables.dataLanguage.Single(r => r.ID_LANGUAGE == label.ID_TXT);
            Assert.Equal(LanguageText.Translate(row, indexLocal), label.TXT!.Value);
        }
        // the key hint and the revival panel are among them
        Assert.Contains(m.Hud.txtLocal, l => l.ID_TXT == TEXT_ID.HINT_MOVE);
        Assert.Contains(m.Hud.txtLocal, l => l.ID_TXT == TEXT_ID.HINT_SKILL);
        Assert.Contains(m.Hud.txtLocal, l => l.ID_TXT == TEXT_ID.REVIVAL_TITLE);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_top_line_names_stage_and_opponent_strength_in_the_device_language(SystemLanguage language, int indexLocal)
    {
        using var m = Match(language);
        var tables = MatchHost.Shipped();
        string Label(int id) => LanguageText.Translate(tables.dataLanguage.Single(r => r.ID_LANGUAGE == id), indexLocal);
        var first = tables.databases[0];   // a fresh game plays stage 1, round 1

        Assert.Equal($"{Label(TEXT_ID.HUD_STAGE)} : 1", m.Hud.txtStage!.Value);
        Assert.Equal($"{Label(TEXT_ID.HUD_ENEMY_HP)} : {first.HP.ToString(System.Globalization.CultureInfo.InvariantCulture)}", m.Hud.txtHP_Enemy!.Value);
        Assert.Equal($"{Label(TEXT_ID.HUD_ENEMY_ATK)} : {first.ATK.ToString(System.Globalization.CultureInfo.InvariantCulture)}", m.Hud.txtAtk_Enemy!.Value);
    }

    [Fact]
    public void In_English_the_top_line_reads_as_the_match_writes_it()
    {
        using var m = Match(SystemLanguage.English);
        m.Hud.SetUpE(4, 96f, 8.5f);
        Assert.Equal("STAGE : 4", m.Hud.txtStage!.Value);
        Assert.Equal("ENEMY HP : 96", m.Hud.txtHP_Enemy!.Value);
        Assert.Equal("ENEMY ATK : 8.5", m.Hud.txtAtk_Enemy!.Value);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1000, 800)]
    public void The_key_hint_sits_above_the_banner_ad(int width, int height)
    {
        using var m = Match(SystemLanguage.English);
        UiSystem.SetScreenSize(width, height);
        var hint = m.Hud.keyHint!.GetComponent<RectTransform>()!;
        Assert.True(m.Hud.keyHint.ActiveSelf); // a fresh game: the first match shows it
        // the banner strip spans the bottom of the reference canvas; at this window size one reference unit is
        // the canvas scale in pixels
        var scale = hint.Canvas!.ScaleFactor;
        var bannerTop = height - LocalAdTemplate.BannerHeight * scale;
        Assert.True(hint.ScreenRect.Bottom <= bannerTop, $"hint bottom {hint.ScreenRect.Bottom} below the banner top {bannerTop}");
    }
}
