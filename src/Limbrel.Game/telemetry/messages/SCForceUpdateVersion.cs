using KelNet;

/// <summary>Held for the protocol; the game does nothing with it.</summary>
public sealed class SCForceUpdateVersion : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_FORCE_UPDATE_VERSION;

    public override void OnData()
    {
    }
}
