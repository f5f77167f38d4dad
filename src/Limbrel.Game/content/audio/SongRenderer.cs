namespace Tarvex.Limbrel;

/// <summary>
/// Plays a <see cref="Song"/> into one pass of a seamless stereo loop. Each layer is rendered on its own core
/// into a wrapping mono buffer; echo and room are computed round the loop; the mix is limited and mastered to
/// -1 dBFS.
/// </summary>
internal static class SongRenderer
{
    private const float NoteGap = 0.02f;
    private const float Pan = 0.35f;

    public static float[] Render(Song song)
    {
        Validate(song);
        int frames = song.Frames;
        var lead = new float[frames];
        var bass = new float[frames];
        var chords = new float[frames];
        var arp = new float[frames];
        var kick = new float[frames];
        var snare = new float[frames];
        var hats = new float[frames];
        var crash = new float[frames];
        Parallel.Invoke(
            () => RenderLead(song, lead),
            () => RenderBass(song, bass),
            () => RenderChords(song, chords),
            () => RenderArp(song, arp),
            () => RenderDrums(song, kick, DrumKind.Kick),
            () => RenderDrums(song, snare, DrumKind.Snare, DrumKind.Tom),
            () => RenderDrums(song, hats, DrumKind.ClosedHat, DrumKind.OpenHat),
            () => RenderDrums(song, crash, DrumKind.Crash));

        var mix = song.Mix;
        int echo = (int)Math.Round(mix.EchoSixteenths * song.StepSeconds * SoundFormat.SampleRate);
        var echoLeft = new float[frames];
        var echoRight = new float[frames];
        float tap = mix.EchoFeedback;
        LoopBuffer.AddDelayed(echoLeft, lead, echo, tap);
        LoopBuffer.AddDelayed(echoRight, lead, 2 * echo, tap * tap);
        LoopBuffer.AddDelayed(echoLeft, lead, 3 * echo, tap * tap * tap);

        // the two sides and the room send are written over three layers, each sample after it was read: three
        // fewer buffers of a minute of sound while the whole mix is in memory
        var left = bass;
        var right = kick;
        var send = hats;
        for (int i = 0; i < frames; i++)
        {
            float center = lead[i] * mix.Lead + bass[i] * mix.Bass + kick[i] * mix.Drums + snare[i] * mix.Drums * 0.8f;
            float chord = chords[i] * mix.Pad;
            float a = arp[i] * mix.Arp;
            float h = hats[i] * mix.Drums * 0.5f;
            float c = crash[i] * mix.Drums * 0.5f;
            float l = center + chord * (1 + Pan) * 0.5f + a * (1 - Pan) + h * (1 + Pan) + c * (1 - Pan) * 0.7f
                      + echoLeft[i] * mix.Lead * 0.8f;
            float r = center + chord * (1 - Pan) * 0.5f + a * (1 + Pan) + h * (1 - Pan) + c * (1 + Pan) * 0.7f
                      + echoRight[i] * mix.Lead * 0.8f;
            float sendValue = lead[i] * mix.Lead + chord + a + snare[i] * mix.Drums * 0.5f;
            l += chord * 0.5f;
            r += chord * 0.5f;
            left[i] = l;
            right[i] = r;
            send[i] = sendValue;
        }
        Room.ProcessLoop(send, left, right, mix.Room);

        var stereo = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            stereo[2 * i] = left[i];
            stereo[2 * i + 1] = right[i];
        }
        SoundFormat.Normalize(stereo, 1f);
        for (int i = 0; i < stereo.Length; i++) stereo[i] = SoundFormat.SoftClip(stereo[i]);
        SoundFormat.Normalize(stereo, SoundFormat.MusicPeak);
        return stereo;
    }

    /// <summary>Checks that every pattern is 16 steps and every melody fills its bars; throws on a slip in the data.</summary>
    public static void Validate(Song song)
    {
        foreach (var (what, line) in new[] { ("bass", song.BassPattern), ("chords", song.ChordPattern), ("arp", song.ArpPattern) })
            if (line.Length != 16) throw new FormatException($"{song.Name}: {what} pattern is {line.Length} steps, not 16");
        foreach (var kit in new[] { song.FullDrums, song.HalfDrums, song.FillDrums })
            foreach (var (kind, line) in kit.Lines())
                if (line.Length != 16) throw new FormatException($"{song.Name}: {kind} line is {line.Length} steps, not 16");
        foreach (var section in song.Sections)
        {
            foreach (var chord in section.Chords) _ = Pitch.Chord(chord);
            if (section.Melody is null) continue;
            int steps = Melody(section.Melody).Sum(n => n.Steps);
            if (steps != section.Bars * 16)
                throw new FormatException($"{song.Name}/{section.Name}: melody is {steps} sixteenths, the bars hold {section.Bars * 16}");
        }
    }

    /// <summary>The notes of a melody line: MIDI number (null for a rest) and length in sixteenths.</summary>
    public static List<(int? Midi, int Steps)> Melody(string line)
    {
        var notes = new List<(int?, int)>();
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon < 1 || !int.TryParse(token.AsSpan(colon + 1), out int steps) || steps < 1)
                throw new FormatException($"melody token '{token}' is not note:sixteenths");
            string name = token[..colon];
            notes.Add((name == "-" ? null : Pitch.Note(name), steps));
        }
        return notes;
    }

    private static int FrameOf(Song song, double step) => (int)Math.Round(step * song.StepSeconds * SoundFormat.SampleRate);

    private static float Held(Song song, int steps, float fraction = 1f) =>
        MathF.Max(0.04f, (float)(steps * song.StepSeconds) * fraction - NoteGap);

    private static void Play(Song song, float[] layer, InstrumentKind kind, double step, float midi, float held, float velocity, ref float[] scratch)
    {
        int length = Instruments.Length(kind, held);
        if (scratch.Length < length) scratch = new float[length];
        var span = scratch.AsSpan(0, length);
        span.Clear();
        Instruments.Note(kind, span, midi, held, velocity);
        LoopBuffer.Add(layer, FrameOf(song, step), span, 1f);
    }

    private static void RenderLead(Song song, float[] layer)
    {
        var scratch = Array.Empty<float>();
        int bar = 0;
        foreach (var section in song.Sections)
        {
            if (section.Melody is not null)
            {
                int step = bar * 16;
                foreach (var (midi, steps) in Melody(section.Melody))
                {
                    if (midi is int m)
                        Play(song, layer, song.Lead, step, m + 12 * song.LeadOctaveShift, Held(song, steps, 0.92f), step % 4 == 0 ? 1f : 0.85f, ref scratch);
                    step += steps;
                }
            }
            bar += section.Bars;
        }
    }

    private static int Place(int pitchClass, int low) => low + ((pitchClass - low % 12) % 12 + 12) % 12;

    private static void RenderBass(Song song, float[] layer)
    {
        var scratch = Array.Empty<float>();
        ForEachBar(song, (bar, section, chord) =>
        {
            int root = Place(chord[0], 33);
            var line = song.BassPattern;
            for (int s = 0; s < 16; s++)
            {
                int? midi = line[s] switch
                {
                    'R' => root,
                    'O' => root + 12,
                    'F' => root + (chord[2] - chord[0] + 12) % 12,
                    'T' => root + (chord[1] - chord[0] + 12) % 12,
                    _ => null,
                };
                if (midi is not int m) continue;
                int len = 1;
                while (s + len < 16 && line[s + len] == '-') len++;
                Play(song, layer, song.Bass, bar * 16 + s, m, Held(song, len, 0.85f), s % 4 == 0 ? 1f : 0.8f, ref scratch);
            }
        });
    }

    private static void RenderChords(Song song, float[] layer)
    {
        var scratch = Array.Empty<float>();
        ForEachBar(song, (bar, section, chord) =>
        {
            if (!section.Pad) return;
            var line = song.ChordPattern;
            for (int s = 0; s < 16; s++)
            {
                if (line[s] != 'x') continue;
                int len = 1;
                while (s + len < 16 && line[s + len] == '-') len++;
                float held = Held(song, len, 0.95f);
                if (song.Chords == InstrumentKind.PowerChord)
                    Play(song, layer, song.Chords, bar * 16 + s, Place(chord[0], 40), held, 1f, ref scratch);
                else
                    foreach (int pc in chord)
                        Play(song, layer, song.Chords, bar * 16 + s, Place(pc, 55), held, 0.6f, ref scratch);
            }
        });
    }

    private static void RenderArp(Song song, float[] layer)
    {
        var scratch = Array.Empty<float>();
        ForEachBar(song, (bar, section, chord) =>
        {
            if (!section.Arp) return;
            int root = Place(chord[0], 60);
            int[] tones = [root, root + (chord[1] - chord[0] + 12) % 12, root + (chord[2] - chord[0] + 12) % 12, root + 12];
            for (int s = 0; s < 16; s++)
            {
                char c = song.ArpPattern[s];
                if (c is < '0' or > '3') continue;
                Play(song, layer, InstrumentKind.Arp, bar * 16 + s, tones[c - '0'], Held(song, 1, 0.9f), s % 2 == 0 ? 1f : 0.75f, ref scratch);
            }
        });
    }

    /// <summary>The hits of the given drums (the crash at the top of sections that ask for one) into one layer.</summary>
    private static void RenderDrums(Song song, float[] layer, params DrumKind[] kinds)
    {
        var scratch = new float[kinds.Max(Drums.Length)];
        var humanize = new Noise(0xD2u + (uint)kinds[0]);
        int bar = 0;
        foreach (var section in song.Sections)
        {
            for (int b = 0; b < section.Bars; b++, bar++)
            {
                if (section.Drums == DrumLevel.None) continue;
                if (kinds.Contains(DrumKind.Crash))
                {
                    if (b == 0 && section.Crash) Hit(layer, DrumKind.Crash, FrameOf(song, bar * 16), 1f, scratch, (uint)bar * 31 + 7);
                    continue;
                }
                var kit = section.Drums == DrumLevel.Half ? song.HalfDrums
                    : section.Fill && b == section.Bars - 1 ? song.FillDrums : song.FullDrums;
                foreach (var (kind, line) in kit.Lines())
                {
                    if (!kinds.Contains(kind)) continue;
                    for (int s = 0; s < 16; s++)
                    {
                        if (line[s] is not ('x' or 'X')) continue;
                        float velocity = (line[s] == 'X' ? 1f : 0.78f) * (0.92f + 0.08f * humanize.Unit());
                        Hit(layer, kind, FrameOf(song, bar * 16 + s), velocity, scratch, (uint)(bar * 16 + s) * 13 + (uint)kind);
                    }
                }
            }
        }
    }

    private static void Hit(float[] layer, DrumKind kind, int frame, float velocity, float[] scratch, uint seed)
    {
        var span = scratch.AsSpan(0, Drums.Length(kind));
        span.Clear();
        Drums.Hit(kind, span, velocity, seed);
        LoopBuffer.Add(layer, frame, span, 1f);
    }

    private static void ForEachBar(Song song, Action<int, SongSection, int[]> each)
    {
        int bar = 0;
        foreach (var section in song.Sections)
            foreach (var chord in section.Chords)
                each(bar++, section, Pitch.Chord(chord));
    }
}
