namespace VelmoraSDK;

/// <summary>One topic request the local messaging service took, and whether it went through (else why not).</summary>
public sealed record TopicRecord(PushOperation Operation, string Topic, bool Succeeded, string? Error);
