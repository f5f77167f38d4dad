using Limbrel.Engine.Audio.Synth;

namespace Tarvex.Limbrel;

/// <summary>
/// One whole pass of a <see cref="Song"/>'s seamless stereo loop, and the checks on its data. The game streams its
/// music (<see cref="SongStream"/>); a whole pass is for export, measuring and tests.
/// </summary>
internal static class SongRenderer
{
    /// <summary>One pass from the top, mastered to -1 dBFS, interleaved stereo.</summary>
    public static float[] Render(Song song)
    {
        var plan = SongPlan.Of(song);
        var stereo = new float[plan.Frames * 2];
        using var stream = new SongStream(plan, 0, song.Gains(plan));
        stream.Read(stereo);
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
}
