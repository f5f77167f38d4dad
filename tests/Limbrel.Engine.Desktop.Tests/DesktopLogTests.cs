using Limbrel.Engine.Core;

namespace Limbrel.Engine.Desktop.Tests;

/// <summary>
/// The desktop log: the terminal hears only notices (standard output) and errors (error stream), the file in
/// the data folder keeps every line, both without rich-text markup, and the file rolls over so the log stays
/// within its files' limit however long the game runs.
/// </summary>
public sealed class DesktopLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("limbrel-log-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_terminal_gets_notices_and_errors_and_the_file_gets_every_line_without_markup()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        string path;
        using (var log = DesktopLog.Open(folder, output, errors))
        {
            path = log.FilePath;
            log.Write(LogLevel.Info, "Start Connect With: http://127.0.0.1:3050/publish/");
            log.Write(LogLevel.Warning, "<color=#0092cc>CSLevelLog</color>");
            log.Write(LogLevel.Notice, "telemetry: <b>connected</b> to the server");
            log.Write(LogLevel.Error, "<color=#0092cc>Send --- Exception: boom</color>");
        }

        Assert.Equal(Path.Combine(folder, DesktopLog.FileName), path);
        Assert.Equal(new[] { "telemetry: connected to the server" }, Lines(output.ToString()));
        Assert.Equal(new[] { "Send --- Exception: boom" }, Lines(errors.ToString()));
        var file = File.ReadAllText(path);
        Assert.DoesNotContain("<", file);
        foreach (var line in new[] { "[INF] Start Connect With: http://127.0.0.1:3050/publish/", "[WRN] CSLevelLog",
                     "[INF] telemetry: connected to the server", "[ERR] Send --- Exception: boom" })
            Assert.Contains(line, file);
    }

    [Fact]
    public void The_file_rolls_over_and_keeps_only_its_last_files()
    {
        const long limit = 8 * 1024;
        const int kept = 3;
        var line = new string('x', 200);
        using (var log = DesktopLog.Open(folder, TextWriter.Null, TextWriter.Null, limit, kept))
        {
            for (int i = 0; i < 2000; i++) log.Write(LogLevel.Info, $"{i:00000} {line}"); // ~450 KB in all
            log.Write(LogLevel.Info, "the last line");
        }

        var files = Directory.GetFiles(folder, "limbrel*.log");
        Assert.Equal(kept, files.Length);
        // a file ends with the line that crossed its limit
        Assert.All(files, f => Assert.True(new FileInfo(f).Length <= limit + 512, $"{f}: {new FileInfo(f).Length} bytes"));
        Assert.Contains("the last line", File.ReadAllText(files.Order().Last()));
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
