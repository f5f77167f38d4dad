namespace KelNet;

/// <summary>
/// The server's answer to "cs_init_session": the account code. From here on the session is started:
/// logs go out and the backlog of important messages is delivered.
/// </summary>
public sealed class SCInitSession : SCMessage
{
    public int code;

    public override string GetEvent() => CoreEvents.SC_INIT_SESSION;

    public override void OnData()
    {
        AccountManager.Instance.Code = code;
        var net = NetManager.Instance;
        net._isSessionStarted = true;
        net.PushQueue();
    }
}
