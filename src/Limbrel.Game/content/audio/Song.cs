using Limbrel.Engine.Audio.Synth;

namespace Tarvex.Limbrel;

/// <summary>
/// A looping piece of music as data: tempo, the voices, the bar patterns and the sections in play order.
/// Patterns are 16 sixteenth steps per bar. Bass steps: 'R' root, 'O' root an octave up, 'F' fifth, 'T' third,
/// '-' holds the previous note, '.' rest. Chord steps: 'x' strikes the bar's chord, '-' holds, '.' rest.
/// Arp steps: a digit picks a chord tone (0 root, 1 third, 2 fifth, 3 octave), '.' rest. <see cref="MixPeak"/> is
/// the largest sample of one pass before mastering; 0 has it measured when the song is first played.
/// </summary>
internal sealed record Song(
    string Name,
    float Bpm,
    InstrumentKind Lead,
    InstrumentKind Bass,
    InstrumentKind Chords,
    string BassPattern,
    string ChordPattern,
    string ArpPattern,
    DrumPattern FullDrums,
    DrumPattern HalfDrums,
    DrumPattern FillDrums,
    SongSection[] Sections,
    SongMix Mix,
    int LeadOctaveShift = 0,
    float MixPeak = 0)
{
    public int Bars => Sections.Sum(s => s.Bars);

    public int Steps => Bars * 16;

    public double StepSeconds => 60.0 / Bpm / 4.0;

    /// <summary>Frames of one pass of the loop at the sound format's rate.</summary>
    public int Frames => SoundFormat.Frames(Steps * StepSeconds);

    public double Seconds => Frames / (double)SoundFormat.SampleRate;

    /// <summary>The song's master: from its mix peak, or measured over a pass when it has none.</summary>
    public SongGains Gains(SongPlan plan) => MixPeak > 0 ? SongGains.ForPeak(MixPeak) : SongGains.Measure(plan);
}
