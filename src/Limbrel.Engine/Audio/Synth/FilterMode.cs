/*
 * Names three filter responses, matching the Low, Band and High outputs of Filter.
 */
namespace Limbrel.Engine.Audio.Synth;

public enum FilterMode
{
    Low,
    Band,
    High,
}
