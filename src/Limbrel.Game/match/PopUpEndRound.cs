using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The end-of-round pop-up: round won (gold) or lost (red) and the score; in a two-player match the round's
/// winner by name. Its timeline then calls, in this order,
/// <see cref="DoAudioEndRound"/>, <see cref="CheckWinOrLose"/> and <see cref="OnDesActiveThis"/>.
/// </summary>
public sealed class PopUpEndRound : Component
{
    public Color YellowColor = new(0.957f, 0.816f, 0.247f);
    public Color RedColor = new(0.925f, 0.439f, 0.388f);
    public Text? txtColor;
    public Text? txtRatio;
    public bool isPlayerWin;
    public string sTextWin = "", sTextLose = "";

    /// <summary>The title the pop-up shows and its colour.</summary>
    public string ResultText { get; private set; } = "";
    public Color ResultColor { get; private set; }
    /// <summary>The score line, player first.</summary>
    public string RatioText { get; private set; } = "";

    public void SetUpEndRound(bool isPlayerWin, int valuePlayerWin, int valueComWin)
    {
        var data = GameManager.Instance?.Data;
        if (data != null)
        {
            sTextWin = new TEXT_LOCAL_LANGUAGE_TO_STRING(data, TEXT_ID.ROUND_WON).s;
            sTextLose = new TEXT_LOCAL_LANGUAGE_TO_STRING(data, TEXT_ID.ROUND_LOST).s;
        }
        if (GameManager.Instance?.isVersus == true)
        {
            // two players: the round's winner by name, in gold
            ResultText = VersusText.Of(data, isPlayerWin ? TEXT_ID.VERSUS_PLAYER_1 : TEXT_ID.VERSUS_PLAYER_2);
            ResultColor = YellowColor;
        }
        else if (isPlayerWin)
        {
            ResultText = string.Format(sTextWin);
            ResultColor = YellowColor;
        }
        else
        {
            ResultText = string.Format(sTextLose);
            ResultColor = RedColor;
        }
        RatioText = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} - {1}", valuePlayerWin, valueComWin);
        if (txtColor != null) { txtColor.Value = ResultText; txtColor.Color = ResultColor; }
        if (txtRatio != null) txtRatio.Value = RatioText;
        this.isPlayerWin = isPlayerWin;
    }

    public void DoAudioEndRound() => AudioManager.OnPlayClipWinOrLoseRound(isPlayerWin);

    /// <summary>The round counter moves on, the decided round is marked, and a side with two wins takes the match.</summary>
    public void CheckWinOrLose()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.Round = gm.Round + 1;
        gm.SetRound();
        gm.CheckWinLoseGame();
    }

    /// <summary>Unless the match is over, both fighters are reborn for the next round; then the pop-up closes.</summary>
    public void OnDesActiveThis()
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.GameType != GAME_TYPER.WIN && gm.GameType != GAME_TYPER.LOSE) gm.RecoveCharacter();
        GameObject.SetActive(false);
    }
}
