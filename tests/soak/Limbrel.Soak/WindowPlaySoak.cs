using System.Diagnostics;
using System.Globalization;

namespace Limbrel.Soak;

/// <summary>
/// A long play in the window (the Release build under xvfb-run at 1280×720, no ads): xdotool presses VS COMPUTER,
/// walks and jumps into the opponent, fires the skill and presses NO THANKS on the end panel, over and over, so
/// match follows match; the game's resident size is read every 30 s. After the first matches it must stay flat:
/// the last three samples at most 5 % above those of the 90 s after the first 90. Needs xvfb-run and xdotool.
/// </summary>
public static class WindowPlaySoak
{
    public const double AllowedGrowth = 0.05;
    private const int SampleSeconds = 30, SettleSeconds = 90;

    // the driver runs inside the virtual display: $1 the game, $2 the data folder, $3 seconds, $4 the samples file
    private const string Driver = """
        dotnet "$1" --data-dir "$2" --ads never --quit-after "$3" > "$4.log" 2>&1 &
        P=$!
        sleep 8
        start=$(date +%s); next=0
        while kill -0 $P 2>/dev/null; do
          now=$(( $(date +%s) - start ))
          if [ $now -ge $next ]; then echo "$now $(awk '/VmRSS/{print $2}' /proc/$P/status)" >> "$4"; next=$((next + 30)); fi
          xdotool mousemove 1012 620 mousedown 1; sleep 0.15; xdotool mouseup 1
          sleep 0.3
          xdotool mousemove 640 578 mousedown 1; sleep 0.15; xdotool mouseup 1
          xdotool keydown d; sleep 1.2; xdotool keyup d
          xdotool key space
          xdotool keydown w; sleep 0.2; xdotool keyup w
        done 2>/dev/null
        wait $P
        """;

    public static SoakCheck Run(int minutes)
    {
        var game = Path.GetFullPath(Path.Combine("src", "Limbrel.Desktop", "bin", "Release", "net10.0", "Limbrel.dll"));
        if (!File.Exists(game)) return new SoakCheck("play", false, "no Release build of src/Limbrel.Desktop");
        var dir = Directory.CreateTempSubdirectory("limbrel-play-").FullName;
        try
        {
            var samples = Path.Combine(dir, "rss");
            var asound = Path.Combine(dir, "asound.conf");
            File.WriteAllText(asound, "pcm.!default { type null }\nctl.!default { type null }\n");
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", Driver, "driver", game, Path.Combine(dir, "data"),
                         (minutes * 60).ToString(CultureInfo.InvariantCulture), samples })
                psi.ArgumentList.Add(a);
            psi.Environment["ALSA_CONFIG_PATH"] = asound;
            using (var p = Process.Start(psi)!)
            {
                p.StandardOutput.ReadToEndAsync();
                p.StandardError.ReadToEndAsync();
                if (!p.WaitForExit(TimeSpan.FromMinutes(minutes + 3))) { p.Kill(entireProcessTree: true); return new SoakCheck("play", false, "the run did not end"); }
            }
            var series = File.Exists(samples)
                ? File.ReadAllLines(samples).Select(l => l.Split(' ')).Where(f => f.Length == 2 && f[1].Length > 0)
                    .Select(f => (Seconds: int.Parse(f[0], CultureInfo.InvariantCulture), Mb: double.Parse(f[1], CultureInfo.InvariantCulture) / 1024)).ToList()
                : new();
            var matches = Directory.Exists(Path.Combine(dir, "data", "replays"))
                ? Directory.GetFiles(Path.Combine(dir, "data", "replays"), "match-*").Length : 0;
            var text = string.Join(", ", series.Select(s => $"{s.Seconds}s {s.Mb:0}"));
            // single samples swing by a few per cent with what is on screen; growth is what the end of the play
            // holds over the first minutes after the first matches
            var early = series.Where(x => x.Seconds >= SettleSeconds && x.Seconds <= SettleSeconds + 90).Select(x => x.Mb).ToList();
            var late = series.TakeLast(3).Select(x => x.Mb).ToList();
            if (early.Count < 2 || series.Count < early.Count + 3 || matches < 2) return new SoakCheck("play", false, $"too short a play ({matches} matches): {text}");
            double growth = late.Average() / early.Average() - 1;
            return new SoakCheck("play", growth <= AllowedGrowth,
                $"{minutes} min, {matches} matches, resident MB every {SampleSeconds} s: {text}; the last three samples average {growth * 100:+0.0;-0.0} % " +
                $"on those from {SettleSeconds} to {SettleSeconds + 90} s ({early.Average():0} MB; allowed {AllowedGrowth * 100:0} %)");
        }
        finally { FileSystems.Remove(dir); }
    }
}
