namespace KelNet;

/// <summary>The record types of the protocol: every server message by its event, every client message by name.</summary>
public static class TelemetryCatalogue
{
    /// <summary>The server messages the connection listens for, each with the record its JSON is read into.</summary>
    public static readonly IReadOnlyDictionary<string, Type> ServerMessages = Index(new SCMessage[]
    {
        new SCInitSession(), new SCClientConfig(), new SCRemoteConfig(), new SCSubscribeTopic(), new SCAdLog(),
        new SCSessionModeLog(), new SCUpdateAdLog(), new SCLoadGameLog(), new SCForceUpdateVersion(),
        new SCForceClose(),
    });

    /// <summary>The client messages by type name, for reading the backlog file back.</summary>
    public static readonly IReadOnlyDictionary<string, Type> ClientMessages = new[]
    {
        typeof(CSInitSession), typeof(CSLevelLog), typeof(CSInAppLog), typeof(CSResourceLog), typeof(CSAdLog),
        typeof(CSUpdateAdLog), typeof(CSLoadGameLog), typeof(CSSessionModeLog), typeof(CSFCMReceivedLog),
        typeof(CSSubscribeTopicRsp), typeof(CSForceClose), typeof(CSForceUpdateVersion),
    }.ToDictionary(t => t.Name);

    private static Dictionary<string, Type> Index(IEnumerable<SCMessage> samples) =>
        samples.ToDictionary(m => m.GetEvent(), m => m.GetType());
}
