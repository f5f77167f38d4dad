namespace Limbrel.Engine.Routines;

/// <summary>
/// Small timed records stepped at a fixed interval of game time, for work that starts inside the physics step
/// where a timed routine would allocate: starting one costs nothing once the list has grown. A record takes its
/// first step as it starts and another each time <see cref="Step"/> finds it due; the stepper says whether it goes
/// on. Records step in the order they started, and a removal keeps that order.
/// </summary>
public sealed class SteppedTimers<T> where T : struct
{
    /// <summary>One step of a record; returns whether the record goes on.</summary>
    public delegate bool Stepper(ref T state);

    // a record is due a hair before its time, so a step of exactly the interval is never a frame late
    private const double DueSlack = 1e-6;

    private readonly double interval;
    private readonly Stepper step;
    private T[] states = new T[16];
    private double[] nextAt = new double[16];
    private int count;

    public SteppedTimers(double interval, Stepper step)
    {
        this.interval = interval;
        this.step = step;
    }

    /// <summary>Records still running.</summary>
    public int Count => count;

    /// <summary>Starts a record with its first step, taken now.</summary>
    public void Start(T state, double now)
    {
        if (!step(ref state)) return;
        if (count == states.Length)
        {
            Array.Resize(ref states, count * 2);
            Array.Resize(ref nextAt, count * 2);
        }
        states[count] = state;
        nextAt[count] = now + interval;
        count++;
    }

    /// <summary>Steps every record that is due, in the order they started, and drops the ones that end.</summary>
    public void Step(double now)
    {
        for (int i = 0; i < count;)
        {
            if (now + DueSlack < nextAt[i]) { i++; continue; }
            var state = states[i];
            bool goesOn = step(ref state);
            states[i] = state;
            if (goesOn) { nextAt[i] = now + interval; i++; continue; }
            Array.Copy(states, i + 1, states, i, count - i - 1);
            Array.Copy(nextAt, i + 1, nextAt, i, count - i - 1);
            count--;
        }
    }

    /// <summary>Drops every record.</summary>
    public void Clear() => count = 0;
}
