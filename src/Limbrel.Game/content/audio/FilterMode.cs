/*
 * Selects the Filter output that EffectTools.Noise uses for its sound.
 */
namespace Tarvex.Limbrel;

internal enum FilterMode
{
    Low,
    Band,
    High,
}
