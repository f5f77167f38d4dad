/*
 * Holds four songs as data, built once when the type is initialised; nothing here makes sound.
 * Pattern strings have sixteen characters, one for each sixteenth of a bar, and each chord name
 * fills one bar. Melodies are written as note:length in sixteenths, with - for a rest, so a
 * section's lengths must add up to 16 times its chord count. Where a melody is joined from two
 * strings, the space ending the first keeps two notes from running together. Static fields are
 * initialised in textual order, so Battle must stay below the three songs it collects.
 */
namespace Tarvex.Limbrel;

/// <summary>
/// The game's music as data: the menu theme and the battle tracks. Each loops on its whole length; the last
/// section leads back into the first. A track's mix peak is measured once with the tests (they name the new value
/// when a change to a song or an instrument moves it), so the game can master its music without a pass over it.
/// </summary>
internal static class MusicTracks
{
    /// <summary>
    /// Sections of 4, 8 and 8 bars make 20 bars, about 42.9 s a pass at 112 BPM with four beats to
    /// the bar. The intro's null melody leaves the lead silent. As a check on lengths, the theme's
    /// first bar is 2+2+4+2+2+4 = 16. The arpeggio drops out in the theme, where the melody enters,
    /// and returns in the bridge. The bridge ends on an eight-sixteenth rest, so the lead is
    /// already quiet when the loop comes back to the intro on the same C chord.
    /// </summary>
    public static readonly Song MenuTheme = new(
        Name: "menu-theme",
        Bpm: 112,
        Lead: InstrumentKind.PluckLead,
        Bass: InstrumentKind.Bass,
        Chords: InstrumentKind.SoftPad,
        BassPattern: "R---..R.O---F...",
        ChordPattern: "x---------------",
        ArpPattern: "0213021302130213",
        FullDrums: new("X.......X.x.....", "....x.......x...", "x.x.x.x.x.x.x.x.", "................"),
        HalfDrums: new("X.......X.......", "................", "..x...x...x...x.", "................"),
        FillDrums: new("X.......X.x.....", "....x.......x.xx", "x.x.x.x.x.x.....", "................"),
        Sections:
        [
            new("intro", ["C", "G", "Am", "F"], null, DrumLevel.Half, Arp: true),
            new("theme", ["C", "G", "Am", "F", "C", "G", "F", "G"],
                "E5:2 G5:2 C6:4 G5:2 E5:2 G5:4  D5:2 G5:2 B5:4 A5:2 G5:2 D5:4  C5:2 E5:2 A5:4 G5:2 E5:2 C5:4  F5:4 A5:4 G5:4 F5:4 " +
                "E5:2 G5:2 C6:4 D6:2 E6:2 C6:4  B5:4 G5:4 D6:4 B5:4  A5:2 C6:2 A5:2 F5:2 G5:2 A5:2 F5:4  G5:8 D5:4 B4:4",
                DrumLevel.Full, Arp: false, Crash: true, Fill: true),
            new("bridge", ["F", "G", "Em", "Am", "F", "G", "C", "C"],
                "A5:6 G5:2 F5:4 C5:4  B5:6 A5:2 G5:4 D5:4  G5:4 E5:4 B5:4 G5:4  A5:8 E5:4 C6:4 " +
                "A5:6 G5:2 F5:4 A5:4  B5:6 C6:2 D6:4 B5:4  C6:4 G5:4 E5:4 G5:4  C6:8 -:8",
                DrumLevel.Full, Arp: true, Fill: true),
        ],
        Mix: new(Lead: 0.34f, Bass: 0.36f, Pad: 0.14f, Arp: 0.09f, Drums: 0.42f, EchoSixteenths: 3, EchoFeedback: 0.28f, Room: 0.22f),
        MixPeak: 1.0033727f);

