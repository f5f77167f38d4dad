namespace Limbrel.Engine;

public enum FilterMode
{
    Low,
    Band,
    High,
}
