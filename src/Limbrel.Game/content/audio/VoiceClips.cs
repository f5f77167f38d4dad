using Limbrel.Engine.Audio;
using Limbrel.Engine.Audio.Synth;

namespace Tarvex.Limbrel;

/// <summary>
/// The announcer's and the countdown's voices: short recorded words shipped inside the game assembly
/// (made with the script beside them), brought to one loudness when read.
/// </summary>
internal static class VoiceClips
{
    private const float Peak = 0.85f;

    public static AudioClip Load(string name)
    {
        using var stream = typeof(VoiceClips).Assembly.GetManifestResourceStream($"voice/{name}.wav")
            ?? throw new InvalidOperationException($"voice '{name}' is not in the game assembly");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        var decoded = WavCodec.Decode(name, bytes.ToArray());
        var samples = decoded.GetSamples(); // a fresh copy of the float samples
        SoundFormat.Normalize(samples, Peak);
        return AudioClip.Create(name, samples, decoded.Channels, decoded.Frequency);
    }
}
