using System.Globalization;
using Limbrel.Engine.Core;

namespace VelmoraSDK.Advertising;

/// <summary>
/// The ad network that runs inside the game window, standing in for the mediation plug-in a phone would have.
/// It draws its own full-screen ads over the game: a short animated advert with a countdown and a close button
/// that is there from the first moment. A rewarded video earns its reward when the countdown runs out; closing
/// it before then means no reward. While a full-screen ad or the offerwall is open the game behind it stands
/// still (its time scale is 0), as a phone's game does behind an ad, and the countdown runs on the unscaled
/// clock; it stops while the application is paused. It also keeps a banner at the bottom of the screen.
/// <para>
/// Whether it has an ad follows <see cref="Availability"/>: always, never, or a coin flip each time an ad is
/// loaded (a rewarded video that found none is asked for again a few seconds later). Its events go out from
/// its frame update, so they always come after the call that caused them, on the main thread, in order.
/// </para>
/// </summary>
public sealed class LocalMediationNetwork : Component, IMediationNetwork, IAdsInformationSource
{
    public const string LogPrefix = "[local ads]";

    private AdAvailability availability;
    private Random random = new(0);
    private string? appKey;
    private bool initialised;

    private bool rewardedReady, interstitialLoaded, interstitialReady, offerwallAvailable, offerwallReported;
    private float rewardedRetryIn = -1f;
    private bool bannerLoaded, bannerShown;
    private bool appPaused;
    private bool clientSideCallbacks = true;
    private IReadOnlyDictionary<string, string> offerwallParams = new Dictionary<string, string>();

    private LocalAdKind? open;
    private bool offerwallOpen;
    private float elapsed;
    private bool finished;
    private float timeScaleBehind = 1f;
    private LocalAdState? pendingState;

    private List<Action> pending = new();
    private List<Action> delivering = new();

    private LocalFullScreenAd? view;
    private LocalBanner? banner;
    private LocalOfferwall? offerwall;

    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? OfferwallShowFailed;
    public event Action<bool>? OfferwallAvailable;

    /// <summary>A network on an object of its own that lives through scene changes; its draws come from <paramref name="seed"/> (the game's seed by default) and never touch the game's randomness.</summary>
    public static LocalMediationNetwork Create(AdAvailability availability, int? seed = null)
    {
        var go = new GameObject("LocalAdNetwork") { Hidden = true };
        GameObject.DontDestroyOnLoad(go);
        var network = go.AddComponent<LocalMediationNetwork>();
        network.random = new Random(seed ?? unchecked(EngineContext.Current.Seed * 31 + 7));
        network.availability = availability;
        return network;
    }

    /// <summary>How often an ad is there; changing it loads again at once what is not on screen.</summary>
    public AdAvailability Availability
    {
        get => availability;
        set
        {
            availability = value;
            if (!initialised) return;
            if (open != LocalAdKind.RewardedVideo) LoadRewarded();
            if (interstitialLoaded && open != LocalAdKind.Interstitial) interstitialReady = Fill();
            SetOfferwallAvailable(Fill());
        }
    }

    /// <summary>
    /// The network's state at the start of a match. A started network's draws start over from a fresh seed
    /// here, so a playback that restores the state meets the same fill whatever the run did before the match.
    /// </summary>
    public LocalAdState CaptureState()
    {
        if (!initialised) return LocalAdState.NotStarted(availability);
        int seed = random.Next();
        random = new Random(seed);
        return new LocalAdState(availability, true, rewardedReady, rewardedRetryIn, interstitialLoaded, interstitialReady, seed);
    }

    /// <summary>
    /// Puts the network back to a captured state: at once when it has started, else right after its start-up
    /// has loaded its ads (nothing on screen changes). A state captured before start-up asks for nothing.
    /// </summary>
    public void RestoreState(LocalAdState state)
    {
        availability = state.Availability;
        if (!state.Started) return;
        if (initialised) Apply(state);
        else pendingState = state;
    }

    private void Apply(LocalAdState state)
    {
        pendingState = null;
        rewardedReady = state.RewardedReady;
        rewardedRetryIn = state.RewardedRetryIn;
        interstitialLoaded = state.InterstitialLoaded;
        interstitialReady = state.InterstitialReady;
        random = new Random(state.DrawSeed);
    }

    public bool IsInitialised => initialised;
    /// <summary>The full-screen ad on screen, if any.</summary>
    public LocalAdKind? OpenAd => open;
    public bool IsOfferwallOpen => offerwallOpen;
    /// <summary>The open ad has run its countdown out.</summary>
    public bool IsOpenAdFinished => open != null && finished;
    /// <summary>Unscaled seconds the open ad has been on screen (not counting pauses).</summary>
    public float OpenAdSeconds => elapsed;
    public bool IsBannerShown => bannerShown;
    public bool IsApplicationPaused => appPaused;
    public bool ClientSideCallbacks => clientSideCallbacks;
    public IReadOnlyDictionary<string, string> OfferwallParameters => offerwallParams;
    public LocalFullScreenAd? View => view;
    public LocalBanner? Banner => banner;
    public LocalOfferwall? Offerwall => offerwall;

