/*
 * Drives an AudioSource on a headless host, frame by frame, and checks both its own state and the
 * calls it makes to the output. The constructor builds a scene, puts a RecordingBackend in place
 * and adds a speaker holding a one-second clip; xUnit repeats this for every test case, so voice
 * numbers start again at 1. The host is a field initializer, so its context exists before the
 * constructor body sets AudioOutput.Backend. Playing is judged by the clip's announced length and
 * the host's frames, without samples being made.
 */
using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;

namespace Limbrel.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingBackend output = new();
    private readonly AudioSource source;
    /// <summary>
    /// Shared by the tests, which works because it is never synthesized: a request for its samples
    /// throws and fails the test that caused it.
    /// </summary>
    private static readonly AudioClip OneSecond = AudioClip.CreateLazy("beep", 1.0, 1, 1000, () => throw new InvalidOperationException("a silent run must not synthesize"));

    public AudioSourceTests()
    {
        host.Context.Scenes.CreateScene("audio");
        AudioOutput.Backend = output;
        source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The default frame is 1/60 s, so frame 59 is still inside the one-second clip and frame 60
    /// lands on its end, which already counts as finished.
    /// </summary>
    [Theory]
    [InlineData(false, 30, true)]
    [InlineData(false, 59, true)]
    [InlineData(false, 60, false)]
    [InlineData(false, 600, false)]
    [InlineData(true, 600, true)]
    public void Is_playing_follows_the_clip_length_on_the_frame_clock(bool loop, int frames, bool playing)
    {
        source.Loop = loop;
        source.Play();
        host.Frames(frames);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void Sound_keeps_running_while_the_game_is_paused()
    {
        source.Play();
        // With scaled time stopped, 30 frames still move the sound by 0.5 s, and 31 more bring it
        // to 61 frames, just past the end.
        Time.TimeScale = 0;
        host.Frames(30);
        Assert.Equal(0.5f, source.Time, 3);
        host.Frames(31);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_stops_the_voice_it_had()
    {
        source.Play();
        host.Frames(30);
        source.Play();
        Assert.Equal(0f, source.Time, 3);
        // The old voice is stopped before the new one starts, so the two never overlap at the
        // output.
        Assert.Equal(new[] { "start 1 beep 1", "stop 1", "start 2 beep 1" }, output.Calls);
    }

    [Fact]
    public void Volume_is_held_to_0_to_1_and_reaches_a_playing_voice_at_once()
    {
        source.Play();
        source.Volume = 0.25f;
        source.Volume = -3f;
        Assert.Equal(0f, source.Volume);
        // NaN adds no line to the recorded calls, so it never reaches the voice; -3 and 7 arrive
        // clamped to 0 and 1.
        source.Volume = float.NaN;
        source.Volume = 7f;
        Assert.Equal(1f, source.Volume);
        Assert.Equal(new[] { "start 1 beep 1", "volume 1 0.25", "volume 1 0", "volume 1 1" }, output.Calls);
    }

    [Fact]
    public void A_new_clip_stops_the_old_one()
    {
        source.Play();
        source.Clip = AudioClip.Create("other", new float[10], 1, 1000);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "start 1 beep 1", "stop 1" }, output.Calls);
    }

    [Fact]
    public void Disabling_or_destroying_the_object_stops_the_sound()
    {
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // The call list below has no start for this attempt; the next voice is number 2.
        source.Play(); // an inactive source stays silent
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);
        source.Play();
        GameObject.DestroyImmediate(source.GameObject);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "start 1 beep 1", "stop 1", "start 2 beep 1", "stop 2" }, output.Calls);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Calls);
    }

    [Fact]
    public void Setting_time_moves_the_voice_and_the_clock()
    {
        source.Loop = true;
        source.Play();
        // On a one-second loop 2.25 s wraps to 0.25 s, and the output is told the wrapped
        // position, so voice and clock agree.
        source.Time = 2.25f;
        Assert.Equal(0.25f, source.Time, 3);
        Assert.Equal("seek 1 0.25", output.Calls[^1]);
    }

    [Fact]
    public void The_silent_output_never_asks_a_clip_for_samples()
    {
        AudioOutput.Backend = new SilentAudioBackend();
        source.Loop = true;
        source.Play();
        // 120 frames are two full passes of the loop, enough to show that starting over does not
        // load the clip either.
        host.Frames(120);
        Assert.True(source.IsPlaying);
        Assert.False(OneSecond.IsLoaded);
    }
}
