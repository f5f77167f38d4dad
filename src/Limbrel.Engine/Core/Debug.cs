/*
 * Routes log messages to the LogState of the thread's current EngineContext, which stores and
 * prints them. Engine.ReportException also logs through Debug.LogError.
 */
namespace Limbrel.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine console of one context: lines go to the sink (stdout by default) and can be captured.</summary>
public sealed class LogState
{
    public Action<LogLevel, string>? Sink { get; set; } = DefaultSink;
    public bool Quiet { get; set; }
    public List<string>? Capture { get; set; }

    /// <summary>
    /// Errors go to stderr, the other levels to stdout. It is static so that Debug can print when
    /// no context exists.
    /// </summary>
    public static void DefaultSink(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    }

    internal void Write(LogLevel level, string line)
    {
        // Capture comes before the Quiet test, so a silenced log still records its lines.
        Capture?.Add(line);
        if (!Quiet) Sink?.Invoke(level, line);
    }
}

public static class Debug
{
    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        var ctx = EngineContext.CurrentOrNull;
        if (ctx == null) { LogState.DefaultSink(level, message); return; }
        ctx.Log.Write(level, message);
    }
}
