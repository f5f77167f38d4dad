namespace Limbrel.Desktop.Tests;

/// <summary>
/// What the executable does with a command line it cannot run: one line on standard error, nothing on standard
/// output, exit 2, and never a window; --help prints the usage and exits 0.
/// </summary>
public sealed class CommandLineTests
{
    public static TheoryData<string, string> Refusals => new()
    {
        // {data} = the run's data folder, {root} = a scratch folder; a line ending in … is the start of the line
        { "--headless", "limbrel: --headless needs --play-match, --simulate N or --replay FILE" },
        { "--play-match --seed 3", "limbrel: --play-match goes with --headless" },
        { "--stage 2", "limbrel: --stage does not go with the window game: it goes with --headless --play-match or --headless --simulate N" },
        { "--headless --play-match --scene UiMain", "limbrel: --scene does not go with --headless --play-match: it goes with the window game" },
        { "--headless --play-match --telemetry-url http://127.0.0.1:99999/publish/", "limbrel: --telemetry-url has port 99999, not one of 1 to 65535: 'http://127.0.0.1:99999/publish/'" },
        { "--scene Nowhere --data-dir {data}", "limbrel: no scene named 'Nowhere' (scenes: Splash, UiMain, …" },
        { "--headless --replay {root}/damaged.replay", "limbrel: {root}/damaged.replay is not a replay file" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_command_line_that_cannot_work_is_one_line_on_standard_error_and_exit_2(string arguments, string line)
    {
        using var game = new GameProcess();
        File.WriteAllText(Path.Combine(game.Root, "damaged.replay"), "not a recording");
        string Fill(string s) => s.Replace("{data}", game.DataFolder).Replace("{root}", game.Root);

        var run = game.Run(Fill(arguments).Split(' '));

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("", run.Output);
        var error = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)).TrimEnd('\r');
        if (line.EndsWith('…')) Assert.StartsWith(Fill(line)[..^1], error);
        else Assert.Equal(Fill(line), error);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        using var game = new GameProcess();
        var run = game.Run(new[] { "--help" });
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(LaunchOptions.Usage.ReplaceLineEndings("\n").TrimEnd(), run.Output.ReplaceLineEndings("\n").TrimEnd());
        Assert.Equal("", run.Errors);
    }

    [Fact]
    public void A_recording_that_cannot_be_saved_is_one_line_on_standard_error_after_the_match()
    {
        using var game = new GameProcess();
        var into = Directory.CreateDirectory(Path.Combine(game.Root, "a-folder")).FullName; // a folder where the file should go
        var run = game.Run(new[] { "--headless", "--play-match", "--seed", "2", "--record", into, "--data-dir", game.DataFolder });
        Assert.Equal(1, run.ExitCode);
        var error = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"limbrel: cannot save the recording {into}: ", error);
        Assert.DoesNotContain("limbrel:", run.Output);
    }
}
