using System.Globalization;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The settings screen, a modal panel on the menu and over the pause panel: on its GENERAL page the music and
/// effects volumes, full screen or windowed, the window size, vertical sync, the frame limit and the language;
/// on its CONTROLS page both players' keys, each changed by clicking it and pressing the new key (a key that
/// already has a job is refused and its holder named; Esc cancels), and the default keys. Every change is
/// stored and applied at once (<see cref="GameSettings"/>, <see cref="KeyBindingStore"/>). Esc or DONE closes
/// it. It works in real time, so it runs while the match stands paused.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string ISCLOSE = "ISCLOSE";
    public const int PlayerCount = 2;

    public Animator? anim;
    public GameObject? generalPage, controlsPage, prompt;
    public Button? generalTab, controlsTab;
    public Slider? music, effects;
    public Text? musicPercent, effectsPercent;
    public Text? displayValue, sizeValue, vsyncValue, capValue, languageValue;
    public Button? sizeSmaller, sizeLarger;
    /// <summary>The key buttons' labels, [player, action].</summary>
    public Text?[,] keyLabels = new Text?[PlayerCount, 5];
    public Text? promptMessage, promptProblem;
    public STableData data = new();
    /// <summary>The panel's fixed labels, translated when it is built and again when the language changes.</summary>
    public List<TEXT_LOCAL_LANGUAGE_INFO> txtLocal = new();

    /// <summary>The key being changed, while the prompt waits for it.</summary>
    public (int Player, PlayerAction Action)? Waiting { get; private set; }

    public bool IsOpen => GameObject.ActiveSelf;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(KeyBindingChoice.IsKeyboardKey).ToArray();

    protected override void Awake()
    {
        if (music != null) music.OnValueChanged += v => { GameSettings.SetMusic(v); Refresh(); };
        if (effects != null) effects.OnValueChanged += v => { GameSettings.SetEffects(v); Refresh(); };
        LanguageAndFlag.TextLanguageChanged += Refresh;
    }

    protected override void OnDestroy() => LanguageAndFlag.TextLanguageChanged -= Refresh;

    protected override void OnEnable()
    {
        // over everything else of the canvas (the pause panel too)
        Transform.SetAsLastSibling();
        Waiting = null;
        prompt?.SetActive(false);
        ShowPage(general: true);
        Refresh();
    }

    /// <summary>Opens the panel (the gear buttons).</summary>
    public void Open()
    {
        AudioManager.OnPlayClipButtonClick();
        GameObject.SetActive(true);
    }

    public void OnClickDone()
    {
        AudioManager.OnPlayClipButtonClick();
        CancelPrompt();
        if (anim != null) anim.SetBool(ISCLOSE, true);
        else GameObject.SetActive(false);
        // the pause panel beneath shows the volumes as they are now
        SceneManager.FindObjectOfType<EventAnimPause>()?.OnCheckSliderAudio();
    }

    public void OnClickGeneral() { AudioManager.OnPlayClipButtonClick(); ShowPage(general: true); }
    public void OnClickControls() { AudioManager.OnPlayClipButtonClick(); ShowPage(general: false); }

    private void ShowPage(bool general)
    {
        generalPage?.SetActive(general);
        controlsPage?.SetActive(!general);
        Tab(generalTab, general);
        Tab(controlsTab, !general);
    }

    private static void Tab(Button? tab, bool selected)
    {
        if (tab?.TargetGraphic is Image img) img.Color = selected ? MenuStyle.Blue : MenuStyle.Rim;
    }

    // ---- general ----

    public void OnClickDisplay() { AudioManager.OnPlayClipButtonClick(); GameSettings.SetFullscreen(!GameSettings.Fullscreen); Refresh(); }

    public void OnClickVSync() { AudioManager.OnPlayClipButtonClick(); GameSettings.SetVSync(!GameSettings.VSync); Refresh(); }

    public void OnClickFrameLimit(int direction)
    {
        AudioManager.OnPlayClipButtonClick();
        var caps = GameSettings.FrameCaps;
        int i = Array.IndexOf(caps, GameSettings.FrameCap);
        i = i < 0 ? 0 : (i + direction + caps.Length) % caps.Length;
        GameSettings.SetFrameCap(caps[i]);
        Refresh();
    }

    public void OnClickLanguage(int direction)
    {
        AudioManager.OnPlayClipButtonClick();
        var all = GameSettings.Languages;
        int i = Array.IndexOf(all, GameSettings.Language);
        i = (Math.Max(0, i) + direction + all.Length) % all.Length;
        GameSettings.SetLanguage(all[i]);
        Refresh();
    }

    /// <summary>The next offered size up (+1) or down (−1) from the window's size now, or null at the end of the list.</summary>
    public static (int Width, int Height)? NextSize(int direction)
    {
        var (w, h) = GameSettings.WindowSize;
        var offered = GameSettings.WindowSizes.Where(GameSettings.Fits).ToList();
        return direction > 0
            ? offered.Where(s => s.Width > w || (s.Width == w && s.Height > h)).Cast<(int, int)?>().FirstOrDefault()
            : offered.Where(s => s.Width < w || (s.Width == w && s.Height < h)).Cast<(int, int)?>().LastOrDefault();
    }

    public void OnClickWindowSize(int direction)
    {
        AudioManager.OnPlayClipButtonClick();
        if (NextSize(direction) is not { } size) return;
        GameSettings.SetWindowSize(size.Width, size.Height);
        Refresh();
    }

    // ---- controls ----

    public void OnClickKey(int player, PlayerAction action)
    {
        AudioManager.OnPlayClipButtonClick();
        Waiting = (player, action);
        if (promptMessage != null) promptMessage.Value = Who(player, action);
        if (promptProblem != null) promptProblem.Value = "";
        prompt?.SetActive(true);
    }

    public void CancelPrompt()
    {
        Waiting = null;
        prompt?.SetActive(false);
    }

    public void OnClickCancelKey() { AudioManager.OnPlayClipButtonClick(); CancelPrompt(); }

    public void OnClickDefaultKeys()
    {
        AudioManager.OnPlayClipButtonClick();
        KeyBindingStore.ResetToDefaults();
        Refresh();
    }

    /// <summary>
    /// Gives the waiting action <paramref name="key"/>: stored and in use at once, and the prompt closes; a key
    /// with another job (or one the game keeps) leaves everything as it was and says why on the prompt.
    /// </summary>
    public KeyBindingChoice.Result PressKey(Key key)
    {
        if (Waiting is not { } w) return new KeyBindingChoice.Result(KeyBindingChoice.Outcome.Reserved);
        var result = KeyBindingChoice.Rebind(KeyBindingStore.Current, w.Player, w.Action, key);
        if (result.Outcome == KeyBindingChoice.Outcome.Bound)
        {
            KeyBindingStore.Save();
            CancelPrompt();
            Refresh();
        }
        else if (promptProblem != null)
            // the message starts with the key's Latin name: a right-to-left mark keeps the line right-to-left
            promptProblem.Value = (Text.IsRightToLeft(UiState.Current.DefaultLanguage) ? "\u200F" : "") + (result.Outcome == KeyBindingChoice.Outcome.Taken
                ? KeyNames.Of(key) + " — " + Tr(TEXT_ID.SETTINGS_KEY_TAKEN) + ": " + Who(result.Player, result.Action)
                : KeyNames.Of(key) + " — " + Tr(TEXT_ID.SETTINGS_KEY_RESERVED));
        return result;
    }

    protected override void Update()
    {
        if (Waiting != null)
        {
            if (Input.GetKeyDown(Key.Escape)) { CancelPrompt(); return; }
            foreach (var k in AllKeys)
                if (Input.GetKeyDown(k)) { PressKey(k); return; }
            return;
        }
        if (Input.GetKeyDown(Key.Escape) && (anim == null || !anim.GetBool(ISCLOSE))) OnClickDone();
    }

    // ---- texts ----

    /// <summary>Shows every value as it is now, in the text language.</summary>
    public void Refresh()
    {
        music?.SetValueWithoutNotify(GameSettings.Music);
        effects?.SetValueWithoutNotify(GameSettings.Effects);
        if (musicPercent != null) musicPercent.Value = EventAnimPause.Percent(GameSettings.Music);
        if (effectsPercent != null) effectsPercent.Value = EventAnimPause.Percent(GameSettings.Effects);
        if (displayValue != null) displayValue.Value = Tr(GameSettings.Fullscreen ? TEXT_ID.SETTINGS_FULLSCREEN : TEXT_ID.SETTINGS_WINDOWED);
        var (w, h) = GameSettings.WindowSize;
        if (sizeValue != null) sizeValue.Value = string.Format(CultureInfo.InvariantCulture, "{0} × {1}", w, h);
        if (sizeSmaller != null) sizeSmaller.Interactable = NextSize(-1) != null;
        if (sizeLarger != null) sizeLarger.Interactable = NextSize(1) != null;
        if (vsyncValue != null) vsyncValue.Value = Tr(GameSettings.VSync ? TEXT_ID.SETTINGS_ON : TEXT_ID.SETTINGS_OFF);
        if (capValue != null)
            capValue.Value = GameSettings.FrameCap == 0 ? Tr(TEXT_ID.SETTINGS_UNLIMITED) : GameSettings.FrameCap.ToString(CultureInfo.InvariantCulture);
        if (languageValue != null)
        {
            int chosen = GameSettings.Language;
            languageValue.Value = chosen == 0 ? Tr(TEXT_ID.SETTINGS_DEVICE_LANGUAGE) : LanguageNames.Of(chosen);
            // a language's own name is shaped in its own script
            languageValue.Language = chosen == 0 ? null : DeviceLanguageTable.LanguageCode(chosen);
        }
        var b = KeyBindingStore.Current;
        for (int p = 0; p < PlayerCount && p < b.Players.Length; p++)
            foreach (var a in Enum.GetValues<PlayerAction>())
                if (keyLabels[p, (int)a] is { } label)
                {
                    var keys = KeyBindingChoice.KeysOf(b.Players[p], a);
                    label.Value = string.Join(" / ", keys.Select(KeyNames.Of));
                }
    }

    /// <summary>"PLAYER 2 · SKILL".</summary>
    public string Who(int player, PlayerAction action) =>
        Tr(player == 0 ? TEXT_ID.VERSUS_PLAYER_1 : TEXT_ID.VERSUS_PLAYER_2) + " · " + Tr(TEXT_ID.SETTINGS_KEY_LEFT + (int)action);

    private string Tr(int id) => new TEXT_LOCAL_LANGUAGE_TO_STRING(data, id).s;
}
