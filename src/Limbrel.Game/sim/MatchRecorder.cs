using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Records every match played in the window. When the match scene starts loading it draws the match's seed,
/// reseeds the run with it and keeps the stored settings, the clock and the window size; then it keeps each
/// frame's input (the host hands it over through its frame filter) until the match is won or lost, and saves the
/// recording in the data folder's "replays" folder: one file per match, the newest <see cref="Kept"/> kept, and
/// a copy named "last.replay".
/// </summary>
public sealed class MatchRecorder
{
    public const string FolderName = "replays";
    public const string LastName = "last.replay";
    public const int Kept = 20;

    private readonly EngineContext ctx;
    private readonly string folder;
    private Replay? recording;
    private ReplayFrame pending;
    private bool framesRunning, adsAtFirstFrame;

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
        // the frame that loads the scene is the recording's first; a scene loaded before the first frame
        // (a run that starts at the match) has no such frame, and its first frame is the recording's first
        if (framesRunning) r.Frames.Add(pending);
        // such a run brings its ad network up after the scene, before its first frame: the recording keeps it then
        adsAtFirstFrame = !framesRunning;
        recording = r;
    }

    /// <summary>The host's frame filter: keeps this frame's input; returns the frame's seconds unchanged.</summary>
    public float BeforeFrame(float seconds)
    {
        framesRunning = true;
        var r = recording;
        if (r != null && adsAtFirstFrame)
        {
            adsAtFirstFrame = false;
            if (r.Ads == null) r.CaptureAds(ctx);
        }
        if (r != null)
        {
            var gm = GameManager.Instance;
            if (gm != null && (gm.GameType == GAME_TYPER.WIN || gm.GameType == GAME_TYPER.LOSE)) Finish(r, gm);
            else if (r.Frames.Count >= Replay.MaxFrames) recording = null;
        }
        pending = ReplayFrame.Capture(ctx.Input, Math.Clamp(seconds, 0f, ctx.Time.MaximumDeltaTime));
        recording?.Frames.Add(pending);
        return seconds;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the recording's file name carries the time it was saved")]
    private void Finish(Replay r, GameManager gm)
    {
        recording = null;
        r.End = new ReplayEnd(true, gm.GameType == GAME_TYPER.WIN, gm.player?.Round ?? 0, gm.enemy?.Round ?? 0,
            gm.player?.Heath ?? 0f, gm.enemy?.Heath ?? 0f);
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
