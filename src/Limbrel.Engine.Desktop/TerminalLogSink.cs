using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting;

namespace Limbrel.Engine.Desktop;

/// <summary>Writes each log event to a terminal stream, one formatted line, flushed at once.</summary>
internal sealed class TerminalLogSink : ILogEventSink
{
    private readonly TextWriter writer;
    private readonly ITextFormatter formatter;
    private readonly object gate = new();

    public TerminalLogSink(TextWriter writer, ITextFormatter formatter)
    {
        this.writer = writer;
        this.formatter = formatter;
    }

    public void Emit(LogEvent logEvent)
    {
        lock (gate)
        {
            formatter.Format(logEvent, writer);
            writer.Flush();
        }
    }
}
