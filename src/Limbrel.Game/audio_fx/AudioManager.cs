using System.Collections;
using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Routines;
using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// The long-lived owner of the music source and the shared effect sources, with one static operation per game
/// event. The first manager made registers itself and survives every scene change; a later one destroys its own
/// object at once. Every operation works on the registered manager and does nothing while there is none.
/// Music follows "SOUND", every other source "SOUNDEFFECT" (stored floats 0..1; 0 is off).
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>Stored setting: the music volume.</summary>
    public const string MusicVolumeKey = STRINGNAME.SOUND;

    /// <summary>Stored setting: the volume of every sound effect.</summary>
    public const string EffectsVolumeKey = STRINGNAME.SOUND_EFFECT;

    /// <summary>A fade stops after this many steps whatever the volume.</summary>
    public const int FadeSteps = 200;

    /// <summary>A fade down ends once the music is below this share of the music setting.</summary>
    public const float FadeDownFloor = 0.15f;

    /// <summary>Between the first and second sound of a won or lost match, in scaled seconds.</summary>
    public const float WinOrLoseSecondSoundDelay = 1.5f;

    public AudioSource? audioSourceBG;
    public AudioSource? audioSourceButtonClickUi;
    public AudioSource? audioSourceCoin;
    public AudioSource? audioSourceEffectFightPlayer;
    public AudioSource? audioSourceEffectFightEnemy;
    public AudioSource? audioSourceTileWinOrLose;

    /// <summary>Battle music; one is drawn at random for each round.</summary>
    public List<AudioClip> clipBG = new();
    public AudioClip? clipBGUI;
    public AudioClip? clipButton;
    public AudioClip? clipChangeSkin;
    public AudioClip? clipChangeWeapon;
    public AudioClip? clipBackUi;
    public AudioClip? clipBuyUi;
    public AudioClip? clipConfirm;
    public AudioClip? clipGold;
    public AudioClip? clipWin;
    public AudioClip? clipLose;
    public AudioClip? clipWinRound;
    public AudioClip? clipLoseRound;
    public AudioClip? clipWinEffect;
    public AudioClip? clipLoseEffect;
    public AudioClip? clipReborn;
    public AudioClip? clipStartMatch;

    /// <summary>Round announcer: entry k−1 for round k.</summary>
    public List<AudioClip> clipRound = new();

    /// <summary>Countdown voice: entry n−1 for the digit n, entry 3 when the banner ends.</summary>
    public List<AudioClip> clipRoundAnimation = new();
    public AudioClip? clipUpdrageHeath;
    public AudioClip? clipUpdragePower;
    public AudioClip? clipPlayerJumpUI;
    public AudioClip? clipPlayerDrag;
    public AudioClip? clipPlayerJump;

    // Where the music was when it was stopped, so closing the pause panel picks it up there.
    private float musicResumeTime;
    private Routine? musicFade;

    /// <summary>The registered manager of this game (one per engine context), or null.</summary>
    public static AudioManager? Instances => EngineContext.CurrentOrNull?.Instances.Get<AudioManager>();

    protected override void Awake()
    {
        var registered = Instances;
        if (registered != null && registered != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        EngineContext.Current.Instances.Set(this);
        GameObject.DontDestroyOnLoad(GameObject);
        if (AudioOutput.Backend.RendersSound) PrepareClips();
    }

    protected override void Start() => CheckOnOffAudioSource();

    protected override void OnDestroy() => EngineContext.CurrentOrNull?.Instances.Remove(this);

    // ---- volumes ----

    /// <summary>Applies the stored volumes at once: music to the music source, effects to the other five.</summary>
    public static void CheckOnOffAudioSource()
    {
        var m = Instances;
        if (m == null) return;
        float music = StoredSettings.GetFloat(MusicVolumeKey);
        float effects = StoredSettings.GetFloat(EffectsVolumeKey);
        if (m.audioSourceBG != null) m.audioSourceBG.Volume = music;
        foreach (var s in m.EffectSources())
            if (s != null) s.Volume = effects;
    }

    // ---- music ----

    /// <summary>
    /// The menu music, at the stored music volume: a match ends with the music faded down, and the menu must not
    /// inherit that (nor a fade still running from it).
    /// </summary>
    public static void OnPlayClipBackGroundUI()
    {
        var m = Instances;
        if (m == null) return;
        m.StopMusicFade();
        if (m.audioSourceBG != null) m.audioSourceBG.Volume = StoredSettings.GetFloat(MusicVolumeKey);
        OnPlayClip(m.clipBGUI, m.audioSourceBG, true);
    }

    /// <summary>A round's music: fade the music up and start a random battle track.</summary>
    public static void OnPlayClipBackGround()
    {
        var m = Instances;
        if (m?.audioSourceBG == null) return;
        m.StartMusicFade(1);
        if (m.clipBG.Count == 0)
        {
            Debug.LogWarning("AudioManager: no battle track to play");
            return;
        }
        OnPlayClip(m.clipBG[GameRandom.Range(0, m.clipBG.Count)], m.audioSourceBG, true);
    }

    /// <summary>End of a round or of the match: fade the music down toward 15 % of the music setting.</summary>
    public static void OnReduceVolumeBG()
    {
        var m = Instances;
        if (m?.audioSourceBG == null) return;
        m.StartMusicFade(-1);
    }

    /// <summary>One music fade at a time: a new one (the next round's fade-up after a round's fade-down) replaces the one running.</summary>
    private void StartMusicFade(int direction)
    {
        StopMusicFade();
        musicFade = StartRoutine(reduceVolume(audioSourceBG!, direction));
    }

    private void StopMusicFade()
    {
        if (musicFade != null) StopRoutine(musicFade);
        musicFade = null;
    }

    public static void OnStopBGAudio()
    {
        var m = Instances;
        var bg = m?.audioSourceBG;
        if (bg == null) return;
        if (bg.IsPlaying) m!.musicResumeTime = bg.Time;
        bg.Stop();
    }

    /// <summary>Starts the music source again on its current clip, where it was stopped.</summary>
    public static void OnPlayContinueBGAudio()
    {
        var m = Instances;
        var bg = m?.audioSourceBG;
        if (bg == null) return;
        bg.Play();
        if (m!.musicResumeTime > 0) bg.Time = m.musicResumeTime;
    }

    // ---- interface ----

    public static void OnPlayClipButtonClick() => PlayOn(m => m.clipButton, m => m.audioSourceButtonClickUi);

    public static void OnPlayClipChosenSkin() => PlayOn(m => m.clipChangeSkin, m => m.audioSourceButtonClickUi);

    public static void OnPlayClipChosenWeapon() => PlayOn(m => m.clipChangeWeapon, m => m.audioSourceButtonClickUi);

    public static void OnPlayClipButtonUpdrageHeath() => PlayOn(m => m.clipUpdrageHeath, m => m.audioSourceButtonClickUi);

    public static void OnPLayClipButtonUpdragePower() => PlayOn(m => m.clipUpdragePower, m => m.audioSourceButtonClickUi);

    public static void OnPlayClipRoundStart() => PlayOn(m => m.clipStartMatch, m => m.audioSourceButtonClickUi);

    // ---- match ----

    /// <summary>The round announcer; <paramref name="Round"/> is the round number − 1. An index outside the list is a programming error.</summary>
    public static void OnPlayClipRound(int Round)
    {
        var m = Instances;
        if (m == null) return;
        OnPlayClip(Entry(m.clipRound, Round, nameof(clipRound)), m.audioSourceEffectFightPlayer, false);
    }

    /// <summary>The countdown voice; <paramref name="number"/> is the digit − 1, or 3 at the end of the banner.</summary>
    public static void OnPlayClipRoundAnimation(int number)
    {
        var m = Instances;
        if (m == null) return;
        OnPlayClip(Entry(m.clipRoundAnimation, number, nameof(clipRoundAnimation)), m.audioSourceEffectFightPlayer, false);
    }

    public static void OnPlayClipWinOrLoseRound(bool isPlayerWin)
    {
        if (isPlayerWin) PlayOn(m => m.clipWinRound, m => m.audioSourceEffectFightPlayer);
        else PlayOn(m => m.clipLoseRound, m => m.audioSourceEffectFightEnemy);
    }

    public static void OnPlayClipWinOrLose(bool isPlayerWin)
    {
        var m = Instances;
        if (m == null) return;
        m.StartRoutine(m.ActOnClipWinOrLose(isPlayerWin));
    }

    public static void OnPlayClipGold() => PlayOn(m => m.clipGold, m => m.audioSourceEffectFightPlayer);

    public static void OnPlayClipPlayerJump() => PlayOn(m => m.clipPlayerJump, m => m.audioSourceEffectFightPlayer);

    public static void OnPlayClipPlayerDrag() => PlayOn(m => m.clipPlayerDrag, m => m.audioSourceEffectFightPlayer);

    public static void OnPlayClipPlayerJumpUI() => PlayOn(m => m.clipPlayerJumpUI, m => m.audioSourceEffectFightPlayer);

    /// <summary>Plays <paramref name="clip"/> on <paramref name="audioSource"/>: stop it, set clip and looping, start it.</summary>
    public static void OnPlayClip(AudioClip? clip, AudioSource? audioSource, bool loop)
    {
        if (audioSource == null) return;
        var m = Instances;
        if (m != null && audioSource == m.audioSourceBG) m.musicResumeTime = 0;
        audioSource.Stop();
        audioSource.Clip = clip;
        audioSource.Loop = loop;
        audioSource.Play();
    }

    /// <summary>
    /// On the player's or the opponent's match source, without interrupting: a source that is still playing
    /// keeps its sound and this one is dropped.
    /// </summary>
    public static void OnPlayClip(AudioClip? clip, bool isPlayer, bool loop)
    {
        var m = Instances;
        var source = isPlayer ? m?.audioSourceEffectFightPlayer : m?.audioSourceEffectFightEnemy;
        if (source == null || source.IsPlaying) return;
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
    }

    // ---- routines ----

    /// <summary>
    /// Fades <paramref name="sourceAudio"/> by the frame time each step, one step a frame, for at most 200 steps.
    /// Up (direction ≥ 1) ends once the volume is above "SOUND"; down ends once it is below 15 % of "SOUND".
    /// The setting is read again at every step. At time scale 0 the frame time is 0, so the steps pass and the
    /// volume holds. A fade up leaves the music at exactly "SOUND" however it ends (its last step overshoots by
    /// up to a frame time, and one that ran out of steps during a pause stopped short), so with music off it ends
    /// silent.
    /// </summary>
    public IEnumerator reduceVolume(AudioSource sourceAudio, int direction)
    {
        for (int step = 0; step < FadeSteps; step++)
        {
            float setting = StoredSettings.GetFloat(MusicVolumeKey);
            float frame = global::Limbrel.Engine.Core.Time.DeltaTime;
            if (direction >= 1)
            {
                if (sourceAudio.Volume > setting) break;
                sourceAudio.Volume += frame;
            }
            else
            {
                if (sourceAudio.Volume < FadeDownFloor * setting) yield break;
                sourceAudio.Volume -= frame;
            }
            yield return new WaitSeconds(frame);
        }
        if (direction >= 1) sourceAudio.Volume = StoredSettings.GetFloat(MusicVolumeKey);
    }

    /// <summary>Won: the win sound on the player's source; lost: the lose sound on the opponent's. 1.5 s later the second sound, on the opponent's source.</summary>
    public IEnumerator ActOnClipWinOrLose(bool isPlayerWin)
    {
        if (isPlayerWin) OnPlayClip(clipWin, audioSourceEffectFightPlayer, false);
        else OnPlayClip(clipLose, audioSourceEffectFightEnemy, false);
        yield return new WaitSeconds(WinOrLoseSecondSoundDelay);
        OnPlayClip(isPlayerWin ? clipWinEffect : clipLoseEffect, audioSourceEffectFightEnemy, false);
    }

    // ---- helpers ----

    private IEnumerable<AudioSource?> EffectSources()
    {
        yield return audioSourceButtonClickUi;
        yield return audioSourceCoin;
        yield return audioSourceEffectFightPlayer;
        yield return audioSourceEffectFightEnemy;
        yield return audioSourceTileWinOrLose;
    }

    private static void PlayOn(Func<AudioManager, AudioClip?> clip, Func<AudioManager, AudioSource?> source)
    {
        var m = Instances;
        if (m == null) return;
        OnPlayClip(clip(m), source(m), false);
    }

    private static AudioClip Entry(List<AudioClip> list, int index, string name)
    {
        if ((uint)index >= (uint)list.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{name} has {list.Count} entries");
        return list[index];
    }

    /// <summary>
    /// Prepares every clip on worker threads, so none is made on a frame: the menu music first (it is heard
    /// first), then the short sounds, then the battle music. Music is streamed as it plays; preparing it only
    /// works out its notes and measures its master, one track after the other since each measure uses every core.
    /// </summary>
    private void PrepareClips()
    {
        var effects = new List<AudioClip?>
        {
            clipButton, clipStartMatch, clipChangeSkin, clipChangeWeapon, clipBackUi, clipBuyUi, clipConfirm,
            clipGold, clipWin, clipLose, clipWinRound, clipLoseRound, clipWinEffect, clipLoseEffect, clipReborn,
            clipUpdrageHeath, clipUpdragePower, clipPlayerJumpUI, clipPlayerDrag, clipPlayerJump,
        };
        effects.AddRange(clipRound);
        effects.AddRange(clipRoundAnimation);
        var menu = clipBGUI;
        var battle = clipBG.ToArray();
        _ = Task.Run(async () =>
        {
            if (menu != null) await menu.LoadInBackground();
            await Task.WhenAll(effects.OfType<AudioClip>().Select(c => c.LoadInBackground()));
            foreach (var track in battle) await track.LoadInBackground();
        });
    }
}
