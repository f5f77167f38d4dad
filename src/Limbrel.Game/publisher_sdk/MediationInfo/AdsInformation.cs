namespace VelmoraSDK;

/// <summary>One mediation instance that may serve the next ad: its name, whether it has an ad ready, its id and its configuration.</summary>
public sealed class AdsInformation
{
    public string Name;
    public bool Available;
    public string Id;
    /// <summary>The instance's configuration as the mediation reports it (a JSON text).</summary>
    public string Detail;

    /// <param name="state">The instance's state as reported: 1 means it has an ad ready.</param>
    public AdsInformation(string name, int state, string id, string detail)
    {
        Name = name;
        Available = state == 1;
        Id = id;
        Detail = detail;
    }

    public override string ToString() => Name + ";" + (Available ? "True" : "False") + ";" + Id;
}
