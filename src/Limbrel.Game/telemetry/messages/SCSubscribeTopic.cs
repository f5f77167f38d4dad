namespace KelNet;

/// <summary>
/// The server orders the device onto (or off) a push topic. The answer "cs_subscribe_topic_rsp" goes back
/// once the push service has finished, whatever the outcome.
/// </summary>
public sealed class SCSubscribeTopic : SCMessage
{
    public bool subscribe;
    public string? topicName;

    public override string GetEvent() => CoreEvents.SC_SUBSCRIBE_TOPIC;

    public override void OnData()
    {
        string? topic = topicName;
        bool wanted = subscribe;
        void Finished(bool success, string? error)
        {
            if (!success)
                Limbrel.Engine.Core.Debug.LogError((wanted ? "Subscribe Error: " : "Unsubscribe Error: ")
                                              + VelmoraSDK.PushLimits.Cut(error, VelmoraSDK.PushLimits.ShownErrorChars));
            new CSSubscribeTopicRsp(topic, wanted, success).Send(false);
        }

        var topics = PushTopics.Current;
        if (topics == null)
            Finished(false, "push messaging is not started");
        else if (string.IsNullOrEmpty(topic))
            Finished(false, "no topic name");
        else if (wanted)
            topics.Subscribe(topic, Finished);
        else
            topics.Unsubscribe(topic, Finished);
    }
}
