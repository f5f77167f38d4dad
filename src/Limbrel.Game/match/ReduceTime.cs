using Limbrel.Engine.Core;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>The revival panel's 5-second count-down; its timeline calls these operations.</summary>
public sealed class ReduceTime : Component
{
    public Text? txtTimeReduceRevival;
    public UIGamePlayManager? uiGame;

    /// <summary>What the panel's count-down shows.</summary>
    public string TimeText { get; private set; } = "";

    public void OnTextTimeReduce(int second)
    {
        TimeText = second.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtTimeReduceRevival != null) txtTimeReduceRevival.Value = TimeText;
    }

    /// <summary>The count-down ran out: the same as declining.</summary>
    public void RevivalBack()
    {
        AudioManager.OnPlayClipButtonClick();
        uiGame?.NoThanksPanelRevival();
    }

    public void CheckGameWinOrLose() => uiGame?.Round();
}
