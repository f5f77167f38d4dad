using Limbrel.Game.Tests.Telemetry;

namespace Limbrel.Desktop.Tests;

/// <summary>
/// Every mode of the executable keeps its files in the data folder it is given (--data-dir, else
/// LIMBREL_DATA_DIR) and leaves the home folder alone. Each run gets an empty HOME of its own; after it the
/// home folder must still be empty, and the files the mode writes must be in the data folder.
/// </summary>
public sealed class DataFolderTests : IClassFixture<ProcessServerFixture>
{
    private readonly ProcessServerFixture fixture;

    public DataFolderTests(ProcessServerFixture fixture) => this.fixture = fixture;

    // how the folder is given ("flag", "env", or "both": the flag wins over the variable), the mode's
    // arguments ({url} = the log server, {root} = a scratch folder), files the data folder must hold after
    public static TheoryData<string, string, string[]> Modes => new()
    {
        // the match's session with the log server keeps its backlog file ("ImportantMessage")
        { "flag", "--headless --play-match --seed 3 --telemetry-url {url}", new[] { "ImportantMessage", "limbrel.log" } },
        { "env", "--headless --play-match --seed 3 --telemetry-url {url}", new[] { "ImportantMessage", "limbrel.log" } },
        { "both", "--headless --play-match --seed 3 --telemetry-url {url}", new[] { "ImportantMessage", "limbrel.log" } },
        { "flag", "--headless --play-match --seed 4 --record {root}/m.replay", new[] { "limbrel.log" } },
        { "flag", "--headless --simulate 2 --threads 2 --seed 5", Array.Empty<string>() },
        { "flag", "--headless --replay {root}/m.replay", Array.Empty<string>() },
        { "flag", "--export-audio {root}/audio", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_mode_keeps_its_files_in_the_data_folder_and_none_in_home(string given, string arguments, string[] expected)
    {
        using var game = new GameProcess();
        if (arguments.Contains("--replay "))
        {
            var made = game.Run(Split("--headless --play-match --seed 4 --record {root}/m.replay", game).Concat(Flag(game)));
            Assert.True(made.ExitCode == 0, made.Output + made.Errors);
        }
        var args = Split(arguments, game).ToList();
        var environment = new Dictionary<string, string>();
        var elsewhere = Path.Combine(game.Root, "not-this-one");
        if (given is "flag" or "both") args.AddRange(Flag(game));
        if (given == "env") environment["LIMBREL_DATA_DIR"] = game.DataFolder;
        if (given == "both") environment["LIMBREL_DATA_DIR"] = elsewhere;

        var run = game.Run(args, environment);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}{run.Errors}");
        Assert.Empty(Directory.GetFileSystemEntries(game.Home));
        var files = GameProcess.FilesIn(game.DataFolder);
        foreach (var name in expected) Assert.Contains(name, files);
        Assert.False(Directory.Exists(elsewhere), "the variable was used although --data-dir was given");
    }

    private static string[] Flag(GameProcess game) => new[] { "--data-dir", game.DataFolder };

    private string[] Split(string arguments, GameProcess game) =>
        arguments.Replace("{url}", fixture.Server.Url).Replace("{root}", game.Root).Split(' ');
}