    /// <summary>Seconds an ad of <paramref name="kind"/> runs.</summary>
    public static float Seconds(LocalAdKind kind) =>
        kind == LocalAdKind.RewardedVideo ? LocalAdTemplate.RewardedSeconds : LocalAdTemplate.InterstitialSeconds;

    // ---------------- start-up ----------------

    public void Init(string key)
    {
        if (initialised) return;
        if (!IsAppKey(key))
        {
            Debug.LogError(LogPrefix + " app key " + AdSettings.Masked(key) + " refused: it must be eight lowercase hexadecimal characters; no ads this run");
            return;
        }
        appKey = key;
        initialised = true;
        Debug.Log(LogPrefix + " started with app key " + AdSettings.Masked(key) + ", fill " + availability.ToText());
        LoadRewarded();
        SetOfferwallAvailable(Fill());
    }

    public void ValidateIntegration()
    {
        Debug.Log(LogPrefix + " integration: " + (initialised ? "started" : "not started")
            + ", app key " + AdSettings.Masked(appKey) + ", adapters: local (rewarded video, interstitial, banner, offerwall)");
    }

    /// <summary>Eight lowercase hexadecimal characters.</summary>
    public static bool IsAppKey(string? key) =>
        key is { Length: 8 } && key.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    // ---------------- interstitial ----------------

    public void LoadInterstitial()
    {
        if (!initialised) return;
        interstitialLoaded = true;
        interstitialReady = Fill();
    }

    public bool IsInterstitialReady() => initialised && interstitialReady && open != LocalAdKind.Interstitial;

    public void ShowInterstitial()
    {
        if (!CanOpen("interstitial")) return;
        if (!interstitialReady)
        {
            Debug.Log(LogPrefix + " no interstitial loaded");
            return;
        }
        interstitialReady = false;
        Open(LocalAdKind.Interstitial);
    }

    // ---------------- rewarded video ----------------

    public bool IsRewardedVideoAvailable() => initialised && rewardedReady;

    public void ShowRewardedVideo()
    {
        if (!CanOpen("rewarded video")) return;
        if (!rewardedReady)
        {
            Debug.Log(LogPrefix + " no rewarded video available");
            return;
        }
        rewardedReady = false;
        Open(LocalAdKind.RewardedVideo);
    }

    private void LoadRewarded()
    {
        rewardedReady = Fill();
        rewardedRetryIn = !rewardedReady && availability == AdAvailability.Random ? LocalAdTemplate.RandomRetrySeconds : -1f;
    }