    /// <summary>
    /// This song has 32 bars, about 54.9 s a pass. The second verse repeats the chords and melody
    /// of the first and differs only in its arpeggio, so a change to one must be copied to the
    /// other to keep them alike. G# appears in the melody over E chords, where it is the major
    /// third. The break's four long lines still fill four bars: 16+16+16+8+8 = 64. Its closing E is
    /// the dominant of A minor and pulls back to the intro's Am. In FillDrums the other rows fall
    /// silent for the last four steps, leaving them to the second row's roll.
    /// </summary>
    public static readonly Song BattleRush = new(
        Name: "battle-rush",
        Bpm: 140,
        Lead: InstrumentKind.SawLead,
        Bass: InstrumentKind.Bass,
        Chords: InstrumentKind.SoftPad,
        BassPattern: "R.RR.RO.R.RR.RF.",
        ChordPattern: "x-------x-------",
        ArpPattern: "0123212301232123",
        FullDrums: new("X...X...X...X..x", "....X.......X...", "xx.xxx.xxx.xxx.x", "..x...x...x...x."),
        HalfDrums: new("X.......X.......", "............X...", "x...x...x...x...", "................"),
        FillDrums: new("X...X...X...X...", "....X.......XxXX", "x.x.x.x.x.x.....", "................", "........x.x....."),
        Sections:
        [
            new("intro", ["Am", "F", "C", "G"], null, DrumLevel.Half, Arp: true, Crash: true),
            new("verse", ["Am", "F", "C", "G", "Am", "F", "G", "E"],
                "E5:3 E5:3 D5:2 C5:2 D5:2 E5:4  A4:4 C5:4 F5:3 E5:3 C5:2  G4:3 G4:3 C5:2 E5:2 G5:2 E5:4  D5:6 B4:2 G4:4 -:4 " +
                "E5:3 E5:3 D5:2 C5:2 D5:2 E5:4  F5:3 F5:3 E5:2 C5:2 A4:2 C5:4  B4:3 D5:3 G5:2 F5:4 D5:4  E5:6 G#4:2 B4:4 -:4",
                DrumLevel.Full, Arp: false, Crash: true, Fill: true),
            new("chorus", ["F", "G", "Em", "Am", "F", "G", "E", "E"],
                "A5:4 G5:2 F5:2 -:2 F5:2 G5:2 A5:2  B5:4 A5:2 G5:2 -:2 D5:2 G5:4  G5:4 E5:2 B4:2 -:2 B4:2 E5:4  C6:4 B5:2 A5:2 E5:4 A5:4 " +
                "A5:4 G5:2 F5:2 -:2 F5:2 G5:2 A5:2  B5:4 C6:2 D6:2 -:2 B5:2 G5:4  G#5:4 B5:4 E6:4 D6:2 B5:2  E6:8 -:8",
                DrumLevel.Full, Arp: true, Crash: true, Fill: true),
            new("verse-again", ["Am", "F", "C", "G", "Am", "F", "G", "E"],
                "E5:3 E5:3 D5:2 C5:2 D5:2 E5:4  A4:4 C5:4 F5:3 E5:3 C5:2  G4:3 G4:3 C5:2 E5:2 G5:2 E5:4  D5:6 B4:2 G4:4 -:4 " +
                "E5:3 E5:3 D5:2 C5:2 D5:2 E5:4  F5:3 F5:3 E5:2 C5:2 A4:2 C5:4  B4:3 D5:3 G5:2 F5:4 D5:4  E5:6 G#4:2 B4:4 -:4",
                DrumLevel.Full, Arp: true, Crash: true, Fill: true),
            new("break", ["Am", "F", "G", "E"], "A5:16 F5:16 G5:16 G#5:8 B5:8", DrumLevel.Half, Arp: false),
        ],
        Mix: new(Lead: 0.30f, Bass: 0.42f, Pad: 0.15f, Arp: 0.08f, Drums: 0.55f, EchoSixteenths: 3, EchoFeedback: 0.3f, Room: 0.16f),
        MixPeak: 1.260417f);

