using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Audio;

/// <summary>
/// A headless game with an audio manager whose six sources sit on children named after them and whose clips
/// are tiny silent clips named after their fields (so a test reads "FightEnemy plays clipLose").
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly RecordingBackend Output = new();
    public AudioManager Manager = null!;

    public AudioRig(float music = 1f, float effects = 1f)
    {
        Host.Context.Scenes.CreateScene("menu");
        AudioOutput.Backend = Output;
        StoredSettings.SetFloat("SOUND", music);
        StoredSettings.SetFloat("SOUNDEFFECT", effects);
        Manager = Template.Instantiate().GetComponent<AudioManager>()!;
        Host.Frame();
    }

    public static readonly Template Template = new("AudioManager", root =>
    {
        var m = root.AddComponent<AudioManager>();
        m.audioSourceBG = Source(root, "Music");
        m.audioSourceButtonClickUi = Source(root, "Interface");
        m.audioSourceCoin = Source(root, "Coin");
        m.audioSourceEffectFightPlayer = Source(root, "FightPlayer");
        m.audioSourceEffectFightEnemy = Source(root, "FightEnemy");
        m.audioSourceTileWinOrLose = Source(root, "TitleWinOrLose");
        foreach (var field in typeof(AudioManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            field.SetValue(m, Clip(field.Name));
        m.clipBG.AddRange([Clip("battle-a", 60), Clip("battle-b", 60), Clip("battle-c", 60)]);
        m.clipBGUI = Clip("clipBGUI", 60);
        m.clipRound.AddRange([Clip("round-1"), Clip("round-2"), Clip("round-3")]);
        m.clipRoundAnimation.AddRange([Clip("count-1"), Clip("count-2"), Clip("count-3"), Clip("fight")]);
    });

    /// <summary>A clip that is never synthesized (the rig's output renders nothing).</summary>
    public static AudioClip Clip(string name, double seconds = 1.0) =>
        AudioClip.CreateLazy(name, seconds, 1, 1000, () => throw new InvalidOperationException("test clips are never synthesized"));

    public AudioSource Source(string name) => Manager.GameObject.Transform.Find(name)!.GameObject.GetComponent<AudioSource>()!;

    /// <summary>What each playing source plays, as "Source=clip", in a fixed order.</summary>
    public string Playing()
    {
        var names = new[] { "Music", "Interface", "Coin", "FightPlayer", "FightEnemy", "TitleWinOrLose" };
        return string.Join(" ", names.Select(Source).Where(s => s.IsPlaying).Select(s => $"{s.GameObject.Name}={s.Clip!.Name}"));
    }

    private static AudioSource Source(GameObject root, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        return child.AddComponent<AudioSource>();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>An output that writes down each call, as "start Source clip" and "stop Source", and renders nothing.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private readonly Dictionary<int, string> voices = new();
    private int next;
    public readonly List<string> Calls = new();

    public bool RendersSound => false;

    public int Start(AudioClip clip, float volume, bool loop, double offset)
    {
        voices[++next] = clip.Name;
        Calls.Add($"start {clip.Name}");
        return next;
    }

    public void Stop(int voice) => Calls.Add($"stop {voices[voice]}");
    public void SetVolume(int voice, float volume) { }
    public void SetLoop(int voice, bool loop) { }
    public void Seek(int voice, double position) => Calls.Add($"seek {voices[voice]} {position:0.##}");
    public void Update() { }
    public void Dispose() { }
}
