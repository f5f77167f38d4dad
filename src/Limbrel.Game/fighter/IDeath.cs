namespace Tarvex.Limbrel;

/// <summary>Something that can be told to die (a fighter starts its collapse).</summary>
public interface IDeath
{
    void Death();
}