    /// <summary>
    /// At 128 BPM the 32 bars last exactly 60 s. Note names mix flats and sharps, Bb beside C#, so
    /// whatever reads them has to accept both. The arpeggio string has a dot at every second step,
    /// giving eight notes a bar instead of sixteen. The theme returns with the same chords and
    /// melody but without the arpeggio, so both copies need the same edits. Many of its bars rest
    /// at the ninth sixteenth: 2+2+2+2 notes, then -:2. The last chord, A, is the dominant of D
    /// minor and leads round to the intro's Dm.
    /// </summary>
    public static readonly Song BattleShadow = new(
        Name: "battle-shadow",
        Bpm: 128,
        Lead: InstrumentKind.SquareLead,
        Bass: InstrumentKind.DriveBass,
        Chords: InstrumentKind.SoftPad,
        BassPattern: "R--.R.O.R--.R.F.",
        ChordPattern: "x---------------",
        ArpPattern: "0.1.2.3.2.1.0.2.",
        FullDrums: new("X.....X...X...x.", "....X.......X...", "x.xxx.xxx.xxx.xx", "................"),
        HalfDrums: new("X.........X.....", "............X...", "x.x.x.x.x.x.x.x.", "................"),
        FillDrums: new("X.....X...X.....", "....X.......X.XX", "x.xxx.xxx.x.....", "................", "........x.x.x..."),
        Sections:
        [
            new("intro", ["Dm", "Bb", "C", "A"], null, DrumLevel.Half, Arp: true, Crash: true),
            new("theme", ["Dm", "Bb", "C", "Dm", "Dm", "Bb", "Gm", "A"],
                "D5:2 F5:2 A5:2 D5:2 -:2 C5:2 D5:4  F5:4 D5:2 Bb4:2 -:2 C5:2 D5:4  E5:2 G5:2 C6:2 G5:2 -:2 E5:2 G5:4  F5:6 E5:2 D5:8 " +
                "D5:2 F5:2 A5:2 D6:2 -:2 C6:2 A5:4  Bb5:4 A5:2 F5:2 -:2 D5:2 F5:4  G5:4 Bb5:4 A5:2 G5:2 F5:2 E5:2  E5:4 C#5:4 A4:8",
                DrumLevel.Full, Arp: true, Crash: true, Fill: true),
            new("rise", ["Bb", "C", "Am", "Dm", "Gm", "A", "Dm", "A"],
                "D6:3 C6:3 Bb5:2 F5:8  E6:3 D6:3 C6:2 G5:8  C6:3 A5:3 E5:2 A5:8  A5:4 D6:4 C6:4 A5:4 " +
                "Bb5:3 A5:3 G5:2 D5:8  C#6:3 B5:3 A5:2 E5:8  F5:2 A5:2 D6:2 A5:2 F6:4 E6:4  E6:8 C#6:4 A5:4",
                DrumLevel.Full, Arp: true, Crash: true, Fill: true),
            new("theme-again", ["Dm", "Bb", "C", "Dm", "Dm", "Bb", "Gm", "A"],
                "D5:2 F5:2 A5:2 D5:2 -:2 C5:2 D5:4  F5:4 D5:2 Bb4:2 -:2 C5:2 D5:4  E5:2 G5:2 C6:2 G5:2 -:2 E5:2 G5:4  F5:6 E5:2 D5:8 " +
                "D5:2 F5:2 A5:2 D6:2 -:2 C6:2 A5:4  Bb5:4 A5:2 F5:2 -:2 D5:2 F5:4  G5:4 Bb5:4 A5:2 G5:2 F5:2 E5:2  E5:4 C#5:4 A4:8",
                DrumLevel.Full, Arp: false, Crash: true, Fill: true),
            new("break", ["Dm", "Bb", "Gm", "A"], "A5:16 F5:16 D5:8 G5:8 C#5:8 E5:8", DrumLevel.Half, Arp: true),
        ],
        Mix: new(Lead: 0.30f, Bass: 0.40f, Pad: 0.16f, Arp: 0.10f, Drums: 0.55f, EchoSixteenths: 3, EchoFeedback: 0.32f, Room: 0.2f),
        MixPeak: 1.2353876f);

