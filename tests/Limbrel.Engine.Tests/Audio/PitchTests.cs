/*
 * Checks that Pitch turns note names into MIDI numbers and chord symbols into pitch classes, and
 * throws FormatException for text it cannot read. Pitch classes run from 0 for C to 11 for B, so
 * chord tones past the octave wrap round.
 */
using Limbrel.Engine.Audio.Synth;

namespace Limbrel.Engine.Tests.Audio;

/// <summary>Note names and chord symbols, as the song data writes them.</summary>
public sealed class PitchTests
{
    /// <summary>
    /// The octave belongs to the written letter, before the accidental is applied: B#3 is 59 + 1 =
    /// 60, and Cb4 is 60 - 1 = 59.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("Bb4", 70)]
    [InlineData("B#3", 60)]
    [InlineData("Cb4", 59)]
    public void Note_names_read_as_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitch.Note(name));

    /// <summary>
    /// E7 has root 4, and its seventh at 4 + 10 = 14 wraps to 2; the order stays root first instead
    /// of being sorted.
    /// </summary>
    [Theory]
    [InlineData("Am", new[] { 9, 0, 4 })]
    [InlineData("F", new[] { 5, 9, 0 })]
    [InlineData("E7", new[] { 4, 8, 11, 2 })]
    [InlineData("C#m", new[] { 1, 4, 8 })]
    [InlineData("Dsus4", new[] { 2, 7, 9 })]
    public void Chord_symbols_read_as_pitch_classes_root_first(string chord, int[] classes) =>
        Assert.Equal(classes, Pitch.Chord(chord));

    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("")]
    [InlineData("4A")]
    public void Unknown_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Note(name));

    /// <summary>
    /// Amaj9 begins with a valid root, so the unknown remainder must be refused too, not dropped.
    /// </summary>
    [Theory]
    [InlineData("Amaj9")]
    [InlineData("Xm")]
    [InlineData("")]
    public void Unknown_chords_are_refused(string chord) => Assert.Throws<FormatException>(() => Pitch.Chord(chord));
}
