namespace Limbrel.Soak;

/// <summary>What one soak check found: its name, whether it held, and the figures behind it.</summary>
public sealed record SoakCheck(string Name, bool Passed, string Detail);
