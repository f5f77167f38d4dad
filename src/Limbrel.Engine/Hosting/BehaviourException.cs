namespace Limbrel.Engine.Hosting;

/// <summary>A behaviour's exception thrown again by the headless host; the original (with its stack trace) is the inner one.</summary>
public sealed class BehaviourException(string message, Exception inner) : Exception(message, inner);
