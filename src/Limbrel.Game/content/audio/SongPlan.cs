/*
 * Expands a song's bar patterns, chords and melodies into timed hits, one array per layer, for
 * playback to walk through. The static factory validates the song first, because the planners
 * index sixteen steps of each pattern unchecked. Each planner then appends to its own list,
 * counting bars across sections so that the layers line up. Finally the factory wraps the hits
 * into one pass and sorts them by frame, the order SongLayerPlayer relies on when it advances a
 * single index.
 */
using Limbrel.Engine.Audio.Synth;

namespace Tarvex.Limbrel;

/// <summary>
/// A song worked out into what each layer plays and when (frames into one pass of the loop), so the music can be
/// made a piece at a time as it plays. Within a layer the hits are in time order; hits at the same frame keep the
/// order they were written in.
/// </summary>
internal sealed class SongPlan
{
    public const int Lead = 0, Bass = 1, Chords = 2, Arp = 3, Kick = 4, Snare = 5, Hats = 6, Crash = 7, LayerCount = 8;

    /// <summary>
    /// Seconds taken off a held note so it lets go before the next one starts.
    /// </summary>
    private const float NoteGap = 0.02f;

    private SongPlan(Song song, SongHit[][] layers, int echo)
    {
        Song = song;
        Layers = layers;
        EchoFrames = echo;
    }

    public Song Song { get; }

    /// <summary>The hits of each layer, by the layer numbers above.</summary>
    public SongHit[][] Layers { get; }

    /// <summary>Frames of one pass of the loop.</summary>
    public int Frames => Song.Frames;

    /// <summary>The lead's echo delay in frames.</summary>
    public int EchoFrames { get; }

    /// <summary>Checks the song (<see cref="SongRenderer.Validate"/>) and lays out every layer's hits.</summary>
    public static SongPlan Of(Song song)
    {
        SongRenderer.Validate(song);
        var layers = new List<SongHit>[LayerCount];
        for (int i = 0; i < LayerCount; i++) layers[i] = new List<SongHit>();
        PlanLead(song, layers[Lead]);
        PlanBass(song, layers[Bass]);
        PlanChords(song, layers[Chords]);
        PlanArp(song, layers[Arp]);
        PlanDrums(song, layers[Kick], DrumKind.Kick);
        PlanDrums(song, layers[Snare], DrumKind.Snare, DrumKind.Tom);
        PlanDrums(song, layers[Hats], DrumKind.ClosedHat, DrumKind.OpenHat);
        PlanDrums(song, layers[Crash], DrumKind.Crash);
        int frames = song.Frames;
        // Sorting is needed because drums are written line by line within a bar, not in time
        // order. The double modulo brings any frame, even a negative one, into 0 to frames − 1,
        // and an empty song skips it to avoid dividing by zero.
        var sorted = layers.Select(l => l
            .Select(h => h with { Frame = frames == 0 ? 0 : (h.Frame % frames + frames) % frames })
            .OrderBy(h => h.Frame) // a stable sort: hits at one frame stay in the written order
            .ToArray()).ToArray();
        int echo = (int)Math.Round(song.Mix.EchoSixteenths * song.StepSeconds * SoundFormat.SampleRate);
        return new SongPlan(song, sorted, echo);
    }

    /// <summary>
    /// Rounds from the absolute step instead of adding up rounded step lengths, so timing errors
    /// don't build up along the song.
    /// </summary>
    private static int FrameOf(Song song, double step) => (int)Math.Round(step * song.StepSeconds * SoundFormat.SampleRate);

    /// <summary>
    /// Seconds a note is held, never under 0.04. At 120 BPM a step is 0.125 s, so 4 steps at 0.92
    /// give 0.5 × 0.92 − 0.02 = 0.44 s.
    /// </summary>
    private static float Held(Song song, int steps, float fraction = 1f) =>
        MathF.Max(0.04f, (float)(steps * song.StepSeconds) * fraction - NoteGap);

    private static void Play(Song song, List<SongHit> layer, InstrumentKind kind, double step, float midi, float held, float velocity) =>
        layer.Add(SongHit.Note(FrameOf(song, step), kind, midi, held, velocity));

    private static void PlanLead(Song song, List<SongHit> layer)
    {
        int bar = 0;
        foreach (var section in song.Sections)
        {
            if (section.Melody is not null)
            {
                // Restarting from the bar count keeps the lead aligned after sections that have no
                // melody.
                int step = bar * 16;
                foreach (var (midi, steps) in SongRenderer.Melody(section.Melody))
                {
                    if (midi is int m)
                        Play(song, layer, song.Lead, step, m + 12 * song.LeadOctaveShift, Held(song, steps, 0.92f), step % 4 == 0 ? 1f : 0.85f);
                    step += steps;
                }
            }
            bar += section.Bars;
        }
    }

    /// <summary>
    /// The lowest MIDI note at or above low with this pitch class. For pitch class 0 and low 33: (0
    /// − 9) % 12 is −9 in C#, adding 12 gives 3, so the note is 36.
    /// </summary>
    private static int Place(int pitchClass, int low) => low + ((pitchClass - low % 12) % 12 + 12) % 12;

