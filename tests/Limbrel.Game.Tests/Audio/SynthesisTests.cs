/*
 * Checks that faulty song data is refused before rendering and that a lead plays at the pitch
 * written in the melody. The first test damages one detail of a shipped song at a time and passes
 * it to validation. The second renders a single note with the other layers silenced and estimates
 * its frequency by autocorrelation.
 */
using Limbrel.Engine.Audio.Synth;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Audio;

/// <summary>The synthesized music: checks on the song data, the written pitch.</summary>
public sealed class SynthesisTests
{
    /// <summary>
    /// Each case changes one thing in a copy of the song, so a refusal can only come from that
    /// slip. The short melody adds up to 7 × 16 + 15 = 127 sixteenths instead of 128. An unknown
    /// name throws ArgumentException, which the test does not accept as a FormatException, so a
    /// misspelt case cannot pass.
    /// </summary>
    private static Song Broken(string what)
    {
        var good = MusicTracks.BattleRush;
        var section = good.Sections[1];
        return what switch
        {
            "short bass line" => good with { BassPattern = "R.R." },
            "long drum line" => good with { FullDrums = good.FullDrums with { Kick = new string('x', 17) } },
            "melody one sixteenth short" => good with { Sections = [section with { Melody = "A4:16 A4:16 A4:16 A4:16 A4:16 A4:16 A4:16 A4:15" }] },
            "bad token" => good with { Sections = [section with { Melody = "A4-16" }] },
            "unknown chord" => good with { Sections = [section with { Chords = ["Xm"] }] },
            _ => throw new ArgumentException(what),
        };
    }

    [Theory]
    [InlineData("short bass line")]
    [InlineData("long drum line")]
    [InlineData("melody one sixteenth short")]
    [InlineData("bad token")]
    [InlineData("unknown chord")]
    public void A_slip_in_the_music_data_is_caught_before_rendering(string what)
    {
        Assert.Throws<FormatException>(() => SongRenderer.Validate(Broken(what)));
    }

    [Theory]
    [InlineData("SawLead", "A4", 440.0)]
    [InlineData("SquareLead", "E5", 659.26)]
    [InlineData("PluckLead", "C4", 261.63)]
    [InlineData("SawLead", "G#3", 207.65)]
    public void The_lead_sounds_the_written_note(string lead, string note, double hz)
    {
        // At 120 beats a minute the 16 sixteenths last two seconds, and only the lead is left to
        // be heard.
        var song = MusicTracks.BattleRush with
        {
            Bpm = 120,
            Lead = Enum.Parse<InstrumentKind>(lead),
            LeadOctaveShift = 0,
            Sections = [new SongSection("one", ["Am"], $"{note}:16", DrumLevel.None, Arp: false, Pad: false)],
            Mix = new SongMix(Bass: 0, Pad: 0, Arp: 0, Drums: 0, EchoFeedback: 0, Room: 0),
        };
        var stereo = SongRenderer.Render(song);
        var left = Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[2 * i]).ToArray();
        // The 1.5 % tolerance is far below a semitone, about 6 %, so a neighbouring note fails.
        // The window starts 8820 samples in, past the note's onset.
        Assert.Equal(hz, DominantPitch(left, 8820, 8820), hz * 0.015);
    }

    /// <summary>Frequency from the shortest lag whose autocorrelation is within 10 % of the best (avoids octave slips).</summary>
    private static double DominantPitch(float[] x, int from, int length)
    {
        int rate = SoundFormat.SampleRate;
        // Lags from rate / 1500 to rate / 100 limit the search to about 100 to 1500 Hz, which
        // holds the notes tested.
        int minLag = rate / 1500, maxLag = rate / 100;
        var r = new double[maxLag + 1];
        for (int lag = minLag; lag <= maxLag; lag++)
            for (int i = from; i < from + length; i++)
                r[lag] += x[i] * x[i + lag];
        double best = r.Max();
        // A tone with a period of 100 samples matches almost as well at lag 200, which would read
        // an octave low. Taking the first local peak near the best picks 100.
        int first = Enumerable.Range(minLag, maxLag - minLag + 1).First(l => r[l] >= 0.9 * best && r[l] >= r[l - 1] && r[l] >= r[l + 1]);
        return rate / (double)first;
    }
}
