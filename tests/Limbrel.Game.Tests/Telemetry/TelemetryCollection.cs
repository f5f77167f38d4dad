namespace Limbrel.Game.Tests.Telemetry;

/// <summary>
/// The telemetry tests share the run-wide telemetry state (the connection, the account, the log
/// switches), so they run one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TelemetryCollection
{
    public const string Name = "Telemetry";
}
