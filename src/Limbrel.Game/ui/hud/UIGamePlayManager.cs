using System.Collections;
using System.Globalization;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using VelmoraSDK.Advertising;

namespace Tarvex.Limbrel;

/// <summary>
/// The match overlay: both health bars with their rings (green above half health, red at or below), both anger
/// bars, the round marks, flags, avatars, the on-screen stick, the pause button, the revival offer and its
/// decline path, and the hooks that open the end-of-round pop-up and the win and lose panels. The match manager
/// and the fighters drive it; it drives them back only through the revival decision and the player's skill
/// (lifting the stick, or releasing Space / the gamepad's A, fires it once).
/// Health bars slide, never jump: a hit moves the bar over 54 short waits of one frame's game time.
/// </summary>
public sealed class UIGamePlayManager : Component
{
    /// <summary>Steps of a health bar's slide.</summary>
    public const int BarSteps = 54;
    /// <summary>The revival panel's closing animation runs this many frames before the follow-up.</summary>
    public const int RevivalCloseFrames = 150;
    public const string RevivalParameter = "REVIVAL";

    public GameObject? joyStick;
    public SimpleJoystick? joystickControl;
    public Image? imgBarHeathPlayer, imgBarHeathEnemy;
    public Image? imgCirclePlayer, imgCircleEnemy;
    public Image? avatarPlayer, avatarEnemy, faceEnemy, facePlayer;
    public AngryBar? angryBarPlayer, angryBarEnemy;
    public List<Image> matchPlayer = new();
    public List<Image> matchEnemy = new();
    public Sprite? spMatchNomarl, spMatchWin;
    public GameObject? panelGameWin, panelGameLose, panelGameRevival, panelGamePause, panelNetWorkEror;
    /// <summary>The end panel of a two-player match: the winner, the score, a rematch or the menu.</summary>
    public UiVersusEnd? panelVersusEnd;
    public Animator? anim;
    public Round? animRound;
    public Transform? imgBaseRotation;
    public Image? imgFlagPlayer, imgFlagEnemy;
    public Color colorGreen = new(0.345f, 0.839f, 0.553f);
    public Color colorRed = new(0.925f, 0.439f, 0.388f);
    public PopUpEndRound? PopUpEndRound;
    public Text? txtStage, txtHP_Enemy, txtAtk_Enemy;
    /// <summary>The two fighters' names beside their flags.</summary>
    public Text? txtNamePlayer, txtNameEnemy;
    /// <summary>The dark plates under each flag and name, fitted to the name so it reads over any sky.</summary>
    public RectTransform? namePlatePlayer, namePlateEnemy;
    public List<TEXT_LOCAL_LANGUAGE_INFO> txtLocal = new();
    /// <summary>The key hint shown on the first match.</summary>
    public GameObject? keyHint;
    /// <summary>The two players' key hints (under each side) shown on the first two-player match.</summary>
    public GameObject? keyHintFirst, keyHintSecond;
    /// <summary>The hints' lines: "Move: …" and "Skill: release …" with the keys of the bindings.</summary>
    public Text? txtHintMoveFirst, txtHintSkillFirst, txtHintMoveSecond, txtHintSkillSecond;
    /// <summary>The stage and opponent line (hidden in a two-player match: there is no stage).</summary>
    public GameObject? stageLine;

    public Image? AvatarPlayer => avatarPlayer;
    public Image? AvatarEnemy => avatarEnemy;
    public Image? FaceEnemy => faceEnemy;
    public Image? FacePlayer => facePlayer;
    public Round? AnimRound => animRound;
    public Transform? ImgBaseRotation => imgBaseRotation;

    private bool joystickWasShown;

    protected override void OnEnable()
    {
        SetActive(panelGameWin, false);
        SetActive(panelGameLose, false);
        SetActive(panelGameRevival, false);
        SetActive(panelGamePause, false);
        if (panelVersusEnd != null) panelVersusEnd.GameObject.SetActive(false);
        if (PopUpEndRound != null) PopUpEndRound.GameObject.SetActive(false);
        if (IsVersus) ShowVersusSides();
        else ShowNamesAndFlags();
    }

