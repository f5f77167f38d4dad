namespace Limbrel.Engine.Audio.Synth;

/// <summary>
/// A small room reverb (parallel damped combs into allpasses, a little different per ear). A loop played from any
/// point first runs it over the seconds before that point (<see cref="WarmUpSeconds"/>), so what rang there is
/// already ringing.
/// </summary>
public static class Room
{
    private static readonly int[] CombFrames = [1116, 1188, 1277, 1356];
    private static readonly int[] AllpassFrames = [556, 441];
    /// <summary>The right ear's delay lines are this many frames longer than the left's.</summary>
    public const int StereoSpread = 23;
    private const float Feedback = 0.78f;
    private const float Damp = 0.25f;

    /// <summary>Seconds run through before a loop is heard: by then the room has forgotten its silent start.</summary>
    public const double WarmUpSeconds = 2.5;

    /// <summary>One ear of the room, stepped a sample at a time.</summary>
    public sealed class Channel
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
