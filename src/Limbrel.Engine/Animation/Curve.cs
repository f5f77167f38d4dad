namespace Limbrel.Engine.Animation;

/// <summary>
/// A float over time: keys (time, value) in increasing time; between two keys the value moves from the first to
/// the second with the second key's easing. Before the first key the curve holds the first value, after the
/// last it holds the last. Build with <see cref="Key"/>: <c>new Curve().Key(0, 0.85f).Key(0.25f, 1, Ease.OutBack)</c>.
/// </summary>
public sealed class Curve
{
    private readonly List<(float Time, float Value, Ease Ease)> keys = new();

    public int KeyCount => keys.Count;
    public float Duration => keys.Count == 0 ? 0 : keys[^1].Time;

    /// <summary>Adds a key; keys given out of order are put in order.</summary>
    public Curve Key(float time, float value, Ease ease = Ease.Linear)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        keys.Insert(i, (time, value, ease));
        return this;
    }

    public float Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0) return 0;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        int hi = 1;
        while (keys[hi].Time < time) hi++;
        var a = keys[hi - 1]; var b = keys[hi];
        float span = b.Time - a.Time;
        float t = span > 0 ? (time - a.Time) / span : 1;
        return a.Value + (b.Value - a.Value) * Easing.Apply(b.Ease, t);
    }

    public static Curve Constant(float value) => new Curve().Key(0, value);

    public static Curve Between(float fromTime, float from, float toTime, float to, Ease ease = Ease.Linear) =>
        new Curve().Key(fromTime, from).Key(toTime, to, ease);
}
