namespace KelNet;

/// <summary>The answer to the server's push-topic order: which topic, which way, and whether it worked.</summary>
public sealed class CSSubscribeTopicRsp : CSMessage
{
    public string? topicName;
    public bool subscribe;
    public bool success;

    public CSSubscribeTopicRsp()
    {
    }

    public CSSubscribeTopicRsp(string? topicName, bool subscribe, bool success)
    {
        this.topicName = topicName;
        this.subscribe = subscribe;
        this.success = success;
    }

    public override string GetEvent() => CoreEvents.CS_SUBSCRIBE_TOPIC_RSP;
}
