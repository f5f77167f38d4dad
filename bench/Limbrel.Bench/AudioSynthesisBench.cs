using System.Diagnostics;
using Tarvex.Limbrel;

namespace Limbrel.Bench;

/// <summary>
/// How long the synthesized sound takes to make: each music track (one pass of its loop, all layers) and the
/// whole effect set, best of three after a warm-up. The game makes them on worker threads, never on a frame.
/// </summary>
public static class AudioSynthesisBench
{
    public static void Run()
    {
        foreach (var song in new[] { MusicTracks.MenuTheme }.Concat(MusicTracks.Battle))
        {
            Results.Report($"audio synth {song.Name}", Best(() => SongRenderer.Render(song)), "ms");
        }
        Results.Report("audio synth effects", Best(() =>
        {
            foreach (var effect in EffectSounds.All) effect.Render();
        }), "ms");
    }

    private static double Best(Action make)
    {
        make();
        double best = double.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            var watch = Stopwatch.StartNew();
            make();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }
        return best;
    }
}
