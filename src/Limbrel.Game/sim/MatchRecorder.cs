using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;

namespace Tarvex.Limbrel;

/// <summary>
/// Records every match played in the window, as a sink of the host's frame driver. When the match scene starts
/// loading it draws the match's seed, reseeds the run with it and keeps the stored settings, the clock and the
/// window size; then it keeps the input of each frame the game steps from there (the frame that loads the scene
/// is the first) until the match is won or lost, and saves the recording in the data folder's "replays" folder:
/// one file per match, the newest <see cref="Kept"/> kept, and a copy named "last.replay".
/// </summary>
public sealed class MatchRecorder : IFrameSink
{
    public const string FolderName = "replays";
    public const string LastName = "last.replay";
    public const int Kept = 20;

    private readonly EngineContext ctx;
    private readonly string folder;
    private Replay? recording;
    private bool stepping, adsAtNextFrame;

    /// <summary>The path of the last saved recording, if any.</summary>
    public string? LastSaved { get; private set; }

    public MatchRecorder(EngineContext ctx, string dataFolder)
    {
        this.ctx = ctx;
        folder = Path.Combine(dataFolder, FolderName);
        ctx.Scenes.SceneLoading += OnSceneLoading;
    }

    private void OnSceneLoading(string name)
    {
        recording = null;
        if (name != MainPlayScene.Name) return;
        int seed = ctx.Random.Next();
        ctx.Reseed(seed);
        var r = new Replay();
        r.Begin(ctx, seed, ctx.Resources.Overrides.TryGetValue(STableData.ResourceName, out var tables) ? tables : null);
        // a scene loaded between frames (a run that starts at the match loads it before the first) is followed by
        // the ad network coming up, before the next frame: the recording keeps the network as that frame finds it
        adsAtNextFrame = !stepping;
        recording = r;
    }

    /// <summary>The frame is about to step: a recording begun between frames keeps the ad network as it finds it.</summary>
    public void BeforeStep()
    {
        stepping = true;
        if (recording is { } r && adsAtNextFrame)
        {
            adsAtNextFrame = false;
            if (r.Ads == null) r.CaptureAds(ctx);
        }
    }

    /// <summary>Keeps the stepped frame's input; a match that is over with it is saved.</summary>
    public void AfterStep(InputState input, float seconds)
    {
        stepping = false;
        if (recording is not { } r) return;
        r.Frames.Add(ReplayFrame.Capture(input, seconds));
        var gm = GameManager.Instance;
        if (ReplayEnd.Over(gm)) Finish(r, gm!);
        else if (r.Frames.Count >= Replay.MaxFrames) recording = null;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the recording's file name carries the time it was saved")]
    private void Finish(Replay r, GameManager gm)
    {
        recording = null;
        r.End = ReplayEnd.Of(gm);
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, $"match-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{r.Seed}.replay");
            r.Save(path);
            File.Copy(path, Path.Combine(folder, LastName), overwrite: true);
            LastSaved = path;
            Debug.Log($"replay saved: {path}");
            foreach (var old in new DirectoryInfo(folder).GetFiles("match-*.replay").OrderByDescending(f => f.Name).Skip(Kept))
                old.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the replay could not be saved in {folder}: {e.Message}");
        }
    }
}
