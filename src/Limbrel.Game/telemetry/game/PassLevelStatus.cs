/// <summary>Outcome of a logged level; sent as its name in lower case.</summary>
public enum PassLevelStatus
{
    Fail = 0,
    Pass = 1,
    FailAfterPassed = 2,
    Repass = 3,
}
