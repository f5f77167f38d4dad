using Limbrel.Engine.Animation;

namespace Tarvex.Limbrel;

/// <summary>
/// The timelines of the match's three animated panels. The round banner slams in (scale 1.6 → 1 in 0.2 s), names
/// the round, pops the digits 3-2-1 a second apart, calls the fight and starts it; the end-of-round pop-up opens,
/// plays its sound, moves the round on and closes; the revival panel counts 5 seconds down and then declines.
/// </summary>
public static class MatchTimelines
{
    public const string Play = "Play";
    public const string Closing = "Closing";

    /// <summary>Seconds at which the banner shows each digit (3, 2, 1) and calls the fight.</summary>
    public const float Digit3 = 0.6f, Digit2 = 1.6f, Digit1 = 2.6f, Fight = 3.6f, BannerLength = 4.2f;
    /// <summary>The banner's count-down digit, by name under the banner: it pops from this scale back to 1 each second.</summary>
    public const string DigitPath = "Digit";
    public const float DigitPopScale = 1.5f, DigitPopSeconds = 0.18f;

    public static AnimatorController Banner()
    {
        var pop = new Curve().Key(0f, 1f);
        foreach (var at in new[] { Digit3, Digit2, Digit1 })
            pop.Key(at - 0.001f, 1f).Key(at, DigitPopScale).Key(at + DigitPopSeconds, 1f, Ease.OutBack);
        var t = new Timeline("round banner", BannerLength)
            .Scale(new Curve().Key(0f, 1.6f).Key(0.2f, 1f, Ease.OutBack))
            .Scale(pop, DigitPath)
            .Event<Round>(0.05f, r => r.NumRound(), name: "NumRound")
            .Event<Round>(Digit3, r => r.Txt(3), name: "Txt 3")
            .Event<Round>(Digit2, r => r.Txt(2), name: "Txt 2")
            .Event<Round>(Digit1, r => r.Txt(1), name: "Txt 1")
            .Event<Round>(Fight, r => r.EndRound(), name: "EndRound")
            .Event<Round>(Fight + 0.05f, r => r.PlayBGMusic(), name: "PlayBGMusic")
            .Event<Round>(Fight + 0.1f, r => r.SetGameStart(), name: "SetGameStart")
            .SetActive(BannerLength, false);
        var c = new AnimatorController("round banner").State(Play, t);
        c.DefaultState = Play;
        return c;
    }

    /// <summary>Seconds of the pop-up's three calls; <c>CheckWinOrLose</c> always comes before <c>OnDesActiveThis</c>.</summary>
    public const float PopUpSound = 0.3f, PopUpCheck = 1.6f, PopUpClose = 2.2f;

    public static AnimatorController PopUp()
    {
        var t = new Timeline("end of round", PopUpClose + 0.05f)
            .Scale(new Curve().Key(0f, 0.85f).Key(0.25f, 1f, Ease.OutBack))
            .Event<PopUpEndRound>(PopUpSound, p => p.DoAudioEndRound(), name: "DoAudioEndRound")
            .Event<PopUpEndRound>(PopUpCheck, p => p.CheckWinOrLose(), name: "CheckWinOrLose")
            .Event<PopUpEndRound>(PopUpClose, p => p.OnDesActiveThis(), name: "OnDesActiveThis");
        var c = new AnimatorController("end of round").State(Play, t);
        c.DefaultState = Play;
        return c;
    }

    /// <summary>The revival panel: opens, counts 5-4-3-2-1 a second apart, then takes the decline path.</summary>
    public const int RevivalSeconds = 5;

    public static AnimatorController RevivalPanel()
    {
        var t = new Timeline("revival", RevivalSeconds + 0.1f)
            .Scale(new Curve().Key(0f, 0.85f).Key(0.25f, 1f, Ease.OutBack))
            .Event<UIRevival>(0f, r => r.OnTextTimeReduce(), name: "UIRevival");
        for (int s = RevivalSeconds; s >= 1; s--)
        {
            int shown = s;
            t.Event<ReduceTime>(RevivalSeconds - s, r => r.OnTextTimeReduce(shown), name: "ReduceTime " + shown);
        }
        t.Event<ReduceTime>(RevivalSeconds, r => r.RevivalBack(), name: "RevivalBack");
        var closing = new Timeline("revival closing", 0.2f)
            .Scale(new Curve().Key(0f, 1f).Key(0.15f, 0.85f))
            .SetActive(0.15f, false);
        var c = new AnimatorController("revival")
            .Bool(UIGamePlayManager.RevivalParameter)
            .State(Play, t)
            .State(Closing, closing)
            .Transition(Play, Closing, (UIGamePlayManager.RevivalParameter, true));
        c.DefaultState = Play;
        return c;
    }
}
