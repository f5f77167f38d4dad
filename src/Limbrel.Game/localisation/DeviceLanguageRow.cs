namespace Tarvex.Limbrel;

/// <summary>
/// What one device language sets at start-up: the text language (null keeps it), the flag index stored under
/// "FLAGPLAYER" (−1 makes every flag display use the player's device flag) and the catalogue entry that becomes
/// the device flag (null leaves it as it was).
/// </summary>
public readonly record struct DeviceLanguageRow(int? IndexLocal, int StoredFlag, int? SpriteEntry);
