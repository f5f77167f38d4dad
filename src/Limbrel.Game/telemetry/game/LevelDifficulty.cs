/// <summary>Difficulty of a logged level; sent as its name in lower case.</summary>
public enum LevelDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
