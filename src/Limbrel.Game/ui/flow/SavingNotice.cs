using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// A strip across the top of the screen that tells the player, once per run, that the progress cannot be saved
/// at the moment (a full disk, a read-only data folder, a folder where the settings file belongs): the stored
/// settings keep playing on what they could read and save again at each change. It shows for
/// <see cref="ShowSeconds"/> of real time over every scene, then goes for the rest of the run; the console has
/// the same line.
/// </summary>
public sealed class SavingNotice : Component
{
    public const float ShowSeconds = 8f;
    /// <summary>Above the game's screens and the banner, under a full-screen ad.</summary>
    public const int SortOrder = 950;
    public const string Title = "Your progress cannot be saved right now";

    public GameObject? strip;
    public Text? detail;
    /// <summary>Whether the notice has been shown in this run.</summary>
    public bool Shown { get; private set; }
    private float left;

    /// <summary>The run's notice (one per engine context), or null before <see cref="Ensure"/>.</summary>
    public static SavingNotice? Instance => EngineContext.CurrentOrNull?.Instances.Get<SavingNotice>();

    /// <summary>Creates the notice unless the run has one (it lives across scenes).</summary>
    public static SavingNotice Ensure()
    {
        if (Instance is { } existing) return existing;
        var canvas = UiBuild.Canvas("SavingNotice", SortOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var notice = canvas.GameObject.AddComponent<SavingNotice>();
        var root = canvas.Rect.Transform;
        var bar = UiBuild.Rect(root, "Strip", UiBuild.Top, new Vector2(0, -12), new Vector2(1500, 110));
        var bg = UiBuild.Image(bar, MenuStyle.PanelSolid, ImageShape.RoundedRect);
        bg.CornerRadius = 18; bg.OutlineColor = MenuStyle.Red; bg.OutlineWidth = 3;
        UiBuild.Text(UiBuild.Rect(bar.Transform, "Title", UiBuild.Top, new Vector2(0, -10), new Vector2(1440, 46)),
            Title, 36, MenuStyle.Gold, bold: true).ShrinkToFit = true;
        notice.detail = UiBuild.Text(UiBuild.Rect(bar.Transform, "Detail", UiBuild.Bottom, new Vector2(0, 10), new Vector2(1440, 40)),
            "", 26, Color.White);
        notice.detail.ShrinkToFit = true;
        notice.detail.MinFontSize = 12;
        notice.strip = bar.GameObject;
        bar.GameObject.SetActive(false);
        EngineContext.Current.Instances.Set(notice);
        return notice;
    }

    protected override void Update()
    {
        if (!Shown)
        {
            if (StoredSettings.SavingProblem is not { } problem) return;
            Shown = true;
            left = ShowSeconds;
            if (detail != null) detail.Value = problem;
            strip?.SetActive(true);
            return;
        }
        if (left <= 0) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0) strip?.SetActive(false);
    }

    protected override void OnDestroy() => EngineContext.CurrentOrNull?.Instances.Remove(this);
}
