namespace Tarvex.Limbrel;

/// <summary>
/// A small room reverb (parallel damped combs into allpasses, a little different per ear). On a loop it first runs
/// over the last seconds of the pass, so the tail of the end is already ringing at the start.
/// </summary>
internal sealed class Room
{
    private static readonly int[] CombFrames = [1116, 1188, 1277, 1356];
    private static readonly int[] AllpassFrames = [556, 441];
    private const int StereoSpread = 23;
    private const float Feedback = 0.78f;
    private const float Damp = 0.25f;

    /// <summary>Seconds of the loop's end run through first: by then the room has forgotten its silent start.</summary>
    private const double WarmUpSeconds = 2.5;

    public static void ProcessLoop(float[] send, float[] left, float[] right, float gain)
    {
        int warm = Math.Min(send.Length, SoundFormat.Frames(WarmUpSeconds));
        Parallel.Invoke(
            () => Run(new Channel(0), send, left, gain, warm),
            () => Run(new Channel(StereoSpread), send, right, gain, warm));
    }

    private static void Run(Channel channel, float[] send, float[] output, float gain, int warm)
    {
        for (int i = send.Length - warm; i < send.Length; i++) channel.Step(send[i]);
        for (int i = 0; i < send.Length; i++) output[i] += channel.Step(send[i]) * gain;
    }

    public static void ProcessOnce(float[] send, float[] output, float gain)
    {
        var c = new Channel(0);
        for (int i = 0; i < send.Length; i++) output[i] += c.Step(send[i]) * gain;
    }

    private sealed class Channel
    {
        private readonly float[][] combs;
        private readonly int[] combAt;
        private readonly float[] combLow;
        private readonly float[][] allpasses;
        private readonly int[] allpassAt;

        public Channel(int spread)
        {
            combs = CombFrames.Select(f => new float[f + spread]).ToArray();
            combAt = new int[combs.Length];
            combLow = new float[combs.Length];
            allpasses = AllpassFrames.Select(f => new float[f + spread]).ToArray();
            allpassAt = new int[allpasses.Length];
        }

        public float Step(float x)
        {
            float sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                int at = combAt[c];
                float y = line[at];
                combLow[c] = y * (1 - Damp) + combLow[c] * Damp;
                line[at] = x + combLow[c] * Feedback;
                combAt[c] = at + 1 == line.Length ? 0 : at + 1;
                sum += y;
            }
            float o = sum * 0.25f;
            for (int a = 0; a < allpasses.Length; a++)
            {
                var line = allpasses[a];
                int at = allpassAt[a];
                float held = line[at];
                float y = held - o;
                line[at] = o + held * 0.5f;
                allpassAt[a] = at + 1 == line.Length ? 0 : at + 1;
                o = y;
            }
            return o;
        }
    }
}
