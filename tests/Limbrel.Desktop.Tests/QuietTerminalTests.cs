using Limbrel.Game.Tests.Telemetry;

namespace Limbrel.Desktop.Tests;

/// <summary>
/// A run with no log server: the terminal says so once and then only what the run is for, while the log file
/// in the data folder keeps every retry (without the console's colour markup).
/// </summary>
public sealed class QuietTerminalTests
{
    [Fact]
    public void With_no_log_server_the_terminal_gets_one_line_and_the_log_file_every_retry()
    {
        using var game = new GameProcess();
        var url = TelemetryServer.UnusedUrl();

        var run = game.Run(new[] { "--headless", "--play-match", "--seed", "3", "--telemetry-url", url, "--data-dir", game.DataFolder });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var lines = run.OutputLines;
        Assert.Equal(4, lines.Length);
        Assert.StartsWith($"telemetry: cannot connect to {url}", lines[0]);
        Assert.StartsWith("skills: ", lines[1]);
        Assert.Equal("exceptions: 0", lines[2]);
        Assert.StartsWith("result: ", lines[3]);
        Assert.Equal("", run.Errors);

        var log = File.ReadAllText(Path.Combine(game.DataFolder, "limbrel.log"));
        int retries = log.Split('\n').Count(l => l.EndsWith("ReconnectAttempt"));
        Assert.True(retries >= 2, $"{retries} retries in the log:\n{log}");
        Assert.Contains("CSLevelLog", log);
        Assert.DoesNotContain("<color", log);
    }
}
