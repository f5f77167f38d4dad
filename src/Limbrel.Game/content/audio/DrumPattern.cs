namespace Tarvex.Limbrel;

/// <summary>One bar of drums, a 16-step line per drum: 'x' a hit, 'X' an accented hit, anything else a rest.</summary>
internal sealed record DrumPattern(string Kick, string Snare, string Hat, string OpenHat, string Tom = "................")
{
    public IEnumerable<(DrumKind Kind, string Line)> Lines()
    {
        yield return (DrumKind.Kick, Kick);
        yield return (DrumKind.Snare, Snare);
        yield return (DrumKind.ClosedHat, Hat);
        yield return (DrumKind.OpenHat, OpenHat);
        yield return (DrumKind.Tom, Tom);
    }
}
