namespace Tarvex.Limbrel;

/// <summary>The voices the music is played on.</summary>
internal enum InstrumentKind
{
    SawLead,
    SquareLead,
    PluckLead,
    Bass,
    DriveBass,
    SoftPad,
    PowerChord,
    Arp,
}
