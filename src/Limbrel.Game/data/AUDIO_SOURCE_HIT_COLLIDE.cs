namespace Tarvex.Limbrel;

/// <summary>Which side's hit sound source; declared for completeness, nothing uses it.</summary>
public enum AUDIO_SOURCE_HIT_COLLIDE : int
{
    PLAYER = 0,
    ENEMY = 1,
}
