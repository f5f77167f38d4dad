/// <summary>Held for the protocol; no behaviour.</summary>
public sealed class ExtServerData
{
    public bool blacklist;
    public bool whitelist;
    public bool reset;
}
