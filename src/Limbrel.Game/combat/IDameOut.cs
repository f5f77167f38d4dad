namespace Tarvex.Limbrel;

/// <summary>A damage source: how much damage it deals now.</summary>
public interface IDameOut
{
    float dameOut();
}
