namespace Limbrel.Engine.Core;

/// <summary>
/// How much a console line matters. <see cref="Notice"/> is a line for the player's terminal (a change of state
/// worth one line, such as the log server becoming unreachable); the other three are diagnostics, which a
/// desktop host keeps in its log file.
/// </summary>
public enum LogLevel { Info, Warning, Error, Notice }

/// <summary>The engine console of one context: lines go to the sink (stdout by default) and can be captured.</summary>
public sealed class LogState
{
    public Action<LogLevel, string>? Sink { get; set; } = DefaultSink;

    /// <summary>Where lines logged on a thread with no current context go (a host sets its log here).</summary>
    public static Action<LogLevel, string> Unowned { get; set; } = DefaultSink;
    public bool Quiet { get; set; }
    public List<string>? Capture { get; set; }

    /// <summary>Every line to the standard output (errors to the error stream), its rich-text markup stripped.</summary>
    public static void DefaultSink(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine(LogMarkup.Strip(line));
        else Console.WriteLine(LogMarkup.Strip(line));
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
    /// <summary>A line for the player's terminal: a change of state, said once when it happens.</summary>
    public static void LogNotice(string message) => Write(LogLevel.Notice, message);

    private static void Write(LogLevel level, string message)
    {
        var ctx = EngineContext.CurrentOrNull;
        if (ctx == null) { LogState.Unowned(level, message); return; }
        ctx.Log.Write(level, message);
    }
}
