namespace Tarvex.Limbrel;

/// <summary>
/// Reads a computer profile from the text form of the tables: "ai1" ... "ai5" are EASY ... NIGHT_MARE; any other
/// text (matching is exact and case-sensitive) is NORMAL.
/// </summary>
public sealed class CONVERT_ENUM_ENEMY_AI_TYPE
{
    public AI_ENEMY_TYPE typeAIEnemy;

    public CONVERT_ENUM_ENEMY_AI_TYPE(string stringTypeEnemy)
    {
        typeAIEnemy = stringTypeEnemy switch
        {
            "ai1" => AI_ENEMY_TYPE.EASY,
            "ai2" => AI_ENEMY_TYPE.NORMAL,
            "ai3" => AI_ENEMY_TYPE.HARD,
            "ai4" => AI_ENEMY_TYPE.VERRY_HARD,
            "ai5" => AI_ENEMY_TYPE.NIGHT_MARE,
            _ => AI_ENEMY_TYPE.NORMAL,
        };
    }
}
