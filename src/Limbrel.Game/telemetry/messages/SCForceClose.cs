using KelNet;

/// <summary>Held for the protocol; the game does nothing with it.</summary>
public sealed class SCForceClose : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_FORCE_CLOSE;

    public override void OnData()
    {
    }
}
