namespace Tarvex.Limbrel;

/// <summary>Something that can be brought back to life. Declared for the family of life contracts; nothing implements it.</summary>
public interface IReborn
{
    void reborn();
}
