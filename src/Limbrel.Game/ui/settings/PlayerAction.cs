namespace Tarvex.Limbrel;

/// <summary>What a player's key does, in the order the settings screen lists them.</summary>
public enum PlayerAction { Left, Right, Up, Down, Skill }
