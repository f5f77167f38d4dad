namespace Tarvex.Limbrel;

/// <summary>The kind of a stored value in a replay.</summary>
public enum ReplaySettingKind : byte { Int = 1, Float = 2, String = 3 }
