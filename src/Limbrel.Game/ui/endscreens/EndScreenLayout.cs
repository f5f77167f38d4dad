using System.Numerics;

namespace Tarvex.Limbrel;

/// <summary>The numbers of the win and lose panels' layout and timelines (reference units, game seconds).</summary>
public static class EndScreenLayout
{
    public static readonly Vector2 PanelSize = new(1000, 640);
    /// <summary>The panel sits a little below the centre so the ribbon and its stars stay on screen.</summary>
    public static readonly Vector2 PanelAt = new(0, -50);
    public static readonly Vector2 RibbonSize = new(820, 140);
    public const float RibbonRise = 50f;
    public static readonly Vector2 BurstSize = new(1500, 1500);
    public const float BurstTurnSeconds = 16f;
    public static readonly Vector2 StarSize = new(120, 120);
    public const float StarBigScale = 1.3f;

    public static readonly Vector2 CaptionAt = new(0, -130), CaptionSize = new(800, 56);
    public static readonly Vector2 RewardAt = new(0, -222), RewardTextSize = new(420, 120);
    public static readonly Vector2 CoinSize = new(100, 100);
    public static readonly Vector2 TotalAt = new(0, -330), TotalSize = new(420, 76);
    public static readonly Vector2 MainButtonAt = new(0, 170), MainButtonSize = new(600, 140);
    public static readonly Vector2 DeclineAt = new(0, 52), DeclineSize = new(420, 74);
    public static readonly Vector2 VideoBadgeSize = new(70, 50);

    public const float DeclineDelaySeconds = 1.5f;

    // the win panel's counts
    public const float WinSoundAt = 0.15f;
    public const float CountStartAt = 0.55f, CountStepSeconds = 0.14f;
    public const float BonusStartAt = 0.1f, BonusStepSeconds = 0.09f;
    public const int BonusSteps = 10;

    // the lose panel
    public static readonly Vector2 HintAt = new(-40, -128), HintSize = new(820, 56);
    public static readonly Vector2 CardAt = new(0, 40), CardSize = new(560, 240);
    public static readonly Vector2 LoseGoldAt = new(-150, -62), LoseGoldSize = new(240, 58);
    public const float LoseSoundAt = 0.15f;
    public const float NoThanksAt = 1.5f;
    public static readonly Vector2 RequiteSize = new(1100, 140);
    /// <summary>When each rematch line shows (ids 0 to 5), and when the match loads.</summary>
    public static readonly float[] RequiteLineAt = { 0.1f, 1.1f, 1.9f, 2.9f, 3.9f, 4.9f };
    public const float GoBattleAt = 5.5f;
}
