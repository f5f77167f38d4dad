using System.Diagnostics;

namespace Limbrel.Desktop.Tests;

/// <summary>What one run of the game's executable printed and how it ended.</summary>
public sealed record GameRun(int ExitCode, string Output, string Errors)
{
    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}

/// <summary>
/// Runs the built game (Limbrel.dll beside the tests) as its own process, with a home folder of its own and
/// none of the data-folder variables of the machine, so a test sees every file a run leaves behind.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(90);

    public GameProcess()
    {
        Root = Directory.CreateTempSubdirectory("limbrel-process-").FullName;
        Home = Directory.CreateDirectory(Path.Combine(Root, "home")).FullName;
        DataFolder = Path.Combine(Root, "data");
    }

    public string Root { get; }
    /// <summary>The HOME the game sees: a test checks that nothing lands here.</summary>
    public string Home { get; }
    /// <summary>A data folder for the run (not made beforehand).</summary>
    public string DataFolder { get; }

    /// <summary>Every file under a folder, as paths relative to it.</summary>
    public static string[] FilesIn(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order().ToArray()
            : Array.Empty<string>();

    public GameRun Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Root,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Limbrel.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var name in new[] { "LIMBREL_DATA_DIR", "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "DISPLAY", "WAYLAND_DISPLAY" })
            info.Environment.Remove(name);
        info.Environment["HOME"] = Home;
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        if (environment != null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        using var p = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Bound))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {Bound.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return new GameRun(p.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
