namespace Tarvex.Limbrel;

/// <summary>
/// One note or drum hit of a song's layer: where in the loop it starts, how many frames it sounds for, and what
/// makes its samples.
/// </summary>
internal readonly record struct SongHit(int Frame, int Length, bool IsDrum, InstrumentKind Instrument, DrumKind Drum, float Midi, float Held, float Velocity, uint Seed)
{
    public static SongHit Note(int frame, InstrumentKind kind, float midi, float held, float velocity) =>
        new(frame, Instruments.Length(kind, held), false, kind, default, midi, held, velocity, 0);

    public static SongHit Hit(int frame, DrumKind kind, float velocity, uint seed) =>
        new(frame, Drums.Length(kind), true, default, kind, 0, 0, velocity, seed);

    /// <summary>Writes the whole sound into <paramref name="output"/> (<see cref="Length"/> frames, cleared).</summary>
    public void Render(Span<float> output)
    {
        if (IsDrum) Drums.Hit(Drum, output, Velocity, Seed);
        else Instruments.Note(Instrument, output, Midi, Held, Velocity);
    }
}
