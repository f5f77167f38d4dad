/*
 * Names five waveform shapes; Sine is zero, hence the default value.
 */
namespace Limbrel.Engine.Audio.Synth;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,
}
