using System.Buffers;

namespace Tarvex.Limbrel;

/// <summary>
/// Plays one layer of a song round its loop, a piece at a time, on a clock of frames that keeps counting past the
/// loop's end (so a note ringing over the loop point sounds on at the top of the next pass). Each hit is made
/// whole when it starts and dropped when it has rung out: only what sounds now is held.
/// </summary>
internal sealed class SongLayerPlayer : IDisposable
{
    private readonly SongHit[] hits;
    private readonly int loop;
    private readonly ArrayPool<float> pool;
    private readonly List<Sounding> sounding = new();
    private long pass;
    private int next;

    /// <param name="from">The first frame that will be asked for; hits that started earlier and still ring are picked up.</param>
    /// <param name="pool">Where the samples of sounding hits are borrowed from.</param>
    public SongLayerPlayer(SongHit[] hits, int loop, long from, ArrayPool<float> pool)
    {
        this.hits = hits;
        this.loop = loop;
        this.pool = pool;
        if (hits.Length == 0 || loop <= 0) return;
        long earliest = from - hits.Max(h => h.Length);
        pass = Math.DivRem(earliest, loop, out long within);
        if (within < 0) { pass--; within += loop; }
        while (next < hits.Length && hits[next].Frame < within) next++;
        if (next == hits.Length) { next = 0; pass++; }
    }

    private long NextStart => pass * loop + hits[next].Frame;

    /// <summary>Writes frames <paramref name="from"/> … from + output.Length − 1 of the layer into <paramref name="output"/>.</summary>
    public void Render(long from, Span<float> output)
    {
        output.Clear();
        if (hits.Length == 0 || loop <= 0) return;
        long to = from + output.Length;
        while (NextStart < to)
        {
            var hit = hits[next];
            long start = NextStart;
            if (++next == hits.Length) { next = 0; pass++; }
            if (start + hit.Length <= from) continue; // rang out before this piece
            var samples = pool.Rent(hit.Length);
            var span = samples.AsSpan(0, hit.Length);
            span.Clear();
            hit.Render(span);
            sounding.Add(new Sounding(start, samples, hit.Length));
        }
        int kept = 0;
        for (int k = 0; k < sounding.Count; k++)
        {
            var s = sounding[k];
            long a = Math.Max(from, s.Start), b = Math.Min(to, s.Start + s.Length);
            if (a < b)
            {
                var src = s.Samples.AsSpan((int)(a - s.Start), (int)(b - a));
                var dst = output.Slice((int)(a - from), (int)(b - a));
                for (int i = 0; i < src.Length; i++) dst[i] += src[i];
            }
            if (s.Start + s.Length <= to) pool.Return(s.Samples);
            else sounding[kept++] = s;
        }
        sounding.RemoveRange(kept, sounding.Count - kept);
    }

    public void Dispose()
    {
        foreach (var s in sounding) pool.Return(s.Samples);
        sounding.Clear();
    }

    private readonly record struct Sounding(long Start, float[] Samples, int Length);
}
