using System.Globalization;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The end panel of a two-player match: the winner on the ribbon in its own colour, the score (first player first),
/// and two buttons: a rematch (the same picks, straight into a new match) and the way back to the menu. Nothing is
/// paid and no ad is offered.
/// </summary>
public sealed class UiVersusEnd : Component
{
    public Text? txtWinner, txtScore;
    /// <summary>The ribbon under the winner's name, tinted with the winner's colour.</summary>
    public Image? ribbon;
    public List<TEXT_LOCAL_LANGUAGE_INFO> txtLocal = new();

    /// <summary>The title and score the panel shows.</summary>
    public string WinnerText { get; private set; } = "";
    public string ScoreText { get; private set; } = "";

    protected override void Start()
    {
        var data = GameManager.Instance?.Data;
        if (data != null) _ = new TEXT_LOCAL_LANGUAGE(txtLocal, data);
    }

    public void SetUp(bool firstWon, int firstRounds, int secondRounds)
    {
        WinnerText = VersusText.Of(GameManager.Instance?.Data, firstWon ? TEXT_ID.VERSUS_WINS_1 : TEXT_ID.VERSUS_WINS_2);
        if (WinnerText.Length == 0) WinnerText = firstWon ? "PLAYER 1 WINS!" : "PLAYER 2 WINS!";
        ScoreText = string.Format(CultureInfo.InvariantCulture, "{0} - {1}", firstRounds, secondRounds);
        if (txtWinner != null) txtWinner.Value = WinnerText;
        if (txtScore != null) txtScore.Value = ScoreText;
        var winner = firstWon ? GameManager.Instance?.player : GameManager.Instance?.enemy;
        if (ribbon != null && winner != null && Color.TryParseHtml(new COLOR_PLAYER(FighterColourIndex.Of(winner.isPlayer)).sColor, out var c))
            ribbon.Color = c;
    }

    /// <summary>Another match with the same picks.</summary>
    public void OnClickRematch()
    {
        AudioManager.OnPlayClipButtonClick();
        AudioManager.OnStopBGAudio();
        SceneManager.LoadScene(MainPlayScene.Name);
    }

    public void OnClickMenu()
    {
        AudioManager.OnPlayClipButtonClick();
        AudioManager.OnStopBGAudio();
        SceneManager.LoadScene("UiMain");
    }
}
