using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The round banner. Its timeline slams the title in, counts 3-2-1 and starts the fight; the timeline's events call
/// the operations below (<see cref="NumRound"/>, <see cref="Txt"/>, <see cref="EndRound"/>, <see cref="PlayBGMusic"/>,
/// <see cref="SetGameStart"/>).
/// </summary>
public sealed class Round : Component
{
    public Text? roundTxt;
    public Text? reduceTimeTxt;
    public Animator? anim;
    public int roundInt;
    public string sRound1 = "", sRound2 = "", sRound3 = "";

    private string roundTitle = "", countdownText = "";

    /// <summary>What the banner's title shows.</summary>
    public string RoundTitle { get => roundTitle; private set { roundTitle = value; if (roundTxt != null) roundTxt.Value = value; } }
    /// <summary>What the banner's count-down digit shows.</summary>
    public string CountdownText { get => countdownText; private set { countdownText = value; if (reduceTimeTxt != null) reduceTimeTxt.Value = value; } }

    public int RoundInt { get => roundInt; set => roundInt = value; }

    protected override void OnEnable() => CountdownText = "3";

    protected override void Start()
    {
        var data = GameManager.Instance?.Data;
        if (data == null) return;
        sRound1 = new TEXT_LOCAL_LANGUAGE_TO_STRING(data, TEXT_ID.ROUND_1).s;
        sRound2 = new TEXT_LOCAL_LANGUAGE_TO_STRING(data, TEXT_ID.ROUND_2).s;
        sRound3 = new TEXT_LOCAL_LANGUAGE_TO_STRING(data, TEXT_ID.ROUND_3).s;
    }

    /// <summary>Shows the title of the round being played and announces it.</summary>
    public void NumRound()
    {
        RoundTitle = string.Format(roundInt switch { 1 => sRound1, 2 => sRound2, _ => sRound3 });
        AudioManager.OnPlayClipRound(roundInt - 1);
    }

    /// <summary>A count-down digit (3, 2, 1) with its voice.</summary>
    public void Txt(int index)
    {
        CountdownText = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AudioManager.OnPlayClipRoundAnimation(index - 1);
    }

    /// <summary>The "fight!" call after the last digit.</summary>
    public void EndRound() => AudioManager.OnPlayClipRoundAnimation(3);

    public void PlayBGMusic() => AudioManager.OnPlayClipBackGround();

    /// <summary>The count-down's end starts the fight of the round.</summary>
    public void SetGameStart() => GameManager.Instance?.SetTypeCharacter();

    /// <summary>Plays the banner's timeline again from its start (the HUD calls it right after showing the banner).</summary>
    public void ResetAnim() => anim?.Restart();
}
