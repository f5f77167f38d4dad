using System.Globalization;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using VelmoraSDK.Advertising;

namespace Tarvex.Limbrel;

/// <summary>
/// The lose panel: the player's gold and one upgrade card, the one that lags behind (health on a tie), sold for
/// gold or, when the gold does not reach, for a rewarded video; and the rematch, which after a watched video
/// runs its sequence of request, acceptance and countdown lines and loads the match again with the same
/// opponent set-up.
/// </summary>
public sealed class UiGamePlayLose : Component
{
    /// <summary>The animation flag that plays the rematch sequence.</summary>
    public const string RequiteParameter = "ISREQUITE";
    public const string MatchScene = "MainPlay";

    public GameObject? buttonNoThanks;
    public GameObject? buttonUpdrageAtk, txtTileUpdrageAtk;
    public GameObject? txtTileUpdrageHeath, buttonUpdrageHeath;
    public Text? txtGold;
    public UPDRAGE updageAtk = new();
    public UPDRAGE updageHp = new();
    public Text? txtRequite;
    public Animator? anim;
    public bool isCheckClick;
    public string sPower = "", sHeath = "", sPowerIncrease = "", sHeathIncrease = "";
    public string sSendingRequite = "", sAcceptRequest = "", sRequiteIn = "", sIntoBattle = "";

    /// <summary>The panel's fixed labels, translated when it starts.</summary>
    public List<TEXT_LOCAL_LANGUAGE_INFO> txtLocal = new();

    /// <summary>The design tables the prices are read from: the match's, or the shipped ones outside a match.</summary>
    public STableData? data;

    private bool subscribed;

    /// <summary>Where the panel asks for rewarded videos.</summary>
    private static IronSourceManager Ads => IronSourceManager.Instance;

    private STableData Tables() => data ??= GameManager.Instance?.Data ?? GameServices.LoadTables();

    protected override void OnEnable()
    {
        isCheckClick = false;
        // only the lagging upgrade is offered; on a tie, health
        bool power = StoredSettings.GetInt(PLAYER_UPDATE.ATK_PLAYER) < StoredSettings.GetInt(PLAYER_UPDATE.HP_PLAYER);
        buttonUpdrageAtk?.SetActive(power);
        txtTileUpdrageAtk?.SetActive(power);
        buttonUpdrageHeath?.SetActive(!power);
        txtTileUpdrageHeath?.SetActive(!power);
        if (!subscribed)
        {
            EventManager.OnSetGoldGame += DoSetGold;
            subscribed = true;
        }
        EventManager.DoSetGoldGame();
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        EventManager.OnSetGoldGame -= DoSetGold;
        subscribed = false;
    }

    protected override void Start()
    {
        var tables = Tables();
        new TEXT_LOCAL_LANGUAGE(txtLocal, tables);
        sPower = Text(tables, TEXT_ID.POWER_TITLE).Replace('+', ' ');
        sHeath = Text(tables, TEXT_ID.HEALTH_TITLE).Replace('+', ' ');
        sPowerIncrease = Text(tables, TEXT_ID.POWER_INCREASE);
        sHeathIncrease = Text(tables, TEXT_ID.HEALTH_INCREASE);
        sSendingRequite = Text(tables, TEXT_ID.REMATCH_SENDING);
        sAcceptRequest = Text(tables, TEXT_ID.REMATCH_ACCEPTED);
        sRequiteIn = Text(tables, TEXT_ID.REMATCH_COUNTDOWN);
        sIntoBattle = Text(tables, TEXT_ID.REMATCH_INTO_BATTLE);
        ActUprageButton();
    }

    private static string Text(STableData tables, int id) => new TEXT_LOCAL_LANGUAGE_TO_STRING(tables, id).s;

    /// <summary>The gold-changed event: shows the stored gold.</summary>
    public void DoSetGold()
    {
        if (txtGold != null) txtGold.Value = StoredSettings.GetInt(KEY_STRING.GOLD).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes both cards for the stored levels.</summary>
    public void ActUprageButton()
    {
        var tables = Tables();
        _ = new ACTION_UI_UPDRAGE(updageAtk, StoredSettings.GetInt(PLAYER_UPDATE.ATK_PLAYER), tables, sPower, true, sPowerIncrease, sHeathIncrease, isCheckClick);
        _ = new ACTION_UI_UPDRAGE(updageHp, StoredSettings.GetInt(PLAYER_UPDATE.HP_PLAYER), tables, sHeath, false, sPowerIncrease, sHeathIncrease, isCheckClick);
    }

    public void OnClickPowerUpdrage() => Buy(PLAYER_UPDATE.ATK_PLAYER, AudioManager.OnPLayClipButtonUpdragePower);

    public void OnClickHeathUpdrage() => Buy(PLAYER_UPDATE.HP_PLAYER, AudioManager.OnPlayClipButtonUpdrageHeath);

    /// <summary>
    /// Buys the next level with gold when the gold reaches its price, else for a watched video. At the top of the
    /// upgrade table there is no next level and the card does nothing.
    /// </summary>
    private void Buy(string levelKey, Action upgradeSound)
    {
        AudioManager.OnPlayClipButtonClick();
        var tables = Tables();
        int level = StoredSettings.GetInt(levelKey);
        if (!ACTION_UI_UPDRAGE.HasNextLevel(tables, level)) return;
        int price = tables.databasePlayer[level + 1].GOLD_UPDRAGE;
        int gold = StoredSettings.GetInt(KEY_STRING.GOLD);
        if (gold >= price)
        {
            UpgradePurchase.PayWithGold(levelKey, level, gold, price);
            ActUprageButton();
            EventManager.DoSetGoldGame();
            upgradeSound();
            return;
        }
        if (!Ads.IsRewardedVideoAvailable()) return;
        Ads.ShowRewardedAds(() =>
        {
            StoredSettings.SetInt(levelKey, StoredSettings.GetInt(levelKey) + 1);
            ActUprageButton();
            upgradeSound();
        }, null, "", 0, true);
    }

    /// <summary>The rematch button: after a watched video the rematch sequence plays and the match loads again.</summary>
    public void OnClickRequiteButton()
    {
        if (!Ads.IsRewardedVideoAvailable()) return;
        Ads.ShowRewardedAds(() =>
        {
            AudioManager.OnPlayClipButtonClick();
            isCheckClick = true;
            ActUprageButton();
            anim?.SetBool(RequiteParameter, true);
        }, null, "", 0, true);
    }

    /// <summary>Animation hook: the rematch line of a step (0 to 5); any other step shows nothing.</summary>
    public void OnSetTxtRequiter(int ID)
    {
        var line = ID switch
        {
            0 => sSendingRequite,
            1 => sAcceptRequest,
            2 => sRequiteIn + " 3",
            3 => sRequiteIn + " 2",
            4 => sRequiteIn + " 1",
            5 => sIntoBattle,
            _ => "",
        };
        if (txtRequite != null) txtRequite.Value = LanguageText.Format(line, ID);
    }

    /// <summary>Animation hook at the end of the rematch sequence: the match again, with the same opponent set-up.</summary>
    public void OnGoBattle() => SceneManager.LoadScene(MatchScene);

    public void OnSoundGameLose() => AudioManager.OnPlayClipWinOrLose(false);

    public void OnActiveButtonNoThanks()
    {
        if (buttonNoThanks != null && !buttonNoThanks.ActiveSelf) buttonNoThanks.SetActive(true);
    }
}
