using System.Diagnostics;
using Tarvex.Limbrel;

namespace Limbrel.Bench;

/// <summary>
/// How long the synthesized sound takes to make, best of three after a warm-up. Music is streamed as it plays:
/// per track, the preparation before it can start (working out its notes and measuring its master on all cores)
/// and one whole pass made on one thread, as the stream makes it (its share of a core is that over the track's
/// length). The effect set is made whole. The game does all of it on worker threads, never on a frame.
/// </summary>
public static class AudioSynthesisBench
{
    public static void Run()
    {
        foreach (var song in new[] { MusicTracks.MenuTheme }.Concat(MusicTracks.Battle))
        {
            var plan = SongPlan.Of(song);
            var gains = SongGains.Measure(plan);
            Results.Report($"audio prepare {song.Name}", Best(() => SongGains.Measure(SongPlan.Of(song))), "ms");
            var pass = new float[plan.Frames * 2];
            double ms = Best(() =>
            {
                using var stream = new SongStream(plan, 0, gains);
                stream.Read(pass);
            });
            Results.Report($"audio stream {song.Name}", ms, "ms");
            Results.Report($"audio stream {song.Name} core share", 100 * ms / 1000 / song.Seconds, "%");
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
