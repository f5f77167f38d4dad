using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// The project's physics layers, every number in one place (0–7 are the engine's own):
/// <list type="table">
/// <item><term>8</term><description>"Player" — the player's body</description></item>
/// <item><term>9</term><description>"ENEMY" — the opponent's body</description></item>
/// <item><term>10</term><description>"GROUND" — the arena floor and walls</description></item>
/// <item><term>11</term><description>"BULLETPLAYER" — the player's projectiles</description></item>
/// <item><term>12</term><description>"BULLETENEMY" — the opponent's projectiles</description></item>
/// <item><term>13</term><description>"BULLETPLAYERCOLLSION" — the player's bombs</description></item>
/// <item><term>14</term><description>"BULLETENEMYCOLLISION" — the opponent's bombs</description></item>
/// <item><term>15</term><description>"PLAYERWEAPON" — the player's weapon</description></item>
/// <item><term>16</term><description>"ENEMYWEAPON" — the opponent's weapon</description></item>
/// </list>
/// The numbers are fixed: stored scenes and the match's side switch address them by number.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Enemy = 9;
    public const int Ground = 10;
    public const int BulletPlayer = 11;
    public const int BulletEnemy = 12;
    public const int BombPlayer = 13;
    public const int BombEnemy = 14;
    public const int PlayerWeapon = 15;
    public const int EnemyWeapon = 16;

    /// <summary>The four layer pairs that separate the player's side (body, weapon) from the opponent's.</summary>
    internal static readonly (int A, int B)[] SidePairs =
    {
        (Player, Enemy), (Player, EnemyWeapon), (Enemy, PlayerWeapon), (PlayerWeapon, EnemyWeapon),
    };

    /// <summary>Names every project layer (safe to call more than once).</summary>
    public static void Define()
    {
        LayerMask.Define(Player, STRINGNAME.LayerPlayer);
        LayerMask.Define(Enemy, STRINGNAME.LayerEnemy);
        LayerMask.Define(Ground, STRINGNAME.TagGround);
        LayerMask.Define(BulletPlayer, STRINGNAME.LayerBullet_Player_Trigger_BackGround);
        LayerMask.Define(BulletEnemy, STRINGNAME.LayerBullet_ENEMY_Trigger_BackGround);
        LayerMask.Define(BombPlayer, STRINGNAME.LayerBullet_PLAYER_Collision_BackGround);
        LayerMask.Define(BombEnemy, STRINGNAME.layerBullet_ENEMY_Collision_BackGround);
        LayerMask.Define(PlayerWeapon, STRINGNAME.LayerWeapon_Player);
        LayerMask.Define(EnemyWeapon, STRINGNAME.LayerWeapon_Enemy);
    }
}
