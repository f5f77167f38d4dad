using System.Globalization;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using VelmoraSDK.Advertising;

namespace Tarvex.Limbrel;

/// <summary>
/// The win panel: it pays the stage's gold reward the moment it opens, then its animation counts the reward and
/// the total up in fifths with a tick each; a rewarded video pays three times the reward more, counted in
/// tenths onto both the reward shown (which ends at everything this win paid) and the total. The stored gold is
/// exact from the start, and each count's last tick lands on it exactly. Before the video the panel offers the
/// video and, a moment later, the decline; once the video has paid only the way on is left.
/// </summary>
public sealed class UIGamePlayWin : Component
{
    /// <summary>The animation flag that plays the bonus count.</summary>
    public const string PlusGoldParameter = "ISPLUSGOLD";
    public const string NextScene = "UiMain";
    /// <summary>The ad pays this many times the stage reward on top of it.</summary>
    public const int BonusFactor = 3;
    /// <summary>The reward count adds a fifth of the reward per call.</summary>
    public const int RewardSteps = 5;
    /// <summary>The bonus count adds three tenths of the reward per call (ten calls count the bonus).</summary>
    public const int BonusStepTenths = 3;

    public Text? txtGoldGame, txtGoldValue, txtGoldBonus, txtGetMove;
    public Animator? anim;
    /// <summary>The triple-gold button, hidden once its video has paid (scene content).</summary>
    public GameObject? buttonX3;
    /// <summary>The way on after the bonus was paid (scene content).</summary>
    public GameObject? buttonContinue;
    /// <summary>The decline of the video offer, shown a moment after the panel opens (scene content).</summary>
    public GameObject? buttonNoThanks;
    /// <summary>What shows the decline late; called off once the video has paid.</summary>
    public DelayedShow? declineLater;

    public int Gold = 100;
    public int GoldBonus = 300;
    public int addGoldPlus;
    public int GoldGameTemp;

    /// <summary>The design tables the reward is read from: the match's, or the shipped ones outside a match.</summary>
    public STableData? data;

    /// <summary>The panel's labels, translated when it first shows.</summary>
    public List<TEXT_LOCAL_LANGUAGE_INFO> txtLocal = new();

    private bool subscribed;
    private bool paid;
    // the stored gold before this win, and the ticks each count has made, so a count's last tick is exact
    private int goldBefore, rewardTicks, totalTicks, bonusTicks;

    protected override void Start() => new TEXT_LOCAL_LANGUAGE(txtLocal, Tables());

    protected override void OnEnable()
    {
        if (!subscribed)
        {
            EventManager.OnSetGoldGame += DoSetGoldMainGame;
            subscribed = true;
        }
        // One win pays once: showing the panel again (a layout toggling it) must not pay the reward twice.
        if (paid)
        {
            DoSetGoldMainGame();
            return;
        }
        paid = true;
        Gold = RewardFor(Tables(), StoredSettings.GetInt(KEY_STRING.STAGE));
        GoldBonus = BonusFactor * Gold;
        addGoldPlus = 0;
        rewardTicks = totalTicks = bonusTicks = 0;
        GoldGameTemp = goldBefore = StoredSettings.GetInt(KEY_STRING.GOLD);
        StoredSettings.SetInt(KEY_STRING.GOLD, GoldGameTemp + Gold);
        DoSetGoldMainGame();
        SetUpGameWin();
        if (txtGoldValue != null) txtGoldValue.Value = Plus(0);
        buttonX3?.SetActive(true);
        buttonContinue?.SetActive(false);
    }

    protected override void OnDisable()
    {
        EventManager.DoSetGoldGame();
        if (subscribed)
        {
            EventManager.OnSetGoldGame -= DoSetGoldMainGame;
            subscribed = false;
        }
    }

    private STableData Tables() => data ??= GameManager.Instance?.Data ?? GameServices.LoadTables();

    /// <summary>
    /// The reward of the row of the given stage. Past the last row the last row pays (a player who has won every
    /// authored stage still gets the top reward instead of a broken panel); no table pays nothing.
    /// </summary>
    public static int RewardFor(STableData tables, int stage)
    {
        var rows = tables.databaseGameWin;
        if (rows.Count == 0) return 0;
        return rows[Math.Clamp(stage, 0, rows.Count - 1)].GOLD_REWARD;
    }

    /// <summary>The gold-changed event: shows the stored total.</summary>
    public void DoSetGoldMainGame()
    {
        if (txtGoldGame != null) txtGoldGame.Value = Number(StoredSettings.GetInt(KEY_STRING.GOLD));
    }

    public void SetUpGameWin()
    {
        if (txtGoldBonus != null) txtGoldBonus.Value = Plus(GoldBonus);
        EventManager.DoSetGoldGame();
    }

    /// <summary>The triple-gold button: nothing without a video; the bonus is paid only when the video was watched.</summary>
    public void OnClickX3Gold()
    {
        var ads = IronSourceManager.Instance;
        if (!ads.IsRewardedVideoAvailable()) return;
        ads.ShowRewardedAds(OnBonusEarned, null, "", 0, true);
    }

    private void OnBonusEarned()
    {
        AudioManager.OnPlayClipButtonClick();
        StoredSettings.SetInt(KEY_STRING.GOLD, StoredSettings.GetInt(KEY_STRING.GOLD) + GoldBonus);
        anim?.SetBool(PlusGoldParameter, true);
        buttonX3?.SetActive(false);
        declineLater?.Cancel();
        buttonNoThanks?.SetActive(false);
        buttonContinue?.SetActive(true);
    }

    /// <summary>
    /// Animation hook: the shown reward grows by a fifth of the reward (whole numbers; the fifth tick shows the
    /// reward exactly).
    /// </summary>
    public void ActionAddPlusGold(int direction)
    {
        rewardTicks += direction;
        addGoldPlus = Gold * rewardTicks / RewardSteps;
        if (txtGoldValue != null) txtGoldValue.Value = Plus(addGoldPlus);
    }

    /// <summary>Animation hook: a tick, and the shown total grows by a fifth of the reward (the fifth lands on the paid total).</summary>
    public void ActionAddGoldGame()
    {
        AudioManager.OnPlayClipGold();
        totalTicks++;
        GoldGameTemp = goldBefore + Gold * totalTicks / RewardSteps;
        if (txtGoldGame != null) txtGoldGame.Value = Number(GoldGameTemp);
    }

    /// <summary>
    /// Animation hook: a tick, and the shown total and the shown reward both grow by three tenths of the reward,
    /// so after ten ticks the reward reads all this win paid (four times the stage reward) and the total matches.
    /// </summary>
    public void ActionAddGoldGameX3()
    {
        AudioManager.OnPlayClipGold();
        bonusTicks++;
        int bonus = Gold * BonusStepTenths * bonusTicks / 10;
        GoldGameTemp = goldBefore + Gold + bonus;
        addGoldPlus = Gold + bonus;
        if (txtGoldGame != null) txtGoldGame.Value = Number(GoldGameTemp);
        if (txtGoldValue != null) txtGoldValue.Value = Plus(addGoldPlus);
    }

    public void ResetAnimPlusGold() => anim?.SetBool(PlusGoldParameter, false);

    public void OnChangeScene() => SceneManager.LoadScene(NextScene);

    public void OnSoundGameWin() => AudioManager.OnPlayClipWinOrLose(true);

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Plus(int v) => "+" + Number(v);
}
