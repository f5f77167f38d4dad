namespace Tarvex.Limbrel;

/// <summary>
/// Gives the computer's fighter its strength for a round: the first opponent row of the next stage (stored
/// "STAGE" + 1) and that round. With no such row the fighter keeps what it has.
/// </summary>
public sealed class SET_UP_START_ENEMY
{
    public SET_UP_START_ENEMY(PlayerInfomation enemy, List<DataBaseEnemy> dataBaseEnemy, int _Round, UIGamePlayManager? ui)
    {
        int stage = global::Limbrel.Engine.StoredSettings.GetInt(KEY_STRING.STAGE) + 1;
        foreach (var r in dataBaseEnemy)
        {
            if (r.STAGE != stage || r.ROUND != _Round) continue;
            enemy.Heath = r.HP;
            enemy.curHeath = r.HP;
            enemy.attrack = r.ATK;
            enemy.AiType = r.AI_ENEMY;
            ui?.SetUpE(r.STAGE, r.HP, r.ATK);
            return;
        }
    }
}
