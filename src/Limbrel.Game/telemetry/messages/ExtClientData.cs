/// <summary>Held for the protocol; no behaviour.</summary>
public sealed class ExtClientData
{
}
