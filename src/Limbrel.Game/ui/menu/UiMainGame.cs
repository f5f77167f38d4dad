using System.Collections;
using System.Globalization;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using VelmoraSDK.Advertising;

namespace Tarvex.Limbrel;

/// <summary>
/// The main menu "UiMain": gold, name, flag and colour around the preview fighter, the power and health upgrades
/// (bought with gold, or with a rewarded video when the gold does not reach), the customisation panels, and the
/// two ways into a match. The computer mode loads the loading screen at once; the online mode first checks the
/// network (offline it only shows the no-connection panel and writes nothing), draws the opponent's weapon, mask,
/// country and name, lets the fighter jump and the menu fade, and loads the loading screen 1.5 s later.
/// Everything lasting is in the stored settings; each visit redraws the opponent's colour, resets the time scale
/// and refreshes gold and cards, and a visit after a match of this run may show an interstitial.
/// </summary>
public sealed class UiMainGame : Component
{
    public const string SceneName = "UiMain";
    public const string LoadingSceneName = "UILoadFighting";
    /// <summary>Seconds between choosing the online mode and the loading screen (the jump and the fade).</summary>
    public const float OnlineStartDelay = 1.5f;

    public const string JUMP = "JUMP", MASKANDWEAPON = "MASKANDWEAPON", MASKANDWEAPONREV = "MASKANDWEAPONREV";
    public const string REV = "REV", CHANGECOLOR = "CHANGECOLOR", FLAGANDNAME = "FLAGANDNAME", ISZOOM = "ISZOOM";
    /// <summary>The reset confirmation's animation flag that closes it.</summary>
    public const string ISCLOSE = "ISCLOSE";

    public Text? txtGold;
    public UPDRAGE updageAtk = new();
    public UPDRAGE updageHp = new();
    public Image? imgButtonNext, imgButtonPreview;
    public PlayerColor? playerColor;
    public GameObject? panelNetWorkEror;
    /// <summary>The panel that asks before the reset wipes anything, and its animation (flag "ISCLOSE" closes it).</summary>
    public GameObject? panelReset;
    /// <summary>The two-player picker.</summary>
    public GameObject? panelVersus;
    public Animator? animReset;
    /// <summary>Held; nothing reads it.</summary>
    public int iScene;
    public Animator? animPlayer, animUi, animNetwork;
    public Skin? skin;
    public STableData data = new();
    public Image? buttonColor, arrowColor;
    public GameObject?[] spriteBG = new GameObject?[2];
    public GameObject?[] MaskAndWeapon = new GameObject?[4];
    public GameObject? effectUpdragePower, effectUpdrageHeath;
    public Image? imgFlagPlayer;
    public Text? txtNamePlayer;
    public RectTransform? recContentPanelChangeColor;
    /// <summary>The weapons the opponent may carry: w1, w2, w3, w6, w7.</summary>
    public int[] listNumWeapons = { 0, 1, 2, 5, 6 };
    public List<TEXT_LOCAL_LANGUAGE_INFO> txtLocal = new();
    public string sPower = "", sHeath = "";
    /// <summary>How many masks the arrows and the online draw go through (the mask catalogue's length).</summary>
    public int maskCount = Enum.GetValues<SKIN_ID>().Length;

    private static readonly WaitSeconds OnlineWait = new(OnlineStartDelay);

    private static IronSourceManager Ads => IronSourceManager.Instance;

    protected override void Awake()
    {
        if (!StoredSettings.HasKey(ENEMY_UPDATE.WEAPON_ENEMY))
            StoredSettings.SetInt(ENEMY_UPDATE.WEAPON_ENEMY, DrawOpponentWeapon());
    }

