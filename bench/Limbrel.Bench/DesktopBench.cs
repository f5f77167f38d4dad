/*
 * Measures the built game from outside: it finds Limbrel.dll, launches it several times under
 * xvfb-run and reads the figures from the lines it prints. Run drives this, with Game starting one
 * process and returning its output, and Value picking one named number out of it. The launches
 * share one temporary data folder, which is deleted even when a launch throws. A missing build or
 * tool skips the benchmark, and a figure that was not printed is left out.
 */
using System.Diagnostics;
using System.Globalization;

namespace Limbrel.Bench;

/// <summary>
/// The window game under a virtual X server (xvfb-run, 1280×720), started as its own process from the Release
/// build: cold start to the first frame of the menu (best of three), the frame work median in a match without
/// frame cap or supersampling, and the match's peak resident memory. Needs `dotnet build -c Release` first.
/// </summary>
public static class DesktopBench
{
    public static void Run()
    {
        var dll = FindGame();
        if (dll == null) { Console.WriteLine("desktop: skipped (no Release build of src/Limbrel.Desktop; run dotnet build -c Release)"); return; }
        if (!OnPath("xvfb-run")) { Console.WriteLine("desktop: skipped (xvfb-run is not installed)"); return; }
        var data = Directory.CreateTempSubdirectory("limbrel-bench-");
        try
        {
            // MaxValue stands for "no figure yet": if none of the three launches prints one,
            // nothing is reported.
            double best = double.MaxValue;
            for (int i = 0; i < 3; i++)
            {
                var lines = Game(dll, data.FullName, "--scene", "UiMain", "--frame-stats", "--quit-after", "1.5");
                if (Value(lines, "first-frame-shown") is double ms) best = Math.Min(best, ms);
            }
            if (best < double.MaxValue) Results.Report("cold-start-menu", best, "ms");
            var match = Game(dll, data.FullName, "--scene", "MainPlay", "--frame-stats", "--uncapped", "--supersample", "1", "--quit-after", "12");
            if (Value(match, "frame-work-median") is double work) Results.Report("desktop-frame-median", work, "ms");
            if (Value(match, "frame-work-p95") is double p95) Results.Report("desktop-frame-p95", p95, "ms");
            if (Value(match, "peak-resident-memory") is double rss) Results.Report("match-peak-rss", rss, "MB");
            var capped = Game(dll, data.FullName, "--scene", "MainPlay", "--frame-stats", "--quit-after", "8");
            if (Value(capped, "frame-work-median") is double w2) Results.Report("desktop-frame-median-supersampled", w2, "ms");
        }
        finally { data.Delete(true); }
    }

    private static string? FindGame()
    {
        // Climbs from the benchmark's own folder to the root, so the current directory does not
        // matter.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "src", "Limbrel.Desktop", "bin", "Release", "net10.0", "Limbrel.dll");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    private static bool OnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, exe)));

    private static List<string> Game(string dll, string data, params string[] args)
    {
        // Points ALSA at its null device, so the game can run on a machine without a sound card.
        var asound = Path.Combine(data, "asound.conf");
        File.WriteAllText(asound, "pcm.!default { type null }\nctl.!default { type null }\n");
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        // "-a" lets xvfb-run pick a free display. ArgumentList passes each entry whole, so the
        // "-screen" text stays one argument despite its spaces.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", dll, "--data-dir", data }.Concat(args)) psi.ArgumentList.Add(a);
        psi.Environment["ALSA_CONFIG_PATH"] = asound;
        using var p = Process.Start(psi)!;
        var lines = new List<string>();
        // Standard error is read and dropped; left unread, a full pipe would block the game while
        // this thread waits on standard output.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null) lines.Add(line);
        // The two-minute limit starts once standard output has closed. Kill(true) also ends the
        // processes xvfb-run started.
        if (!p.WaitForExit(120_000)) p.Kill(true);
        return lines;
    }

    private static double? Value(List<string> lines, string name)
    {
        // A line "first-frame-shown: 412.5 ms" gives 412.5. A matching line whose number does not
        // parse is passed over and the search goes on.
        foreach (var l in lines)
        {
            if (!l.StartsWith(name + ":", StringComparison.Ordinal)) continue;
            var parts = l[(name.Length + 1)..].Trim().Split(' ');
            if (double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        }
        return null;
    }
}
