namespace Tarvex.Limbrel;

/// <summary>
/// A run of bars: one chord per bar, an optional melody and which layers play. The melody is a list of
/// "note:sixteenths" tokens ("E5:3", "-:2" for a rest) that must fill the bars exactly.
/// </summary>
internal sealed record SongSection(
    string Name,
    string[] Chords,
    string? Melody,
    DrumLevel Drums,
    bool Arp,
    bool Pad = true,
    bool Crash = false,
    bool Fill = false)
{
    public int Bars => Chords.Length;
}
