namespace Tarvex.Limbrel;

/// <summary>
/// Tag and physics-layer names shared by the whole game, and the stored-settings keys that are not tied to
/// one side. The tags and layers themselves are project settings; these are only their names.
/// </summary>
public static class STRINGNAME
{
    // Tags.
    /// <summary>The ground: a weapon touching it deals nothing but clears the owner's jump flag.</summary>
    public const string TagGround = "GROUND";
    /// <summary>Tested by the feet's balance on contact.</summary>
    public const string TagRebound = "REBOUND";
    public const string TagHead = "HEAD";
    public const string TagBody = "BODY";
    /// <summary>Every body part that is neither head nor torso.</summary>
    public const string TagPart = "PART";
    public const string TagWeapon = "WEAPON";
    /// <summary>The start marks that the fighters walk back to between rounds.</summary>
    public const string TagBoxCheck = "BOXCHECK";

    // Layers.
    public const string LayerPlayer = "Player";
    public const string LayerEnemy = "ENEMY";
    public const string LayerWeapon_Player = "PLAYERWEAPON";
    public const string LayerWeapon_Enemy = "ENEMYWEAPON";
    public const string LayerBullet_Player_Trigger_BackGround = "BULLETPLAYER";
    public const string LayerBullet_ENEMY_Trigger_BackGround = "BULLETENEMY";
    /// <summary>The player's bombs, which bounce on the arena.</summary>
    public const string LayerBullet_PLAYER_Collision_BackGround = "BULLETPLAYERCOLLSION";
    /// <summary>The opponent's bombs.</summary>
    public const string layerBullet_ENEMY_Collision_BackGround = "BULLETENEMYCOLLISION";

    // Stored-settings keys.
    public const string NAME_ENEMY = "NAMEENEMY";
    public const string FLAG_ENEMY = "FLAGENEMY";
    public const string PLAY_WITH_COM = "PLAYWITHCOM";
    public const string ENEMY_MASK_ONLINE = "ENEMYMASKONLINE";
    public const string SOUND = "SOUND";
    public const string SOUND_EFFECT = "SOUNDEFFECT";
    /// <summary>Names no stored entry; kept because the name is reserved.</summary>
    public const string BACKGROUND = "BACKGROUND";
    public const string FIRTS_GAME = "FIRTS_GAME";
    public const string DATA_INVENTORY = "DATAINVENTORY";
}
