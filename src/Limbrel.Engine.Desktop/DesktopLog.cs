using System.Globalization;
using System.Text;
using Limbrel.Engine.Core;
using Serilog;
using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting.Display;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// Where a desktop run's console lines go: every line, stamped, into <see cref="FileName"/> in the data folder
/// (rolled over to limbrel_001.log, limbrel_002.log at <see cref="FileSizeLimitBytes"/>, the oldest dropped past
/// <see cref="RetainedFiles"/>, so the log cannot grow without end); to the terminal only the notices (a change of
/// state, see <see cref="LogLevel.Notice"/>) and the errors. Rich-text markup is stripped on the way out. Install
/// <see cref="Write"/> as the context's log sink; dispose at the end of the run to flush the file.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    public const string FileName = "limbrel.log";
    /// <summary>One log file's size before the next one starts.</summary>
    public const long FileSizeLimitBytes = 1024 * 1024;
    /// <summary>Log files kept, the current one included.</summary>
    public const int RetainedFiles = 3;

    private const string NoticeProperty = "Notice";
    private const string FileTemplate = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:l}{NewLine}";
    private static readonly MessageTemplateTextFormatter Terminal = new("{Message:l}{NewLine}", CultureInfo.InvariantCulture);

    private readonly Logger logger;

    private DesktopLog(Logger logger, string path)
    {
        this.logger = logger;
        FilePath = path;
    }

    /// <summary>The current log file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens the log in <paramref name="dataFolder"/>; notices go to <paramref name="output"/> and errors to
    /// <paramref name="errors"/> (the standard streams when not given).
    /// </summary>
    public static DesktopLog Open(string dataFolder, TextWriter? output = null, TextWriter? errors = null,
        long fileSizeLimitBytes = FileSizeLimitBytes, int retainedFiles = RetainedFiles)
    {
        var path = Path.Combine(dataFolder, FileName);
        var logger = new LoggerConfiguration()
            .MinimumLevel.Verbose()
            .WriteTo.File(path, outputTemplate: FileTemplate, formatProvider: CultureInfo.InvariantCulture,
                fileSizeLimitBytes: fileSizeLimitBytes, rollOnFileSizeLimit: true, retainedFileCountLimit: retainedFiles,
                encoding: new UTF8Encoding(false))
            .WriteTo.Logger(terminal => terminal
                .Filter.ByIncludingOnly(e => e.Level < LogEventLevel.Error && e.Properties.ContainsKey(NoticeProperty))
                .WriteTo.Sink(new TerminalLogSink(output ?? Console.Out, Terminal)))
            .WriteTo.Logger(terminal => terminal
                .Filter.ByIncludingOnly(e => e.Level >= LogEventLevel.Error)
                .WriteTo.Sink(new TerminalLogSink(errors ?? Console.Error, Terminal)))
            .CreateLogger();
        var log = new DesktopLog(logger, path);
        logger.Information("{Line:l}", $"---- run started (process {Environment.ProcessId}, {string.Join(' ', Environment.GetCommandLineArgs().Skip(1))})");
        return log;
    }

    /// <summary>The log sink: one console line of the game.</summary>
    public void Write(LogLevel level, string line)
    {
        var text = LogMarkup.Strip(line);
        switch (level)
        {
            case LogLevel.Notice: logger.ForContext(NoticeProperty, true).Information("{Line:l}", text); break;
            case LogLevel.Error: logger.Error("{Line:l}", text); break;
            case LogLevel.Warning: logger.Warning("{Line:l}", text); break;
            default: logger.Information("{Line:l}", text); break;
        }
    }

    public void Dispose()
    {
        // the last lines are flushed here; on a full disk they cannot be, and the game must still close normally
        try { logger.Dispose(); }
        catch (IOException) { }
    }
}
