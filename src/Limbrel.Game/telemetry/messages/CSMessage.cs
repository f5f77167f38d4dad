namespace KelNet;

/// <summary>
/// A message from the game to the log server. Its public fields are its JSON keys on the wire; every one
/// carries <see cref="clientTime"/>, stamped when the message is made.
/// </summary>
public abstract class CSMessage
{
    /// <summary>
    /// Milliseconds from 1970-01-01 00:00:00 to the device's local date and time when the message was made,
    /// both read as local wall-clock values (not UTC), fraction dropped.
    /// </summary>
    public long clientTime;

    protected CSMessage()
    {
        clientTime = TelemetryClock.LocalMilliseconds();
    }

    /// <summary>The Socket.IO event this message goes out under.</summary>
    public abstract string GetEvent();

    /// <summary>Hands the message to the connection; an important one waits in the backlog while offline.</summary>
    public void Send(bool isImportant) => NetManager.Instance.Send(GetEvent(), this, isImportant);
}
