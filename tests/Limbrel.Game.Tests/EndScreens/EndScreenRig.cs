using System.Text.Json;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.UI;
using Limbrel.Game.Tests.Ads;
using Tarvex.Limbrel;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.EndScreens;

/// <summary>
/// The match overlay with its real end panels on the headless host, with design tables of the test's choosing:
/// win rewards per stage and upgrade prices per level. Videos come from a scripted mediation plug-in; a test ends them.
/// </summary>
public class EndScreenRig : IDisposable
{
    protected readonly HeadlessHost Host = new(2) { FrameSeconds = 1f / 60f };
    protected readonly ScriptedMediation Ads = new() { RewardedReady = false };
    protected UIGamePlayManager Hud = null!;
    protected bool MenuLoaded, MatchLoaded;

    protected EndScreenRig()
    {
        Host.Context.Scenes.Register("UiMain", _ => MenuLoaded = true);
        Host.Context.Scenes.Register("MainPlay", _ => MatchLoaded = true);
        Host.Context.Scenes.CreateScene("match");
        UiSystem.SetScreenSize(1920, 1080);
        AdServices.Current.Mediation = Ads;
        AdServices.Current.Attribution = new RecordingAttribution();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Rigs the tables: reward of stage row i, and (level, price) rows of the upgrade table.</summary>
    protected void Tables(int[] rewards, params int[] prices)
    {
        var data = STableData.Load();
        data.databaseGameWin = rewards.Select((g, i) => new DATA_GAMEWIN { STAGE = i, GOLD_REWARD = g }).ToList();
        if (prices.Length > 0)
            data.databasePlayer = prices.Select((p, i) => new DATA_PLAYER { LEVEL_PLAYER = i, ATK_PLAYER = 10 + i, HP_PLAYER = 100 + 10 * i, GOLD_UPDRAGE = p }).ToList();
        Host.Context.Resources.Overrides["Data"] = JsonSerializer.Serialize(data, new JsonSerializerOptions { IncludeFields = true });
    }

    protected void BuildHud()
    {
        Hud = HudTemplate.Build();
        _ = IronSourceManager.Instance;
        Host.Frame();
    }

    protected UIGamePlayWin Win => Hud.panelGameWin!.GetComponent<UIGamePlayWin>()!;
}
