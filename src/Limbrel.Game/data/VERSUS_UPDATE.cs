namespace Tarvex.Limbrel;

/// <summary>
/// The stored keys of the two-player mode. The menu's picker writes them and the match reads them; the keys of
/// the other two modes ("PLAYWITHCOM", the player's and the opponent's choices) are left as they are.
/// </summary>
public static class VERSUS_UPDATE
{
    /// <summary>1 while the match the menu starts is a two-player match; the other play buttons store 0.</summary>
    public const string MODE = "VERSUS_MODE";
    /// <summary>The first player's (the left fighter's) weapon, mask and colour indices.</summary>
    public const string WEAPON_1 = "VERSUS_WEAPON_1";
    public const string MASK_1 = "VERSUS_MASK_1";
    public const string COLOR_1 = "VERSUS_COLOR_1";
    /// <summary>The second player's (the right fighter's) weapon, mask and colour indices.</summary>
    public const string WEAPON_2 = "VERSUS_WEAPON_2";
    public const string MASK_2 = "VERSUS_MASK_2";
    public const string COLOR_2 = "VERSUS_COLOR_2";
    /// <summary>Above 0 once a two-player match has been played (the two key hints show until then).</summary>
    public const string PLAYED = "VERSUS_PLAYED";
}
