/*
 * Names five waveform shapes; an unset value is Sine, being zero.
 */
namespace Tarvex.Limbrel;

internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,
}
