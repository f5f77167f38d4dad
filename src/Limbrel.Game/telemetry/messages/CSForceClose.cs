using KelNet;

/// <summary>Held for the protocol; the game sends it nowhere.</summary>
public sealed class CSForceClose : CSMessage
{
    public override string GetEvent() => CoreEvents.CS_FORCE_CLOSE;
}
