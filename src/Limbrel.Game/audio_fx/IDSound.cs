namespace Tarvex.Limbrel;

/// <summary>The hit and explosion sounds of a weapon, body part or bomb; callers look it up on the object they hit.</summary>
public interface IDSound
{
    void Sound();

    void SoundHitBoxMissing();

    void SoundHitBoxTrus();

    void SoundBombExplosion();

    void SoundBombExplosionBig();

    void SoundWeponCollison();
}
