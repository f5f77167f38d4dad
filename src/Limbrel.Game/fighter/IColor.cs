namespace Tarvex.Limbrel;

/// <summary>A hit flash: a struck body part calls it on every hit it takes.</summary>
public interface IColor
{
    void AcColor();
}
