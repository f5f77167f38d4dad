/*
 * Stands in for a real output in the source tests: it plays nothing and turns the calls it
 * receives into text lines, in order, for comparison with an expected list. Update and Dispose
 * leave no line.
 */
using Limbrel.Engine.Audio;

namespace Limbrel.Engine.Tests.Audio;

/// <summary>An output that writes down what it is told, as lines like "start 1 beep 0.5 loop".</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private int next;
    public readonly List<string> Calls = new();

    public bool RendersSound => true;

    public int Start(AudioClip clip, float volume, bool loop, double offset)
    {
        // The number is raised before use, so voices count from 1 and the line matches the
        // returned value. The offset is not written down.
        Calls.Add($"start {++next} {clip.Name} {volume:0.##}{(loop ? " loop" : "")}");
        return next;
    }

    public void Stop(int voice) => Calls.Add($"stop {voice}");
    public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.##}");
    public void SetLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");
    public void Seek(int voice, double position) => Calls.Add($"seek {voice} {position:0.##}");
    public void Update() { }
    public void Dispose() { }
}
