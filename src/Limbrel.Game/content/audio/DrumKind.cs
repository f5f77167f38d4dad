/*
 * Names the drum sounds that Drums gives lengths and synthesis.
 */
namespace Tarvex.Limbrel;

internal enum DrumKind
{
    Kick,
    Snare,
    Clap,
    ClosedHat,
    OpenHat,
    Crash,
    Tom,
}
