/*
 * Tests DoSound, the component that plays hit, miss, clash and explosion sounds, through its
 * IDSound interface. Filled gives a component one recognisable clip for each purpose, Call runs an
 * operation by name, and the rig's output log shows what was started or stopped. DoSound looks up
 * its AudioSource when it is enabled, so the order in which a test adds the two components decides
 * whether anything plays.
 */
using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Audio;

public sealed class DoSoundTests : IDisposable
{
    /// <summary>
    /// An effects volume other than the default 1 lets the volume check prove that the setting
    /// reached the source.
    /// </summary>
    private readonly AudioRig rig = new(effects: 0.4f);

    public void Dispose() => rig.Dispose();

    public static TheoryData<string> Operations => new()
    {
        nameof(IDSound.Sound), nameof(IDSound.SoundHitBoxMissing), nameof(IDSound.SoundHitBoxTrus),
        nameof(IDSound.SoundBombExplosion), nameof(IDSound.SoundBombExplosionBig), nameof(IDSound.SoundWeponCollison),
    };

    /// <summary>
    /// The operations take no arguments, hence the null. An exception thrown inside one arrives
    /// wrapped in a TargetInvocationException.
    /// </summary>
    private static void Call(IDSound sound, string operation) => typeof(IDSound).GetMethod(operation)!.Invoke(sound, null);

    /// <summary>
    /// Reuses a DoSound already on the object or adds one. To get sound, the caller must add the
    /// AudioSource first, because a newly added DoSound looks for it at once. Body hits get two
    /// clips so that the random choice can be seen.
    /// </summary>
    private static DoSound Filled(GameObject go)
    {
        var d = go.GetComponent<DoSound>() ?? go.AddComponent<DoSound>();
        d.clip.Add(AudioRig.Clip("limb"));
        d.clipHitBoxMissing.Add(AudioRig.Clip("miss"));
        d.clipHitBoxTrust.AddRange([AudioRig.Clip("body-a"), AudioRig.Clip("body-b")]);
        d.clipHitBoxWeapon.Add(AudioRig.Clip("clash"));
        d.clipBombExplosion = AudioRig.Clip("boom");
        d.clipBombExplosionBig = AudioRig.Clip("big-boom");
        return d;
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void With_no_audio_source_nothing_plays(string operation)
    {
        var go = new GameObject("sword");
        // All clips are filled in, so the missing source is the only reason for silence.
        IDSound sound = Filled(go);
        Call(sound, operation);
        Assert.Empty(rig.Output.Calls);
    }

    [Theory]
    [InlineData(nameof(IDSound.Sound))]
    [InlineData(nameof(IDSound.SoundHitBoxMissing))]
    [InlineData(nameof(IDSound.SoundHitBoxTrus))]
    [InlineData(nameof(IDSound.SoundWeponCollison))]
    public void A_list_form_with_an_empty_list_plays_nothing(string operation)
    {
        // The reverse case: a source is there but the lists are empty. The two explosion
        // operations are absent because they play a single clip, not a list.
        var go = new GameObject("sword");
        go.AddComponent<AudioSource>();
        IDSound sound = go.AddComponent<DoSound>();
        Call(sound, operation);
        Assert.Empty(rig.Output.Calls);
    }

    /// <summary>
    /// SoundHitBoxTrus is left out because it picks one of two clips at random; the tests below
    /// cover it.
    /// </summary>
    [Theory]
    [InlineData(nameof(IDSound.Sound), "limb")]
    [InlineData(nameof(IDSound.SoundHitBoxMissing), "miss")]
    [InlineData(nameof(IDSound.SoundWeponCollison), "clash")]
    [InlineData(nameof(IDSound.SoundBombExplosion), "boom")]
    [InlineData(nameof(IDSound.SoundBombExplosionBig), "big-boom")]
    public void Each_operation_plays_its_clip_once_at_the_effects_volume(string operation, string clip)
    {
        var go = new GameObject("bomb");
        var source = go.AddComponent<AudioSource>();
        IDSound sound = Filled(go);
        Call(sound, operation);
        Assert.Equal(new[] { $"start {clip}" }, rig.Output.Calls);
        Assert.Equal(0.4f, source.Volume);
        Assert.False(source.Loop);
    }

    [Fact]
    public void A_weapon_still_ringing_restarts_on_the_new_hit()
    {
        var go = new GameObject("axe");
        var source = go.AddComponent<AudioSource>();
        IDSound sound = Filled(go);
        sound.SoundWeponCollison();
        // Twenty frames are a third of a second, so the one-second clash is still sounding when
        // the next hit comes. The log must then read start clash, stop clash, start body-a or
        // body-b.
        rig.Host.Frames(20);
        sound.SoundHitBoxTrus();
        Assert.Equal("stop clash", rig.Output.Calls[1]);
        Assert.StartsWith("start body-", rig.Output.Calls[2]);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time, 3);
    }

    [Fact]
    public void Hits_draw_from_the_whole_list()
    {
        var go = new GameObject("spear");
        go.AddComponent<AudioSource>();
        IDSound sound = Filled(go);
        for (int i = 0; i < 40; i++) sound.SoundHitBoxTrus();
        // No frame runs between the hits, so each one after the first also logs a stop, which the
        // filter removes. If both clips are equally likely, 40 hits miss one of them about twice
        // in a million million.
        var started = rig.Output.Calls.Where(c => c.StartsWith("start ")).Distinct().Order();
        Assert.Equal(new[] { "start body-a", "start body-b" }, started);
    }

    [Fact]
    public void The_source_is_looked_up_again_each_time_the_object_is_enabled()
    {
        var go = new GameObject("bow");
        // The order is deliberate: DoSound comes first and finds no source, and adding one later
        // does not make it look again. Switching the object off and on does.
        IDSound sound = Filled(go);
        go.AddComponent<AudioSource>();
        sound.SoundBombExplosion();
        Assert.Empty(rig.Output.Calls); // looked up before the source was there
        go.SetActive(false);
        go.SetActive(true);
        sound.SoundBombExplosion();
        Assert.Equal(new[] { "start boom" }, rig.Output.Calls);
    }

    [Fact]
    public void Weapons_body_parts_and_bombs_get_their_sounds_from_the_catalogue()
    {
        var weapon = HitSounds.AddToWeapon(new GameObject("w1"));
        var part = HitSounds.AddToBodyPart(new GameObject("head"));
        var bomb = HitSounds.AddToBomb(new GameObject("bomb"));
        // Lists are compared clip by clip, while the single explosion clips must be the very same
        // objects as in the catalogue.
        Assert.Equal(SoundCatalogue.BodyHits, weapon.clipHitBoxTrust);
        Assert.Equal(SoundCatalogue.WeaponClashes, weapon.clipHitBoxWeapon);
        Assert.Equal(SoundCatalogue.Misses, weapon.clipHitBoxMissing);
        Assert.NotEmpty(part.clip);
        Assert.Same(SoundCatalogue.Explosion, bomb.clipBombExplosion);
        Assert.Same(SoundCatalogue.ExplosionBig, bomb.clipBombExplosionBig);
        // The test adds no AudioSource itself, so each helper has to provide one that its DoSound
        // has found.
        foreach (var d in new[] { weapon, part, bomb }) Assert.NotNull(d.au);
    }
}
