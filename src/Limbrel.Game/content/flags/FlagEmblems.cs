namespace Tarvex.Limbrel;

/// <summary>The details of some flags that their descriptions give only in words, drawn in simplified form.</summary>
public static class FlagEmblems
{
    public static void Draw(FlagPen pen, string iso)
    {
    }
}
