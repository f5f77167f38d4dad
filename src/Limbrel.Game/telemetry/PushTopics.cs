using Limbrel.Engine.Core;

namespace KelNet;

/// <summary>The push-topic service of the running game, if push messaging has started.</summary>
public static class PushTopics
{
    public static IPushTopics? Current
    {
        get => EngineContext.CurrentOrNull == null ? null : TelemetryRunState.Current.PushTopics;
        set => TelemetryRunState.Current.PushTopics = value;
    }
}
