using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// The stored side of an upgrade bought with gold, shared by the menu and the lose panel: the price comes off
/// the gold and the level rises in one change, so a crash or a kill between the two can never take the gold and
/// grant nothing.
/// </summary>
public static class UpgradePurchase
{
    public static void PayWithGold(string levelKey, int level, int gold, int price) =>
        StoredSettings.WriteTogether(() =>
        {
            StoredSettings.SetInt(KEY_STRING.GOLD, gold - price);
            StoredSettings.SetInt(levelKey, level + 1);
        });
}
