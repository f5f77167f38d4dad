using Limbrel.Engine.Audio;
using Limbrel.Engine.Audio.Synth;

namespace Tarvex.Limbrel;

/// <summary>
/// Every clip the game plays, by name. Clips are made once per process and shared by every game running in it
/// (they never change once made); music and effects are synthesized on first use or by
/// <see cref="LoadAllInBackground"/>, the voices are read from the assembly.
/// </summary>
public static class SoundCatalogue
{
    private static readonly Lazy<Catalogue> Built = new(() => new Catalogue(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static AudioClip MenuTheme => Built.Value.MenuTheme;

    /// <summary>The battle tracks; one is drawn at random for each round.</summary>
    public static IReadOnlyList<AudioClip> BattleTracks => Built.Value.BattleTracks;

    public static AudioClip Click => Built.Value.Effect(EffectSounds.Click);
    public static AudioClip Back => Built.Value.Effect(EffectSounds.Back);
    public static AudioClip Buy => Built.Value.Effect(EffectSounds.Buy);
    public static AudioClip Confirm => Built.Value.Effect(EffectSounds.Confirm);
    public static AudioClip ChooseSkin => Built.Value.Effect(EffectSounds.ChooseSkin);
    public static AudioClip ChooseWeapon => Built.Value.Effect(EffectSounds.ChooseWeapon);
    public static AudioClip UpgradeHealth => Built.Value.Effect(EffectSounds.UpgradeHealth);
    public static AudioClip UpgradePower => Built.Value.Effect(EffectSounds.UpgradePower);
    public static AudioClip Gold => Built.Value.Effect(EffectSounds.Gold);
    public static AudioClip Reborn => Built.Value.Effect(EffectSounds.Reborn);
    /// <summary>For the splash scene's timeline.</summary>
    public static AudioClip Splash => Built.Value.Effect(EffectSounds.Splash);

    /// <summary>For the loading screen's timeline: a panel sweeping in, and the firework.</summary>
    public static AudioClip LoadingWhoosh => Built.Value.Effect(EffectSounds.LoadingWhoosh);
    public static AudioClip Firework => Built.Value.Effect(EffectSounds.Firework);

    public static AudioClip Jump => Built.Value.Effect(EffectSounds.Jump);
    public static AudioClip JumpUi => Built.Value.Effect(EffectSounds.JumpUi);
    public static AudioClip Drag => Built.Value.Effect(EffectSounds.Drag);
    public static AudioClip Explosion => Built.Value.Effect(EffectSounds.Explosion);
    public static AudioClip ExplosionBig => Built.Value.Effect(EffectSounds.ExplosionBig);
    public static AudioClip RoundWon => Built.Value.Effect(EffectSounds.RoundWon);
    public static AudioClip RoundLost => Built.Value.Effect(EffectSounds.RoundLost);
    public static AudioClip RoundStart => Built.Value.Effect(EffectSounds.RoundStart);
    public static AudioClip MatchWon => Built.Value.Effect(EffectSounds.MatchWon);
    public static AudioClip MatchWonCheer => Built.Value.Effect(EffectSounds.MatchWonCheer);
    public static AudioClip MatchLost => Built.Value.Effect(EffectSounds.MatchLost);
    public static AudioClip MatchLostAfter => Built.Value.Effect(EffectSounds.MatchLostAfter);

    /// <summary>A weapon landing on a head or body part.</summary>
    public static IReadOnlyList<AudioClip> BodyHits => Built.Value.Effects(EffectSounds.BodyHits);

    /// <summary>A limb striking, and a hit box taking damage.</summary>
    public static IReadOnlyList<AudioClip> LimbHits => Built.Value.Effects(EffectSounds.LimbHits);

    /// <summary>A weapon striking a weapon.</summary>
    public static IReadOnlyList<AudioClip> WeaponClashes => Built.Value.Effects(EffectSounds.Clashes);

    /// <summary>A swing through the air.</summary>
    public static IReadOnlyList<AudioClip> Misses => Built.Value.Effects(EffectSounds.Misses);

    /// <summary>"Round one" … "Round three": entry k−1 for round k.</summary>
    public static IReadOnlyList<AudioClip> RoundVoices => Built.Value.RoundVoices;

    /// <summary>"One", "Two", "Three" and, last, "Fight!".</summary>
    public static IReadOnlyList<AudioClip> CountdownVoices => Built.Value.CountdownVoices;

    /// <summary>Every clip above, music first.</summary>
    public static IReadOnlyList<AudioClip> All => Built.Value.All;

    /// <summary>Starts synthesizing every clip on worker threads (music first); returns when all are made.</summary>
    public static Task LoadAllInBackground() => Task.WhenAll(All.Select(c => c.LoadInBackground()));

    private sealed class Catalogue
    {
        private readonly Dictionary<EffectRecipe, AudioClip> effects = new(ReferenceEqualityComparer.Instance);

        public Catalogue()
        {
            MenuTheme = Music(MusicTracks.MenuTheme);
            BattleTracks = MusicTracks.Battle.Select(Music).ToArray();
            foreach (var recipe in EffectSounds.All) effects[recipe] = recipe.ToClip();
            RoundVoices = new[] { "round-1", "round-2", "round-3" }.Select(VoiceClips.Load).ToArray();
            CountdownVoices = new[] { "count-1", "count-2", "count-3", "fight" }.Select(VoiceClips.Load).ToArray();
            All = new[] { MenuTheme }.Concat(BattleTracks).Concat(effects.Values).Concat(RoundVoices).Concat(CountdownVoices).ToArray();
        }

        public AudioClip MenuTheme { get; }
        public AudioClip[] BattleTracks { get; }
        public AudioClip[] RoundVoices { get; }
        public AudioClip[] CountdownVoices { get; }
        public AudioClip[] All { get; }

        public AudioClip Effect(EffectRecipe recipe) => effects[recipe];

        public AudioClip[] Effects(EffectRecipe[] recipes) => recipes.Select(Effect).ToArray();

        // music is never held whole: loading works out the song's notes, playing makes it as it goes
        private static AudioClip Music(Song song) =>
            AudioClip.CreateStreamed(song.Name, song.Seconds, 2, SoundFormat.SampleRate, () =>
            {
                var plan = SongPlan.Of(song);
                var gains = song.Gains(plan);
                return start => new SongStream(plan, start, gains);
            });
    }
}
