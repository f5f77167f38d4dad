namespace Tarvex.Limbrel;

/// <summary>How far a fighter's body reaches from its tracking point, in world units: to each side, up and down.</summary>
public readonly record struct ViewMargin(float Side, float Up, float Down);
