using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// Plays the hit and explosion sounds of the object it sits on, through that object's own audio source, at the
/// effects volume. Every sound stops the source first, so a weapon that is still ringing restarts on the new hit.
/// With no source, or an empty list, it stays silent.
/// </summary>
public sealed class DoSound : Component, IDSound
{
    /// <summary>A swing that hits nothing.</summary>
    public List<AudioClip> clipHitBoxMissing = new();

    /// <summary>A weapon landing on a head or body part.</summary>
    public List<AudioClip> clipHitBoxTrust = new();

    /// <summary>A weapon striking another weapon.</summary>
    public List<AudioClip> clipHitBoxWeapon = new();

    public AudioClip? clipBombExplosion;

    public AudioClip? clipBombExplosionBig;

    /// <summary>The generic hit of a body part.</summary>
    public List<AudioClip> clip = new();

    /// <summary>The audio source on this object, looked up each time the component is enabled.</summary>
    public AudioSource? au;

    protected override void OnEnable() => au = GetComponent<AudioSource>();

    public void Sound() => PlayRandom(clip);

    public void SoundHitBoxMissing() => PlayRandom(clipHitBoxMissing);

    public void SoundHitBoxTrus() => PlayRandom(clipHitBoxTrust);

    public void SoundBombExplosion() => Play(clipBombExplosion);

    public void SoundBombExplosionBig() => Play(clipBombExplosionBig);

    public void SoundWeponCollison() => PlayRandom(clipHitBoxWeapon);

    private void PlayRandom(List<AudioClip> list)
    {
        if (au == null || list.Count == 0) return;
        Play(list[GameRandom.Range(0, list.Count)]);
    }

    private void Play(AudioClip? sound)
    {
        if (au == null) return;
        au.Volume = StoredSettings.GetFloat(AudioManager.EffectsVolumeKey);
        AudioManager.OnPlayClip(sound, au, false);
    }
}
