using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The game's scenes in build order, and the project's physics layers. Build order: 0 "Splash", then the match
/// "MainPlay"; the menu and the loading screen join the list as they are built. Layer numbers (0–7 are the
/// engine's own):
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
/// 8, 9, 15 and 16 are fixed: the match's side switch addresses them by number.
/// </summary>
public static class GameScenes
{
    public const string Splash = "Splash";

    public const int LayerGround = 10;
    public const int LayerBulletPlayer = 11;
    public const int LayerBulletEnemy = 12;
    public const int LayerBulletPlayerCollision = 13;
    public const int LayerBulletEnemyCollision = 14;

    /// <summary>Names every project layer (safe to call more than once).</summary>
    public static void DefineLayers()
    {
        FighterLayers.Define();
        LayerMask.Define(LayerGround, STRINGNAME.TagGround);
        LayerMask.Define(LayerBulletPlayer, STRINGNAME.LayerBullet_Player_Trigger_BackGround);
        LayerMask.Define(LayerBulletEnemy, STRINGNAME.LayerBullet_ENEMY_Trigger_BackGround);
        LayerMask.Define(LayerBulletPlayerCollision, STRINGNAME.LayerBullet_PLAYER_Collision_BackGround);
        LayerMask.Define(LayerBulletEnemyCollision, STRINGNAME.layerBullet_ENEMY_Collision_BackGround);
    }

    /// <summary>Registers the scenes in build order (and names the layers they use).</summary>
    public static void Register(SceneRegistry r)
    {
        DefineLayers();
        r.Register(Splash, SplashScene.Build);
        r.Register(UiMainGame.SceneName, UiMainScene.Build);
        r.Register(UILoadFightingScene.Name, UILoadFightingScene.Build);
        r.Register(MainPlayScene.Name, MainPlayScene.BuildWithServices);
        UiMainScene.RegisterPreviews(r);
        r.Register(EndScreenPreviewScene.WinName, EndScreenPreviewScene.BuildWin);
        r.Register(EndScreenPreviewScene.LoseName, EndScreenPreviewScene.BuildLose);
        r.Register(FlagSheetScene.Name, FlagSheetScene.Build);
    }
}
