using System.Diagnostics;
using Tarvex.Limbrel;

namespace Limbrel.Bench;

/// <summary>
/// How long the synthesized sound takes to make, best of three after a warm-up. Music is streamed as it plays:
/// per track, the preparation before it can start (working out its notes; its master comes from its mix peak)
/// and one whole pass made on one thread, as the stream makes it (its share of a core is that over the track's
/// length), and measuring a song's master over a whole pass on all cores (what a song without a stored mix peak
/// costs before it can start). The effect set is made whole. The game does all of it on worker threads, never on a frame.
/// </summary>
public static class AudioSynthesisBench
{
    public static void Run()
    {
        foreach (var song in new[] { MusicTracks.MenuTheme }.Concat(MusicTracks.Battle))
        {
            var plan = SongPlan.Of(song);
            var gains = song.Gains(plan);
            Results.Report($"audio prepare {song.Name}", Best(() => song.Gains(SongPlan.Of(song))), "ms");
            var pass = new float[plan.Frames * 2];
            double ms = Best(() =>
            {
                using var stream = new SongStream(plan, 0, gains);
                stream.Read(pass);
            });
            Results.Report($"audio stream {song.Name}", ms, "ms");
            Results.Report($"audio stream {song.Name} core share", 100 * ms / 1000 / song.Seconds, "%");
            Results.Report($"audio measure {song.Name}", Best(() => SongGains.Measure(plan)), "ms");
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
