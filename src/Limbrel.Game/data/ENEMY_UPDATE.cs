namespace Tarvex.Limbrel;

/// <summary>Stored-settings keys of the computer's fighter.</summary>
public static class ENEMY_UPDATE
{
    public const string COLOR_ENEMY = "COLOR_ENEMY";
    public const string WEAPON_ENEMY = "WEAPONENEMY";
}
