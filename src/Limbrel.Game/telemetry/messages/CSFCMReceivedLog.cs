namespace KelNet;

/// <summary>A push message that reached the device.</summary>
public sealed class CSFCMReceivedLog : CSMessage
{
    public string? messageId;
    public string? buttonClicked;
    public bool gameRunning;

    public override string GetEvent() => "cs_fcm_received_log";
}
