namespace Limbrel.Engine.Audio.Synth;

/// <summary>Reads note names ("C#5", "Bb4") and chord symbols ("Am", "F", "E7", "Dsus4") as MIDI numbers.</summary>
public static class Pitch
{
    private static readonly int[] Naturals = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>MIDI note of a name with octave, e.g. "A4" = 69.</summary>
    public static int Note(string name)
    {
        int at = 0;
        int semitone = Semitone(name, ref at); // B#3 is C4 and Cb4 is B3: the octave follows the letter
        if (at >= name.Length || !int.TryParse(name.AsSpan(at), out int octave))
            throw new FormatException($"note '{name}' has no octave");
        return (octave + 1) * 12 + semitone;
    }

    /// <summary>The pitch classes of a chord, root first (0 = C).</summary>
    public static int[] Chord(string symbol)
    {
        int at = 0;
        int root = PitchClass(symbol, ref at);
        int[] intervals = symbol[at..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"chord '{symbol}' is not known"),
        };
        return intervals.Select(i => (root + i) % 12).ToArray();
    }

    private static int PitchClass(string text, ref int at) => ((Semitone(text, ref at) % 12) + 12) % 12;

    private static int Semitone(string text, ref int at)
    {
        if (string.IsNullOrEmpty(text)) throw new FormatException("empty note name");
        int letter = char.ToUpperInvariant(text[0]) - 'A';
        if (letter is < 0 or > 6) throw new FormatException($"'{text}' does not start with a note letter");
        int pc = Naturals[letter];
        at = 1;
        while (at < text.Length && (text[at] == '#' || text[at] == 'b'))
        {
            pc += text[at] == '#' ? 1 : -1;
            at++;
        }
        return pc;
    }
}
