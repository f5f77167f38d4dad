using System.Numerics;
using System.Text.Json;
using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Platform;
using Limbrel.Engine.UI;
using Limbrel.Game.Tests.Ads;
using Tarvex.Limbrel;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Menu;

/// <summary>
/// The main menu scene on the headless host, with the shipped design tables (optionally rigged), a device
/// language, the network on or off and a scripted mediation plug-in whose readiness each test sets (and whose videos
/// each test ends). The loading screen
/// is a named empty stand-in unless a test registers the real scenes, so a play button's scene change shows.
/// </summary>
public sealed class MenuHost : IDisposable
{
    public const string LoadingStandIn = UiMainGame.LoadingSceneName;

    public readonly HeadlessHost Host;
    public readonly ScriptedMediation Ads = new() { RewardedReady = false, InterstitialReady = false };
    public bool Online;

    public MenuHost(Action<STableData>? rig = null, bool online = true, Action? settings = null, int seed = 1,
        SystemLanguage language = SystemLanguage.English, bool registerScenes = true)
    {
        Host = new HeadlessHost(seed);
        Online = online;
        Host.Context.Device.InternetReachable = () => Online;
        Host.Context.Device.Language = language;
        var tables = Shipped();
        rig?.Invoke(tables);
        Host.Context.Resources.Overrides[STableData.ResourceName] = JsonSerializer.Serialize(tables, STableData.JsonOptions);
        settings?.Invoke();
        if (registerScenes)
        {
            Host.Context.Scenes.Register(UiMainGame.SceneName, UiMainScene.Build);
            Host.Context.Scenes.Register(LoadingStandIn, _ => { });
        }
        AdServices.Current.Mediation = Ads;
        AdServices.Current.Attribution = new RecordingAttribution();
        _ = IronSourceManager.Instance;
    }

    /// <summary>Opens the menu and lets it start.</summary>
    public MenuHost Open()
    {
        Host.Context.Scenes.LoadNow(UiMainGame.SceneName);
        Host.Frames(2);
        return this;
    }

    public static STableData Shipped() =>
        STableData.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Data.json")));

    public UiMainGame Ui => SceneManager.FindObjectOfType<UiMainGame>() ?? throw new InvalidOperationException("no menu");
    public string Scene => Host.Context.Scenes.Active.Name;

    public T Find<T>() where T : class => SceneManager.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    public AudioSource Interface => AudioManager.Instances!.audioSourceButtonClickUi!;

    /// <summary>Presses and releases the pointer on a widget, as a player's click.</summary>
    public void Click(Component widget)
    {
        var rt = widget.GameObject.GetComponent<RectTransform>()!;
        var r = rt.ScreenRect;
        var p = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        Host.PointerMove(p);
        Host.Frame();
        Host.PointerDown(p);
        Host.Frame();
        Host.PointerUp(p);
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}