    private static void PlanBass(Song song, List<SongHit> layer)
    {
        ForEachBar(song, (bar, section, chord) =>
        {
            int root = Place(chord[0], 33);
            var line = song.BassPattern;
            for (int s = 0; s < 16; s++)
            {
                // Intervals are taken upward modulo 12: with chord 9, 0, 4 the third is 3 above
                // the root and the fifth 7. Holds and rests give null; a hold is counted by the
                // note before it.
                int? midi = line[s] switch
                {
                    'R' => root,
                    'O' => root + 12,
                    'F' => root + (chord[2] - chord[0] + 12) % 12,
                    'T' => root + (chord[1] - chord[0] + 12) % 12,
                    _ => null,
                };
                if (midi is not int m) continue;
                // A hold stops at the bar's end, so a '-' opening the next bar is silent.
                int len = 1;
                while (s + len < 16 && line[s + len] == '-') len++;
                Play(song, layer, song.Bass, bar * 16 + s, m, Held(song, len, 0.85f), s % 4 == 0 ? 1f : 0.8f);
            }
        });
    }

    private static void PlanChords(Song song, List<SongHit> layer)
    {
        ForEachBar(song, (bar, section, chord) =>
        {
            // Leaves this bar only; ForEachBar keeps counting.
            if (!section.Pad) return;
            var line = song.ChordPattern;
            for (int s = 0; s < 16; s++)
            {
                if (line[s] != 'x') continue;
                int len = 1;
                while (s + len < 16 && line[s + len] == '-') len++;
                float held = Held(song, len, 0.95f);
                // A power chord gets one note, on the root; other instruments get one note per
                // chord tone, each placed within 55 to 66 and played softer.
                if (song.Chords == InstrumentKind.PowerChord)
                    Play(song, layer, song.Chords, bar * 16 + s, Place(chord[0], 40), held, 1f);
                else
                    foreach (int pc in chord)
                        Play(song, layer, song.Chords, bar * 16 + s, Place(pc, 55), held, 0.6f);
            }
        });
    }

    private static void PlanArp(Song song, List<SongHit> layer)
    {
        ForEachBar(song, (bar, section, chord) =>
        {
            if (!section.Arp) return;
            int root = Place(chord[0], 60);
            // Indexed by the pattern's digit: chord 9, 0, 4 gives 69, 72, 76, 81.
            int[] tones = [root, root + (chord[1] - chord[0] + 12) % 12, root + (chord[2] - chord[0] + 12) % 12, root + 12];
            for (int s = 0; s < 16; s++)
            {
                char c = song.ArpPattern[s];
                if (c is < '0' or > '3') continue;
                Play(song, layer, InstrumentKind.Arp, bar * 16 + s, tones[c - '0'], Held(song, 1, 0.9f), s % 2 == 0 ? 1f : 0.75f);
            }
        });
    }

    /// <summary>The hits of the given drums (the crash at the top of sections that ask for one) into one layer.</summary>
    private static void PlanDrums(Song song, List<SongHit> layer, params DrumKind[] kinds)
    {
        // A fixed seed per layer, so planning the song again doesn't change the seed.
        var humanize = new Noise(0xD2u + (uint)kinds[0]);
        int bar = 0;
        foreach (var section in song.Sections)
        {
            for (int b = 0; b < section.Bars; b++, bar++)
            {
                // Comes before the crash test, so a section without drums gets no crash either.
                if (section.Drums == DrumLevel.None) continue;
                if (kinds.Contains(DrumKind.Crash))
                {
                    if (b == 0 && section.Crash) layer.Add(SongHit.Hit(FrameOf(song, bar * 16), DrumKind.Crash, 1f, (uint)bar * 31 + 7));
                    continue;
                }
                // Half drums win over a fill; otherwise the fill replaces only the section's last
                // bar.
                var kit = section.Drums == DrumLevel.Half ? song.HalfDrums
                    : section.Fill && b == section.Bars - 1 ? song.FillDrums : song.FullDrums;
                foreach (var (kind, line) in kit.Lines())
                {
                    if (!kinds.Contains(kind)) continue;
                    for (int s = 0; s < 16; s++)
                    {
                        if (line[s] is not ('x' or 'X')) continue;
                        // Noise is drawn only for struck steps, so adding or reordering hits
                        // shifts the velocities of later ones in this layer.
                        float velocity = (line[s] == 'X' ? 1f : 0.78f) * (0.92f + 0.08f * humanize.Unit());
                        layer.Add(SongHit.Hit(FrameOf(song, bar * 16 + s), kind, velocity, (uint)(bar * 16 + s) * 13 + (uint)kind));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Calls back once per chord, one chord being one bar, with a bar number that runs on across
    /// sections.
    /// </summary>
    private static void ForEachBar(Song song, Action<int, SongSection, int[]> each)
    {
        int bar = 0;
        foreach (var section in song.Sections)
            foreach (var chord in section.Chords)
                each(bar++, section, Pitch.Chord(chord));
    }
}
