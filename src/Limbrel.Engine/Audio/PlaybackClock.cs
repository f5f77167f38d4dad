namespace Limbrel.Engine.Audio;

/// <summary>
/// Keeps the play position of one source from the engine's unscaled clock alone, so whether a sound is still
/// playing, and where it is, reads the same with a sound device, with a silent one, and on the headless host.
/// Sound runs in real time: pausing the game (time scale 0) does not hold it.
/// </summary>
public sealed class PlaybackClock
{
    private bool playing;
    private bool loop;
    private double length;
    private double origin; // the clock reading at which position 0 was (or would have been) played

    public bool Loop => loop;

    /// <summary>Starts from <paramref name="position"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public void Play(double now, double length, bool loop, double position = 0)
    {
        this.length = Math.Max(0, length);
        this.loop = loop;
        playing = this.length > 0;
        origin = now - Math.Clamp(position, 0, this.length);
    }

    public void Stop() => playing = false;

    public bool IsPlaying(double now) => playing && (loop || now - origin < length);

    /// <summary>Seconds into the sound; 0 when it is not playing.</summary>
    public double Position(double now)
    {
        if (!IsPlaying(now)) return 0;
        double elapsed = Math.Max(0, now - origin);
        return loop ? elapsed % length : elapsed;
    }

    /// <summary>Moves a playing sound to <paramref name="position"/> seconds (wrapped into the sound when looping).</summary>
    public void Seek(double now, double position)
    {
        if (!IsPlaying(now)) return;
        position = loop ? Wrap(position) : Math.Clamp(position, 0, length);
        origin = now - position;
    }

    /// <summary>Turning looping off lets the current pass finish; turning it on keeps a sound that is still playing going.</summary>
    public void SetLoop(double now, bool value)
    {
        if (loop == value) return;
        if (IsPlaying(now)) origin = now - Position(now);
        loop = value;
    }

    private double Wrap(double position)
    {
        double p = position % length;
        return p < 0 ? p + length : p;
    }
}
