namespace Limbrel.Desktop;

/// <summary>What a run of the executable does; an option names the modes it goes with.</summary>
[Flags]
public enum LaunchMode
{
    /// <summary>The game in its window.</summary>
    Window = 1,
    /// <summary>A recording played back in the window.</summary>
    WindowReplay = 2,
    /// <summary>One headless match with the bot.</summary>
    Match = 4,
    /// <summary>The balance simulator.</summary>
    Simulate = 8,
    /// <summary>A recording played back headless, checked against its recorded end.</summary>
    HeadlessReplay = 16,
    /// <summary>The music and effects written as WAV files.</summary>
    ExportAudio = 32,
    /// <summary>The weapon gallery's pictures.</summary>
    Gallery = 64,
    Any = Window | WindowReplay | Match | Simulate | HeadlessReplay | ExportAudio | Gallery,
}