    protected override void OnEnable()
    {
        effectUpdragePower?.SetActive(false);
        effectUpdrageHeath?.SetActive(false);
        data = GameServices.LoadTables();
        EventManager.OnSetGoldGame += DoSetGoldMainGame;
        EventManager.DoSetGoldGame();
        StoredSettings.SetInt(ENEMY_UPDATE.COLOR_ENEMY, FighterColourIndex.DrawOpponent(StoredSettings.GetInt(PLAYER_UPDATE.COLOR_PLAYER)));
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        var lf = LanguageAndFlag.Instance;
        if (imgFlagPlayer != null && lf != null)
            imgFlagPlayer.Sprite = StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER) < 0 ? lf.flagPlayer : lf.getFlag(StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER));
        if (txtNamePlayer != null) txtNamePlayer.Value = ShownText.StoredPlayerName();
        TintWithPlayerColour();
        playerColor?.SetColorPlayer();
        AudioManager.OnPlayClipBackGroundUI();

        if (StoredSettings.GetInt(STRINGNAME.FIRTS_GAME) > 0 && LanguageAndFlag.indexReward != 0 && Ads.IsInterstitialAdsAvailable())
            Ads.ShowInterstitialAd(null, null, "", 0);

        _ = new TEXT_LOCAL_LANGUAGE(txtLocal, data);
        TranslateCards();
        LanguageAndFlag.TextLanguageChanged += TranslateCards;
    }

    /// <summary>The upgrade cards' increase texts in the text language (again after a change on the settings screen).</summary>
    private void TranslateCards()
    {
        sPower = new TEXT_LOCAL_LANGUAGE_TO_STRING(data, TEXT_ID.POWER_INCREASE).s;
        sHeath = new TEXT_LOCAL_LANGUAGE_TO_STRING(data, TEXT_ID.HEALTH_INCREASE).s;
        CheckButtonUpdrage();
    }

    protected override void OnDisable() => EventManager.OnSetGoldGame -= DoSetGoldMainGame;

    protected override void OnDestroy() => LanguageAndFlag.TextLanguageChanged -= TranslateCards;

    /// <summary>The colour button and the arrow take the player's colour.</summary>
    public void TintWithPlayerColour()
    {
        if (!Color.TryParseHtml(new COLOR_PLAYER(StoredSettings.GetInt(PLAYER_UPDATE.COLOR_PLAYER)).sColor, out var c)) return;
        if (buttonColor != null) buttonColor.Color = c;
        if (arrowColor != null) arrowColor.Color = c;
    }

    // ---- gold and upgrades ----

    public void DoSetGoldMainGame()
    {
        if (txtGold != null) txtGold.Value = string.Format(CultureInfo.InvariantCulture, "{0}", StoredSettings.GetInt(KEY_STRING.GOLD));
    }

    public void CheckButtonUpdrage()
    {
        _ = new ACTION_UI_UPDRAGE(updageHp, StoredSettings.GetInt(PLAYER_UPDATE.HP_PLAYER), data, "", false, sPower, sHeath, false);
        _ = new ACTION_UI_UPDRAGE(updageAtk, StoredSettings.GetInt(PLAYER_UPDATE.ATK_PLAYER), data, "", true, sPower, sHeath, false);
    }

    public void OnClickPowerUpdrage() => BuyUpgrade(true);
    public void OnClickHeathUpdrage() => BuyUpgrade(false);

    /// <summary>
    /// Buys the next level of one upgrade: with gold when the gold reaches the price, else with a rewarded video
    /// (granted only when the video was watched to the end); nothing happens without either, nor at the top of
    /// the table.
    /// </summary>
    private void BuyUpgrade(bool isPower)
    {
        var key = isPower ? PLAYER_UPDATE.ATK_PLAYER : PLAYER_UPDATE.HP_PLAYER;
        int level = StoredSettings.GetInt(key);
        if (!ACTION_UI_UPDRAGE.HasNextLevel(data, level)) return;
        int price = data.databasePlayer[level + 1].GOLD_UPDRAGE;
        int gold = StoredSettings.GetInt(KEY_STRING.GOLD);
        if (gold >= price)
        {
            (isPower ? effectUpdragePower : effectUpdrageHeath)?.SetActive(true);
            UpgradePurchase.PayWithGold(key, level, gold, price);
            CheckButtonUpdrage();
            EventManager.DoSetGoldGame();
            PlayUpgradeSound(isPower);
            return;
        }
        if (!Ads.IsRewardedVideoAvailable()) return;
        Ads.ShowRewardedAds(() =>
        {
            StoredSettings.SetInt(key, StoredSettings.GetInt(key) + 1);
            if (IsAlive) CheckButtonUpdrage();
            PlayUpgradeSound(isPower);
        }, null, "", 0, true);
    }

    private static void PlayUpgradeSound(bool isPower)
    {
        if (isPower) AudioManager.OnPLayClipButtonUpdragePower();
        else AudioManager.OnPlayClipButtonUpdrageHeath();
    }

    // ---- mask arrows ----

    /// <summary>Steps the mask by <paramref name="Direction"/>, wrapping at both ends (locked masks included).</summary>
    public void OnClickMaskChange(int Direction)
    {
        int last = Math.Max(0, maskCount - 1);
        int m = StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER) + Direction;
        if (m > last) m = 0;
        if (m < 0) m = last;
        StoredSettings.SetInt(PLAYER_UPDATE.MASK_PLAYER, m);
        playerColor?.SetMask();
    }

    // ---- play ----

    private int DrawOpponentWeapon() => listNumWeapons.Length == 0 ? 0 : listNumWeapons[GameRandom.Range(0, listNumWeapons.Length)];

    public void OnClickPlayWithComputer()
    {
        StoredSettings.SetInt(VERSUS_UPDATE.MODE, 0);
        StoredSettings.SetInt(ENEMY_UPDATE.WEAPON_ENEMY, DrawOpponentWeapon());
        AudioManager.OnPlayClipButtonClick();
        StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, 1);
        SceneManager.LoadScene(LoadingSceneName);
    }

    public void OnClickButtonSceneChange()
    {
        AudioManager.OnPlayClipButtonClick();
        if (!new NetWorkChecking().isConnect)
        {
            panelNetWorkEror?.SetActive(true);
            return;
        }
        StoredSettings.SetInt(VERSUS_UPDATE.MODE, 0);
        StoredSettings.SetInt(ENEMY_UPDATE.WEAPON_ENEMY, DrawOpponentWeapon());
        StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, 0);
        StoredSettings.SetInt(STRINGNAME.ENEMY_MASK_ONLINE, GameRandom.Range(0, Math.Max(1, maskCount)));
        animPlayer?.SetBool(JUMP, true);
        animUi?.SetBool(REV, true);
        StartRoutine(StartOnline());
    }

    private IEnumerator StartOnline()
    {
        LanguageAndFlag.Instance?.randNameAndFlag();
        yield return OnlineWait;
        SceneManager.LoadScene(LoadingSceneName);
    }

    /// <summary>The two-player picker opens; its FIGHT! starts the match.</summary>
    public void OnClickTwoPlayers()
    {
        AudioManager.OnPlayClipButtonClick();
        panelVersus?.SetActive(true);
    }

    public void OnClickButtonTryConnect()
    {
        AudioManager.OnPlayClipButtonClick();
        animNetwork?.SetBool(ISZOOM, true);
    }

    // ---- panels ----

    public void OnClickButtonPickColor()
    {
        AudioManager.OnPlayClipButtonClick();
        animUi?.SetBool(CHANGECOLOR, !(animUi?.GetBool(CHANGECOLOR) ?? false));
    }

    public void OnClickButtonPanelMask() => OpenMaskAndWeapon(mask: true);
    public void OnClickButtonPanelWeapons() => OpenMaskAndWeapon(mask: false);

    private void OpenMaskAndWeapon(bool mask)
    {
        AudioManager.OnPlayClipButtonClick();
        for (int i = 0; i < MaskAndWeapon.Length; i++)
            MaskAndWeapon[i]?.SetActive(mask ? i % 2 == 0 : i % 2 == 1);
        animPlayer?.SetBool(MASKANDWEAPON, true);
        animPlayer?.SetBool(MASKANDWEAPONREV, false);
    }

    public void OnClickButtonClosePanelMask()
    {
        AudioManager.OnPlayClipButtonClick();
        animPlayer?.SetBool(MASKANDWEAPON, false);
        animPlayer?.SetBool(MASKANDWEAPONREV, true);
    }

    public void OnClickButtonChangeNameAndFlag()
    {
        AudioManager.OnPlayClipButtonClick();
        animUi?.SetBool(FLAGANDNAME, true);
    }

    public void OnClickButtonCloseNameAndFlag()
    {
        AudioManager.OnPlayClipButtonClick();
        animUi?.SetBool(FLAGANDNAME, false);
    }

    /// <summary>Shows or hides the two backgrounds (an event of the layout animation).</summary>
    public void ActbackGround(bool isActiveBgMain, bool isActiveBgMaskAndWeapon)
    {
        spriteBG[0]?.SetActive(isActiveBgMain);
        if (spriteBG.Length > 1) spriteBG[1]?.SetActive(isActiveBgMaskAndWeapon);
    }

    public void ResetRectContentPosChangeColor()
    {
        if (recContentPanelChangeColor != null) recContentPanelChangeColor.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    public void OnResetMask() => animUi?.SetBool(MASKANDWEAPONREV, false);

    public void OnClickInterstitial() => Ads.ShowInterstitialAd(null, null, "", 0);

    public void OnClickReward() => Ads.ShowRewardedAds(null, null, "", 0, true);

    // ---- reset progress ----

    /// <summary>The reset button: asks first, in words.</summary>
    public void OnClickButtonResetProgress()
    {
        AudioManager.OnPlayClipButtonClick();
        panelReset?.SetActive(true);
    }

    public void OnClickButtonCancelReset()
    {
        AudioManager.OnPlayClipButtonClick();
        if (animReset != null) animReset.SetBool(ISCLOSE, true);
        else panelReset?.SetActive(false);
    }

    public void OnClickButtonConfirmReset()
    {
        AudioManager.OnPlayClipButtonClick();
        ResetData();
    }

    /// <summary>
    /// Deletes every stored setting and leaves the running game as a first start leaves it: the first-start
    /// values written again (gold, levels, name "YOU", the device flag, both volumes, the shipped inventory), the
    /// volumes applied to the sound, the default keys and the device's language back in use, no match of this run counted, and the menu opened anew so every display and
    /// the preview show them.
    /// </summary>
    public void ResetData()
    {
        StoredSettings.DeleteAll();
        LanguageAndFlag.Instance?.SetUpStoredSettings();
        GameSettings.AfterReset();
        LanguageAndFlag.indexReward = 0;
        AudioManager.CheckOnOffAudioSource();
        SceneManager.LoadScene(SceneName);
    }
}
