using Limbrel.Engine.Audio;
using Limbrel.Engine.Audio.Synth;

namespace Tarvex.Limbrel;

/// <summary>A named one-shot effect: its length and the recipe that fills a mono buffer of that length.</summary>
internal sealed record EffectRecipe(string Name, double Seconds, Func<float[], float[]> Fill)
{
    public float[] Render() => Fill(EffectTools.New(Seconds));

    /// <summary>A clip whose samples are made on first use.</summary>
    public AudioClip ToClip() => AudioClip.CreateLazy(Name, Seconds, 1, SoundFormat.SampleRate, Render);
}
