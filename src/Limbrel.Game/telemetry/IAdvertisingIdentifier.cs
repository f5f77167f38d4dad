namespace KelNet;

/// <summary>
/// The platform's advertising-identifier request. <see cref="Request"/> returns false when the platform
/// has no such identifier (desktop); otherwise <c>onAnswer(identifier, trackingEnabled, error)</c> runs
/// later on the main thread.
/// </summary>
public interface IAdvertisingIdentifier
{
    bool Request(Action<string, bool, string> onAnswer);
}
