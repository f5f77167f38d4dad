namespace Tarvex.Limbrel;

/// <summary>The gold for winning a match; the win screen reads the row of stored "STAGE" after the win raised it.</summary>
public sealed class DATA_GAMEWIN
{
    public int STAGE;
    public int GOLD_REWARD;
}