    /// <summary>
    /// The fastest of the songs: 32 bars in 51.2 s. Its chords use the PowerChord voice, struck in
    /// groups of 3+3+2 sixteenths twice a bar, and their Pad level of 0.22 is the highest here. The
    /// melody is written an octave above the pitch wanted, and LeadOctaveShift brings it down, B5
    /// becoming B4; raising the shift to 0 would mean rewriting the notes. The repeated riff
    /// differs only in its arpeggio. In the fill, the second drum row takes over the whole second
    /// half of the bar while the third stops after step seven. The final B leads back to Em.
    /// </summary>
    public static readonly Song BattleSteel = new(
        Name: "battle-steel",
        Bpm: 150,
        Lead: InstrumentKind.SawLead,
        Bass: InstrumentKind.DriveBass,
        Chords: InstrumentKind.PowerChord,
        BassPattern: "R.R.R.R.R.R.R.F.",
        ChordPattern: "x--x--x-x--x--x-",
        ArpPattern: "0.2.3.2.0.2.3.2.",
        FullDrums: new("X.....X.X.......", "....X.......X...", "x.x.x.x.x.x.x.x.", "................"),
        HalfDrums: new("X.......X.......", "........X.......", "x.x.x.x.x.x.x.x.", "................"),
        FillDrums: new("X.......X.......", "....X...XxXxXXXX", "x.x.x.x.........", "................"),
        Sections:
        [
            new("intro", ["Em", "C", "D", "B"], null, DrumLevel.Half, Arp: true, Crash: true),
            new("riff", ["Em", "C", "D", "Em", "Em", "C", "D", "B"],
                "E5:2 E5:2 G5:2 E5:2 B5:4 A5:2 G5:2  E5:2 E5:2 G5:2 E5:2 C6:4 B5:2 G5:2  F#5:2 F#5:2 A5:2 F#5:2 D6:4 C6:2 A5:2  B5:6 G5:2 E5:8 " +
                "E5:2 E5:2 G5:2 E5:2 B5:4 A5:2 G5:2  E5:2 E5:2 G5:2 E5:2 C6:4 B5:2 G5:2  A5:2 B5:2 C6:2 D6:2 E6:4 D6:2 C6:2  F#5:4 B5:4 D#6:4 B5:4",
                DrumLevel.Full, Arp: false, Crash: true, Fill: true),
            new("chorus", ["C", "D", "Bm", "Em", "Am", "C", "B", "B"],
                "G5:4 E5:4 C6:6 B5:2  A5:4 F#5:4 D6:6 C6:2  B5:4 F#5:4 D6:4 B5:4  E6:8 D6:4 B5:4 " +
                "C6:4 A5:4 E6:6 D6:2  C6:4 B5:4 G5:4 E5:4  F#5:4 A5:2 B5:2 D#6:4 F#6:4  B5:8 -:8",
                DrumLevel.Full, Arp: false, Crash: true, Fill: true),
            new("riff-again", ["Em", "C", "D", "Em", "Em", "C", "D", "B"],
                "E5:2 E5:2 G5:2 E5:2 B5:4 A5:2 G5:2  E5:2 E5:2 G5:2 E5:2 C6:4 B5:2 G5:2  F#5:2 F#5:2 A5:2 F#5:2 D6:4 C6:2 A5:2  B5:6 G5:2 E5:8 " +
                "E5:2 E5:2 G5:2 E5:2 B5:4 A5:2 G5:2  E5:2 E5:2 G5:2 E5:2 C6:4 B5:2 G5:2  A5:2 B5:2 C6:2 D6:2 E6:4 D6:2 C6:2  F#5:4 B5:4 D#6:4 B5:4",
                DrumLevel.Full, Arp: true, Crash: true, Fill: true),
            new("break", ["Em", "C", "D", "B"], "B5:16 C6:16 A5:16 B5:8 D#6:8", DrumLevel.Half, Arp: true),
        ],
        Mix: new(Lead: 0.28f, Bass: 0.38f, Pad: 0.22f, Arp: 0.08f, Drums: 0.58f, EchoSixteenths: 3, EchoFeedback: 0.25f, Room: 0.14f),
        LeadOctaveShift: -1,
        MixPeak: 1.1799743f);

    /// <summary>The battle tracks, one drawn at random for each round.</summary>
    public static readonly Song[] Battle = [BattleRush, BattleShadow, BattleSteel];
}
