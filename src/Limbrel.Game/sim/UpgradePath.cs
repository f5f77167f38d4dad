namespace Tarvex.Limbrel;

/// <summary>
/// The upgrade levels a player has reached at a stage without watching videos: each won match pays its reward
/// (the row of the stage the win raised "STAGE" to) and the gold goes, while it lasts, to the lagging upgrade
/// (power first on a tie), at the price of its next level.
/// </summary>
public static class UpgradePath
{
    public static (int Power, int Health) LevelsAt(STableData data, int storedStage)
    {
        int gold = 0, power = 0, health = 0;
        int top = data.DatabasePlayer.Count - 1;
        for (int won = 1; won <= storedStage; won++)
        {
            if (won < data.DatabaseGameWin.Count) gold += data.DatabaseGameWin[won].GOLD_REWARD;
            while (true)
            {
                bool canPower = power < top, canHealth = health < top;
                if (!canPower && !canHealth) break;
                bool buyPower = canPower && (!canHealth || power <= health);
                int price = data.DatabasePlayer[(buyPower ? power : health) + 1].GOLD_UPDRAGE;
                if (price > gold) break;
                gold -= price;
                if (buyPower) power++; else health++;
            }
        }
        return (power, health);
    }
}