    // ---------------- banner ----------------

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        if (!initialised) return;
        bannerLoaded = Fill();
        if (!bannerLoaded)
        {
            Debug.Log(LogPrefix + " no banner to show");
            return;
        }
        banner ??= LocalAdTemplate.BuildBanner(Transform, this);
        banner.Fill(Pick());
    }

    public void DisplayBanner()
    {
        if (!bannerLoaded || banner == null) return;
        bannerShown = true;
        banner.GameObject.SetActive(true);
    }

    public void HideBanner()
    {
        if (banner == null) return;
        bannerShown = false;
        banner.GameObject.SetActive(false);
    }

    // ---------------- offerwall ----------------

    public void ShowOfferwall()
    {
        if (!offerwallAvailable)
        {
            Raise(() => OfferwallShowFailed?.Invoke(LocalAdTemplate.OfferwallNotAvailable));
            return;
        }
        if (open != null || offerwallOpen)
        {
            Raise(() => OfferwallShowFailed?.Invoke(LocalAdTemplate.OfferwallBusy));
            return;
        }
        offerwall ??= LocalAdTemplate.BuildOfferwall(Transform, this);
        offerwallOpen = true;
        HoldGame();
        offerwall.Open(offerwallParams);
    }

    /// <summary>The offerwall's close button.</summary>
    public void CloseOfferwall()
    {
        if (!offerwallOpen) return;
        offerwallOpen = false;
        offerwall?.Hide();
        ReleaseGame();
    }

    public void SetOfferwallCustomParams(IReadOnlyDictionary<string, string> parameters) =>
        offerwallParams = new Dictionary<string, string>(parameters);

    public void SetClientSideCallbacks(bool enabled) => clientSideCallbacks = enabled;

    private void SetOfferwallAvailable(bool available)
    {
        if (offerwallReported && available == offerwallAvailable) return;
        offerwallReported = true;
        offerwallAvailable = available;
        Raise(() => OfferwallAvailable?.Invoke(available));
    }

    // ---------------- pause ----------------

    public void OnApplicationPause(bool isPaused)
    {
        appPaused = isPaused;
        Debug.Log(LogPrefix + (isPaused ? " paused" : " resumed"));
    }

    // ---------------- the full-screen ad ----------------

    private bool CanOpen(string what)
    {
        if (!initialised)
        {
            Debug.Log(LogPrefix + " not started: no " + what);
            return false;
        }
        if (open != null || offerwallOpen)
        {
            Debug.Log(LogPrefix + " a full-screen ad is already open: no " + what);
            return false;
        }
        return true;
    }

    private void Open(LocalAdKind kind)
    {
        open = kind;
        elapsed = 0;
        finished = false;
        HoldGame();
        view ??= LocalAdTemplate.BuildFullScreen(Transform, this);
        view.Open(kind, Pick());
        view.Show(0, Seconds(kind), false);
        Raise(kind == LocalAdKind.RewardedVideo ? () => RewardedVideoOpened?.Invoke() : () => InterstitialOpened?.Invoke());
    }

    /// <summary>
    /// The close button: the ad goes, the game behind it runs again, and the closed event follows — for a
    /// rewarded video closed before its countdown ran out, without any reward event before it.
    /// </summary>
    public void CloseFullScreenAd()
    {
        if (open is not { } kind) return;
        open = null;
        view?.Hide();
        ReleaseGame();
        if (kind == LocalAdKind.RewardedVideo)
        {
            Raise(() => RewardedVideoClosed?.Invoke());
            LoadRewarded();
        }
        else
        {
            Raise(() => InterstitialClosed?.Invoke());
        }
    }

    private void HoldGame()
    {
        timeScaleBehind = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    private void ReleaseGame() => Time.TimeScale = timeScaleBehind;

    protected override void Update()
    {
        if (pendingState is { } restore && initialised) Apply(restore);
        Deliver();
        float dt = Time.UnscaledDeltaTime;
        if (open is { } kind && !appPaused)
        {
            elapsed += dt;
            float seconds = Seconds(kind);
            if (!finished && elapsed >= seconds)
            {
                finished = true;
                if (kind == LocalAdKind.RewardedVideo) Raise(() => RewardedVideoRewarded?.Invoke(LocalAdTemplate.RewardedPlacement));
            }
            view?.Show(elapsed, seconds, finished);
        }
        if (rewardedRetryIn > 0 && !appPaused && open != LocalAdKind.RewardedVideo)
        {
            rewardedRetryIn -= dt;
            if (rewardedRetryIn <= 0) LoadRewarded();
        }
    }

    protected override void OnDestroy()
    {
        // a network torn down under an open ad must not leave the game standing still
        if (open != null || offerwallOpen) ReleaseGame();
    }

    /// <summary>Queues an event for the next delivery (this frame's update, or the next one's).</summary>
    private void Raise(Action e) => pending.Add(e);

    private void Deliver()
    {
        if (pending.Count == 0) return;
        (pending, delivering) = (delivering, pending);
        foreach (var e in delivering)
        {
            try
            {
                e();
            }
            catch (Exception ex)
            {
                Debug.LogError(LogPrefix + " an ad event handler failed: " + ex);
            }
        }
        delivering.Clear();
    }

    private bool Fill() => availability switch
    {
        AdAvailability.Always => true,
        AdAvailability.Never => false,
        _ => random.NextDouble() < LocalAdTemplate.RandomFill,
    };

    private LocalAdCreative Pick() => LocalAdCreatives.All[random.Next(LocalAdCreatives.All.Count)];

    // ---------------- instance information ----------------

    public string? GetAdsInformation() => Answer(LocalAdKind.RewardedVideo,
        (LocalAdTemplate.RewardedInstanceName, rewardedReady, LocalAdTemplate.RewardedInstanceConfig),
        (LocalAdTemplate.BackfillInstanceName, false, LocalAdTemplate.BackfillRewardedConfig));

    public string? GetInterstitialInformation() => Answer(LocalAdKind.Interstitial,
        (LocalAdTemplate.InterstitialInstanceName, interstitialReady, LocalAdTemplate.InterstitialInstanceConfig),
        (LocalAdTemplate.BackfillInstanceName, false, LocalAdTemplate.BackfillInterstitialConfig));

    /// <summary>
    /// The platform library's answer: the network's own instance first, then a backfill instance that never has
    /// an ad and names its id only through its demand group. The own instance counts as ready while its ad is
    /// on screen (it is the one serving it). Nothing before the network has started.
    /// </summary>
    private string? Answer(LocalAdKind kind, params (string Name, bool Ready, string Config)[] instances)
    {
        if (!initialised) return null;
        var pieces = new List<string>();
        for (int i = 0; i < instances.Length; i++)
        {
            var (name, ready, config) = instances[i];
            bool serving = i == 0 && open == kind;
            pieces.Add(string.Join(MediationInfo.FieldSeparator, i.ToString(CultureInfo.InvariantCulture), name, ready || serving ? "1" : "0", config));
        }
        return string.Join(MediationInfo.PieceSeparator, pieces);
    }
}
