namespace KelNet;

/// <summary>A message from the log server, read field by field from the event's JSON object.</summary>
public abstract class SCMessage
{
    public const int SUCCESS = 0;
    public const int ERROR = 1;
    public const string MESSAGE_SUCCESS = "Success";
    public const string MESSAGE_ERROR = "Error";

    public int status;
    public string? message;
    public long timeServer;
    public string? localTimeString;

    /// <summary>The Socket.IO event this message comes under.</summary>
    public abstract string GetEvent();

    /// <summary>Acts on the message once it arrived (on the main thread).</summary>
    public abstract void OnData();

    public override string ToString() => GetType().Name + ": " + message;
}