    private static bool IsVersus => GameManager.Instance?.isVersus == true;

    /// <summary>Two players: "PLAYER 1" and "PLAYER 2" without flags, and no stage line.</summary>
    private void ShowVersusSides()
    {
        var data = GameManager.Instance?.Data;
        if (txtNamePlayer != null) txtNamePlayer.Value = VersusText.Of(data, TEXT_ID.VERSUS_PLAYER_1);
        if (txtNameEnemy != null) txtNameEnemy.Value = VersusText.Of(data, TEXT_ID.VERSUS_PLAYER_2);
        SetActive(imgFlagPlayer?.GameObject, false);
        SetActive(imgFlagEnemy?.GameObject, false);
        SetActive(stageLine, false);
        KeepBesideFlag(txtNamePlayer, TextAlign.Left);
        KeepBesideFlag(txtNameEnemy, TextAlign.Right);
        FitNamePlate(namePlatePlayer, txtNamePlayer);
        FitNamePlate(namePlateEnemy, txtNameEnemy);
    }

    /// <summary>
    /// The player's stored name and flag (the device flag while the stored flag index is below 0); the opponent's
    /// name and flag: "COM" under the neutral flag against the computer, otherwise the online opponent drawn in
    /// the menu.
    /// </summary>
    private void ShowNamesAndFlags()
    {
        if (txtNamePlayer != null)
        {
            var n = ShownText.StoredPlayerName();
            txtNamePlayer.Value = n.Length > 0 ? n : DefaultPlayerName;
        }
        var service = LanguageAndFlag.Instance;
        bool computer = StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM) == 1;
        if (service == null)
        {
            if (txtNameEnemy != null) txtNameEnemy.Value = computer ? LanguageAndFlag.ComputerName : "";
            KeepBesideFlag(txtNamePlayer, TextAlign.Left);
            FitNamePlate(namePlatePlayer, txtNamePlayer);
            return;
        }
        if (imgFlagPlayer != null)
        {
            int stored = StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER);
            imgFlagPlayer.Sprite = stored < 0 ? service.flagPlayer : service.getFlag(stored);
        }
        var opponent = computer ? service.getDataWhenPlayWithCom() : service.getDataFlagAndNameEnemy();
        if (imgFlagEnemy != null) imgFlagEnemy.Sprite = opponent.FLAG;
        if (txtNameEnemy != null) txtNameEnemy.Value = opponent.NAME_FLAG;
        KeepBesideFlag(txtNamePlayer, TextAlign.Left);
        KeepBesideFlag(txtNameEnemy, TextAlign.Right);
        FitNamePlate(namePlatePlayer, txtNamePlayer);
        FitNamePlate(namePlateEnemy, txtNameEnemy);
    }

    /// <summary>
    /// Stretches a name plate from its start (before the flag) to just past the end of the name as it is drawn,
    /// at most to the end of the name's box. Plate and name hang from the same corner.
    /// </summary>
    public static void FitNamePlate(RectTransform? plate, Text? name)
    {
        if (plate == null || name == null) return;
        var box = name.GetComponent<RectTransform>();
        if (box == null) return;
        float start = MathF.Abs(box.AnchoredPosition.X - plate.AnchoredPosition.X);
        float width = name.Value.Length == 0 ? 0f
            : MathF.Min(box.SizeDelta.X, TextServices.Measurer.Measure(name.Value, name.FontSize, name.Bold, name.EffectiveLanguage).Width);
        plate.SizeDelta = new System.Numerics.Vector2(start + width + HudTemplate.NamePlatePad, plate.SizeDelta.Y);
    }

    /// <summary>
    /// Keeps a name against its flag on the <paramref name="flagSide"/> side of its box whatever script it is
    /// typed in: a name that reads right to left would otherwise mirror its alignment and float to the far
    /// end of the box.
    /// </summary>
    public static void KeepBesideFlag(Text? name, TextAlign flagSide)
    {
        if (name == null) return;
        bool rightToLeft = name.Value.Length > 0
            && TextServices.Measurer.Measure(name.Value, name.FontSize, name.Bold, name.EffectiveLanguage).RightToLeft;
        name.Alignment = !rightToLeft ? flagSide
            : flagSide == TextAlign.Left ? TextAlign.Right
            : flagSide == TextAlign.Right ? TextAlign.Left
            : flagSide;
    }

    protected override void Start()
    {
        ActJoyStick(false);
        TranslateLabels();
        bool versus = IsVersus;
        bool hints = versus && StoredSettings.GetInt(VERSUS_UPDATE.PLAYED) == 0;
        if (keyHint != null) keyHint.SetActive(isFirstMatch && !versus);
        SetActive(keyHintFirst, hints);
        SetActive(keyHintSecond, hints);
        if (hints) FillVersusHints();
        if (versus) StoredSettings.SetInt(VERSUS_UPDATE.PLAYED, 1);
    }

    /// <summary>Each player's hint names the keys the bindings give it ("Move: W A S D", "Skill (release): Space").</summary>
    private void FillVersusHints()
    {
        var data = GameManager.Instance?.Data;
        var players = EngineContext.Current.Bindings.Players;
        for (int i = 0; i < 2 && i < players.Length; i++)
        {
            var move = i == 0 ? txtHintMoveFirst : txtHintMoveSecond;
            var skill = i == 0 ? txtHintSkillFirst : txtHintSkillSecond;
            if (move != null) move.Value = VersusText.Of(data, TEXT_ID.VERSUS_HINT_MOVE) + ": " + KeyNames.Move(players[i]);
            if (skill != null) skill.Value = VersusText.Of(data, TEXT_ID.VERSUS_HINT_SKILL) + ": " + KeyNames.Skill(players[i]);
        }
    }

    /// <summary>Whether this is the player's first match (the key hint shows); the scene sets it when it is built.</summary>
    public bool isFirstMatch;


    protected override void Update()
    {
        // the keyboard's Space and the gamepad's A are the finger (with two players, each player's own skill
        // keys): releasing them fires the skill
        if (joyStick == null || !joyStick.ActiveInHierarchy) return;
        // Space itself only while it is still the first player's skill key (the settings screen may give it another job)
        bool space = Input.GetKeyUp(Key.Space) && Array.IndexOf(EngineContext.Current.Bindings.Players[0].Skill, Key.Space) >= 0;
        bool first = Input.GetKeyUp(Key.Player1Skill) || (!Input.TwoPlayers && (space || Input.GetKeyUp(Key.GamepadA)));
        if (first) EventManager.DoSetPlayerSkill();
        if (Input.TwoPlayers && Input.GetKeyUp(Key.Player2Skill) && GameManager.Instance?.enemy is { secondPlayer: true } second)
            second.UseSkillOfSecondPlayer();
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null && !go.IsDestroyed) go.SetActive(on);
    }

    private void TranslateLabels()
    {
        var data = GameManager.Instance?.Data;
        if (data != null) _ = new TEXT_LOCAL_LANGUAGE(txtLocal, data);
    }

    // ---- called by the match manager ----

    /// <summary>Resets the stick (knob centred, axes 0), then shows or hides it.</summary>
    public void ActJoyStick(bool isActive)
    {
        joystickControl?.OnResetJoyStick();
        if (joyStick != null) joyStick.SetActive(isActive);
        if (isActive) joystickWasShown = true;
        else if (joystickWasShown)
        {
            // the hints stay for the first round's fight
            if (keyHint != null) keyHint.SetActive(false);
            SetActive(keyHintFirst, false);
            SetActive(keyHintSecond, false);
        }
    }

    public void ActiveUiGameWin() => OpenEndPanel(panelGameWin);
    public void ActiveUiGameLose() => OpenEndPanel(panelGameLose);

    /// <summary>
    /// One panel at a time: the match is decided while the last round's pop-up still shows its score, so the
    /// pop-up closes as the end panel opens instead of sitting over it for the rest of its timeline (and a key
    /// hint still up goes too).
    /// </summary>
    private void OpenEndPanel(GameObject? panel)
    {
        if (PopUpEndRound != null) PopUpEndRound.GameObject.SetActive(false);
        if (keyHint != null) keyHint.SetActive(false);
        SetActive(keyHintFirst, false);
        SetActive(keyHintSecond, false);
        SetActive(panel, true);
    }

    /// <summary>A two-player match is decided: the end panel names the winner (the first player when <paramref name="firstWon"/>).</summary>
    public void ActiveUiVersusEnd(bool firstWon)
    {
        if (panelVersusEnd == null) return;
        var gm = GameManager.Instance;
        panelVersusEnd.SetUp(firstWon, gm?.player?.Round ?? 0, gm?.enemy?.Round ?? 0);
        OpenEndPanel(panelVersusEnd.GameObject);
    }
    public void ActiveUiGameRevival() => SetActive(panelGameRevival, true);

    /// <summary>Starts the round banner once per round; after the match is decided it only sets the flag.</summary>
    public void Round()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.IsNewRound) return;
        gm.IsNewRound = true;
        if (gm.GameType == GAME_TYPER.WIN || gm.GameType == GAME_TYPER.LOSE) return;
        if (animRound == null) return;
        animRound.GameObject.SetActive(true);
        animRound.ResetAnim();
    }

    /// <summary>Hides the full-anger sparkles of both bars.</summary>
    public void SetUpEffect()
    {
        angryBarEnemy?.SetUpParEffectAngry();
        angryBarPlayer?.SetUpParEffectAngry();
    }

    public void AnimNewRound(bool isPlayerWin, int valuePlayerWin, int valueEnemyWin)
    {
        if (PopUpEndRound == null) return;
        PopUpEndRound.SetUpEndRound(isPlayerWin, valuePlayerWin, valueEnemyWin);
        PopUpEndRound.GameObject.SetActive(true);
    }

    /// <summary>Marks a won round on one side's row: the mark at min(round, 1).</summary>
    public void SetMatch(int round, bool isPlayer)
    {
        var row = isPlayer ? matchPlayer : matchEnemy;
        var i = Math.Min(round, 1);
        if (i < 0 || i >= row.Count || row[i] == null) return; // a round number below 0 marks nothing
        row[i].Sprite = spMatchWin;
    }

    /// <summary>
    /// The stage and the opponent's strength in the top line, each as "label : value" with the label in the
    /// text language ("STAGE : 4", "ENEMY HP : 96", "ENEMY ATK : 8.5" in English).
    /// </summary>
    public void SetUpE(int _stage, float hp, float atk)
    {
        var data = GameManager.Instance?.Data;
        if (txtStage != null) txtStage.Value = InfoLine(data, TEXT_ID.HUD_STAGE, StageLabel, _stage);
        if (txtHP_Enemy != null) txtHP_Enemy.Value = InfoLine(data, TEXT_ID.HUD_ENEMY_HP, EnemyHpLabel, hp);
        if (txtAtk_Enemy != null) txtAtk_Enemy.Value = InfoLine(data, TEXT_ID.HUD_ENEMY_ATK, EnemyAtkLabel, atk);
    }

    /// <summary>The English labels of the top line, used when the tables are not at hand.</summary>
    public const string StageLabel = "STAGE", EnemyHpLabel = "ENEMY HP", EnemyAtkLabel = "ENEMY ATK";
    /// <summary>The name shown when no name is stored.</summary>
    public const string DefaultPlayerName = "YOU";

    private static string InfoLine(STableData? data, int id, string english, float value)
    {
        var label = data != null ? new TEXT_LOCAL_LANGUAGE_TO_STRING(data, id).s : "";
        if (label.Length == 0) label = english;
        return string.Format(CultureInfo.InvariantCulture, "{0} : {1}", label, value);
    }

    // ---- called by the fighters ----

    public void BarAngry(bool isPlayer, float CurAngry, int direction) =>
        (isPlayer ? angryBarPlayer : angryBarEnemy)?.setUpColorParticle(direction, CurAngry / 100f);

    /// <summary>Slides a health bar from the health before a hit (<paramref name="CurHeath"/>) down by the damage.</summary>
    public void HeathBar(bool isPlayer, float HeathFull, float CurHeath, float dame) =>
        StartRoutine(ActionBarHeath(isPlayer, HeathFull, CurHeath, dame));

    public IEnumerator ActionBarHeath(bool isPlayer, float HeathFull, float CurHeath, float dame)
    {
        for (int i = 0; i < BarSteps; i++)
        {
            CurHeath -= dame / BarSteps;
            SetColorHeathBar(isPlayer, CurHeath / HeathFull);
            yield return new WaitSeconds(Time.DeltaTime);
        }
    }

    /// <summary>Refills a bar after a rebirth or revival and empties that side's anger bar.</summary>
    public void HeathBarReBorn(float HeathFull, bool isPlayer)
    {
        StartRoutine(ActionBarHeathReborn(HeathFull, isPlayer));
        (isPlayer ? angryBarPlayer : angryBarEnemy)?.setUpColorParticle(-1, 0f);
    }

    /// <summary>One side's health bar shows full health at once (a revival promises it before the fighter stands).</summary>
    public void HeathBarFull(bool isPlayer)
    {
        SetColorHeathBar(isPlayer, 1f);
        (isPlayer ? angryBarPlayer : angryBarEnemy)?.setUpColorParticle(-1, 0f);
    }

    public IEnumerator ActionBarHeathReborn(float HeathFull, bool isPlayer)
    {
        float value = 0;
        for (int i = 0; i < BarSteps; i++)
        {
            value += HeathFull / BarSteps;
            SetColorHeathBar(isPlayer, value / HeathFull);
            yield return new WaitSeconds(Time.DeltaTime);
        }
    }

    private void SetColorHeathBar(bool isPlayer, float amount) =>
        SetColorHeathBar(isPlayer ? imgBarHeathPlayer : imgBarHeathEnemy, isPlayer ? imgCirclePlayer : imgCircleEnemy, amount);

    public void SetColorHeathBar(Image? imgBar, Image? imgCircle, float amount)
    {
        var colour = amount > 0.5f ? colorGreen : colorRed;
        if (imgCircle != null) imgCircle.Color = colour;
        if (imgBar == null) return;
        imgBar.Color = colour;
        imgBar.FillAmount = amount;
    }

    // ---- revival ----

    /// <summary>The revival panel's video button: nothing without a ready video; a finished video revives.</summary>
    public void OnClickButtonRevival()
    {
        var ads = IronSourceManager.Instance;
        if (!ads.IsRewardedVideoAvailable()) return;
        ads.ShowRewardedAds(() =>
        {
            AudioManager.OnPlayClipButtonClick();
            GameManager.Instance?.SetRevival();
            if (IsAlive && GameObject.ActiveInHierarchy) StartRoutine(ActionNoThanksRevival(null));
        }, null, "", 0, true);
    }

    /// <summary>The decline button, and the end of the countdown.</summary>
    public void NoThanksPanelRevival() => StartRoutine(ActionNoThanksRevival(() => GameManager.Instance?.NoRevival()));

    public IEnumerator ActionNoThanksRevival(Action? callBack)
    {
        anim?.SetBool(RevivalParameter, true);
        yield return new WaitSeconds(RevivalCloseFrames * Time.DeltaTime);
        callBack?.Invoke();
    }

    public void ReAnim() => anim?.SetBool(RevivalParameter, true);

    // ---- buttons ----

    public void OnClickPauseGame()
    {
        AudioManager.OnPlayClipButtonClick();
        AudioManager.OnStopBGAudio();
        SetActive(panelGamePause, true);
    }

    public void OnClickButtonNoThanksPanelGameWin() => BackToMenu();
    public void OnClickButtonNoThanksPanelGameLose() => BackToMenu();

    private static void BackToMenu()
    {
        AudioManager.OnPlayClipButtonClick();
        AudioManager.OnStopBGAudio();
        SceneManager.LoadScene("UiMain");
    }
}
