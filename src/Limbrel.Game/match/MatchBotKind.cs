namespace Tarvex.Limbrel;

/// <summary>Who plays the player's side of a headless match.</summary>
public enum MatchBotKind
{
    /// <summary>The <see cref="MatchBot"/>: walks at the opponent, jumps now and then, fires its skill.</summary>
    Normal,
    /// <summary>A player who never touches the stick: it never moves or fires (what the computer must beat).</summary>
    Passive,
}
