using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Gives weapons, body parts and bombs their sound: an audio source and a <see cref="DoSound"/> with the clip
/// lists filled. Call it from the object's template.
/// </summary>
public static class HitSounds
{
    /// <summary>A weapon: body hits, weapon clashes, misses, and the limb hit as its generic sound.</summary>
    public static DoSound AddToWeapon(GameObject weapon)
    {
        var sound = Add(weapon);
        sound.clipHitBoxTrust.AddRange(SoundCatalogue.BodyHits);
        sound.clipHitBoxWeapon.AddRange(SoundCatalogue.WeaponClashes);
        sound.clipHitBoxMissing.AddRange(SoundCatalogue.Misses);
        sound.clip.AddRange(SoundCatalogue.LimbHits);
        return sound;
    }

    /// <summary>A striking limb or a hit box: its generic hit sound.</summary>
    public static DoSound AddToBodyPart(GameObject part)
    {
        var sound = Add(part);
        sound.clip.AddRange(SoundCatalogue.LimbHits);
        return sound;
    }

    /// <summary>A bomb: the ordinary and the big explosion.</summary>
    public static DoSound AddToBomb(GameObject bomb)
    {
        var sound = Add(bomb);
        sound.clipBombExplosion = SoundCatalogue.Explosion;
        sound.clipBombExplosionBig = SoundCatalogue.ExplosionBig;
        return sound;
    }

    private static DoSound Add(GameObject target)
    {
        if (target.GetComponent<AudioSource>() == null) target.AddComponent<AudioSource>();
        return target.GetComponent<DoSound>() ?? target.AddComponent<DoSound>();
    }
}
