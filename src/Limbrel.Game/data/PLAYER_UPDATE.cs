namespace Tarvex.Limbrel;

/// <summary>Stored-settings keys of the player's fighter.</summary>
public static class PLAYER_UPDATE
{
    public const string WEAPON_PLAYER = "WEAPONPLAYER";
    public const string COLOR_PLAYER = "COLOR_PLAYER";
    /// <summary>The power upgrade level, a row of the upgrade table.</summary>
    public const string ATK_PLAYER = "ATKPLAYER";
    /// <summary>The health upgrade level, a row of the upgrade table.</summary>
    public const string HP_PLAYER = "HPLAYER";
    public const string MASK_PLAYER = "MASKPLAYER";
    public const string NAME_PLAYER = "NAMEPLAYER";
    public const string FLAG_PLAYER = "FLAGPLAYER";
}
