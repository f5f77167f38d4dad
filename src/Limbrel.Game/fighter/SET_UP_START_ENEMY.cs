namespace Tarvex.Limbrel;

/// <summary>
/// Gives the computer's fighter its strength for a round: the first opponent row of the next stage (stored
/// "STAGE" + 1) and that round; past the last authored stage, the last stage's row of that round
/// (<see cref="OpponentTable"/>). With no such row the fighter keeps what it has. The HUD shows the stage being
/// played, also where a held row serves it.
/// </summary>
public sealed class SET_UP_START_ENEMY
{
    public SET_UP_START_ENEMY(PlayerInfomation enemy, List<DataBaseEnemy> dataBaseEnemy, int _Round, UIGamePlayManager? ui)
    {
        int stage = global::Limbrel.Engine.Storage.StoredSettings.GetInt(KEY_STRING.STAGE) + 1;
        var r = OpponentTable.Row(dataBaseEnemy, stage, _Round);
        if (r == null) return;
        enemy.Heath = r.HP;
        enemy.curHeath = r.HP;
        enemy.attrack = r.ATK;
        enemy.AiType = r.AI_ENEMY;
        ui?.SetUpE(stage, r.HP, r.ATK);
    }
}
