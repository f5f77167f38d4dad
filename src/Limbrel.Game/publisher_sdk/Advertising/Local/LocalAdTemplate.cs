using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace VelmoraSDK.Advertising;

/// <summary>
/// Everything the local ad network is made of: how long its ads run, how often it has one in random mode,
/// what it answers about its instances, and the three views it draws over the game — the full-screen ad, the
/// banner strip at the bottom and the offerwall panel — with their sizes (reference canvas units, 1920×1080)
/// and colours. The views are built once, hidden, under the network's own object.
/// </summary>
public static class LocalAdTemplate
{
    // ---- timing and fill ----
    /// <summary>Seconds a rewarded video runs before its reward.</summary>
    public const float RewardedSeconds = 5f;
    /// <summary>Seconds an interstitial runs before it says it is done (it may be closed at any time).</summary>
    public const float InterstitialSeconds = 3f;
    /// <summary>In random mode, the chance that a load finds an ad.</summary>
    public const double RandomFill = 0.5;
    /// <summary>In random mode, seconds before a rewarded video that found no ad is asked for again.</summary>
    public const float RandomRetrySeconds = 3f;
    /// <summary>The placement a rewarded video reports with its reward.</summary>
    public const string RewardedPlacement = "DefaultRewardedVideo";

    // ---- what the network says about its instances ("$$$" between instances, "~~~" between fields) ----
    public const string RewardedInstanceName = "LocalVideo";
    public const string RewardedInstanceConfig = "{\"placementId\":\"local-rewarded-video\"}";
    public const string InterstitialInstanceName = "LocalInterstitial";
    public const string InterstitialInstanceConfig = "{\"adUnitId\":\"local-interstitial\"}";
    public const string BackfillInstanceName = "LocalBackfill";
    public const string BackfillRewardedConfig =
        "{\"controllerConfig\":{\"instancesMap\":{\"rewardedVideo\":[{\"demandGroupName\":\"local\",\"instances\":[\"local-backfill-video\"]}]}}}";
    public const string BackfillInterstitialConfig =
        "{\"controllerConfig\":{\"instancesMap\":{\"interstitial\":[{\"demandGroupName\":\"local\",\"instances\":[\"local-backfill-interstitial\"]}]}}}";

    // ---- texts (the network's own, in English like any test ad) ----
    public const string LineRewardedKind = "REWARDED VIDEO";
    public const string LineInterstitialKind = "AD BREAK";
    public const string LineNetwork = "Test ad · local ad network";
    public const string LineRewardIn = "Reward in {0} s";
    public const string LineRewardEarned = "Reward earned! Close the ad to collect it.";
    public const string LineAdEndsIn = "Ad ends in {0} s";
    public const string LineAdDone = "Thanks for watching!";
    public const string OfferwallTitle = "OFFERWALL";
    public const string OfferwallFooter = "Player {0} · game {1} · test offers of the local ad network";
    public const string OfferwallNotAvailable = "Offerwall is not available";
    public const string OfferwallBusy = "Another full-screen ad is open";
    public static readonly (string Task, string Reward)[] Offers =
    {
        ("Reach level 10 in Orchard Pop", "+300"),
        ("Fly a kite for 5 minutes in Sky Kites", "+150"),
        ("Clear 20 boards in Tidy Tiles", "+500"),
        ("Answer a two-minute survey", "+80"),
    };

    // ---- layering ----
    public const int FullScreenSortOrder = 1000;
    public const int BannerSortOrder = 900;

    // ---- colours ----
    public static readonly Color Shade = new(0, 0, 0, 0.88f);
    public static readonly Color Panel = new(0.106f, 0.145f, 0.251f, 0.92f);   // #1B2540 at 92 %
    public static readonly Color PanelSolid = new(0.106f, 0.145f, 0.251f);
    public static readonly Color Rim = new(0.2f, 0.255f, 0.42f);               // #33416B
    public static readonly Color Ink = new(0.08f, 0.1f, 0.18f);
    public static readonly Color Green = new(0.345f, 0.839f, 0.553f);          // #58D68D
    public static readonly Color Gold = new(0.957f, 0.816f, 0.247f);           // #F4D03F
    public static readonly Color Red = new(0.925f, 0.439f, 0.388f);            // #EC7063
    public static readonly Color Blue = new(0.329f, 0.6f, 0.78f);              // #5499C7
    public static readonly Color Faint = new(1, 1, 1, 0.75f);

    // ---- type sizes ----
    private const float TitleSize = 96f, HeadingSize = 64f, ButtonSize = 44f, BodySize = 36f, SmallSize = 28f;

    // ---- full-screen ad ----
    private static readonly Vector2 CardSize = new(1480, 760);
    private const float CardCorner = 24f, CardRim = 4f;
    private static readonly Vector2 BadgeSize = new(96, 52), CtaSize = new(460, 110);
    private const float CountdownSide = 120f, CountdownRing = 11f, CloseSide = 96f, CornerInset = 40f;
    /// <summary>The card grows from this scale to full size over <see cref="OpenSeconds"/>.</summary>
    public const float OpenFromScale = 0.9f, OpenSeconds = 0.25f;
    /// <summary>The close button's pulse once a rewarded video is done: scale amplitude and rate.</summary>
    public const float ClosePulse = 0.08f, ClosePulseRate = 6f;

    // ---- banner ----
    /// <summary>The strip's height: the band at the bottom of the screen that the game's own buttons should leave free.</summary>
    public const float BannerHeight = 72f;
    private static readonly Vector2 BannerCtaSize = new(150, 52), BannerIconSize = new(92, 58);
    /// <summary>Where the banner's button sits from the strip's left edge (its text runs up to it).</summary>
    private const float BannerCtaX = 760f;

    // ---- offerwall ----
    private static readonly Vector2 OfferwallSize = new(1160, 820);
    private const float OfferRowHeight = 120f, OfferRowGap = 18f;

    /// <summary>The full-screen ad view, hidden, under <paramref name="parent"/>.</summary>
    public static LocalFullScreenAd BuildFullScreen(Transform parent, LocalMediationNetwork network)
    {
        var canvas = UiBuild.Canvas("LocalFullScreenAd", FullScreenSortOrder);
        canvas.Transform.SetParent(parent, false);
        var root = canvas.Rect.Transform;
        var view = canvas.GameObject.AddComponent<LocalFullScreenAd>();
        view.network = network;

        UiBuild.Image(UiBuild.Fill(root, "Shade"), Shade, raycastTarget: true); // nothing under the ad takes the pointer

        var card = UiBuild.Rect(root, "Card", UiBuild.Centre, new Vector2(0, -30), CardSize);
        view.card = card;
        var back = UiBuild.Image(card, PanelSolid, ImageShape.RoundedRect);
        back.CornerRadius = CardCorner;
        var art = UiBuild.Image(UiBuild.Fill(card.Transform, "Art", CardRim, CardRim, CardRim, CardRim), Color.White);
        art.Art = view.DrawArt;
        view.art = art;
        var rim = UiBuild.Image(UiBuild.Fill(card.Transform, "Rim"), Color.Clear, ImageShape.RoundedRect);
        rim.CornerRadius = CardCorner; rim.OutlineColor = Rim; rim.OutlineWidth = CardRim;

        var badge = UiBuild.Rect(card.Transform, "Badge", UiBuild.TopLeft, new Vector2(36, -30), BadgeSize);
        UiBuild.Image(badge, Gold, ImageShape.RoundedRect).CornerRadius = 12;
        UiBuild.Text(UiBuild.Fill(badge.Transform, "Label"), "AD", SmallSize + 4, Ink, bold: true);
        view.kindLabel = UiBuild.Text(UiBuild.Rect(card.Transform, "Kind", UiBuild.TopLeft, new Vector2(150, -30), new Vector2(700, 52)),
            LineRewardedKind, SmallSize + 4, Color.White, bold: true, align: TextAlign.Left, shadow: true);
        UiBuild.Text(UiBuild.Rect(card.Transform, "Network", UiBuild.TopRight, new Vector2(-36, -30), new Vector2(600, 52)),
            LineNetwork, SmallSize, Color.White, align: TextAlign.Right, shadow: true);

        view.title = UiBuild.Text(UiBuild.Rect(card.Transform, "Title", UiBuild.Top, new Vector2(0, -130), new Vector2(1300, 120)),
            "", TitleSize, Color.White, bold: true, shadow: true);
        view.title.ShrinkToFit = true;
        view.tagline = UiBuild.Text(UiBuild.Rect(card.Transform, "Tagline", UiBuild.Top, new Vector2(0, -262), new Vector2(1300, 60)),
            "", BodySize + 4, Color.White, shadow: true);
        view.tagline.ShrinkToFit = true;

        var cta = UiBuild.Rect(card.Transform, "CallToAction", UiBuild.Bottom, new Vector2(0, 44), CtaSize);
        view.callToAction = UiBuild.Button(cta, Green, "PLAY FREE", ButtonSize, Color.White, view.OnClickCallToAction);
        var ctaImage = cta.GameObject.GetComponent<Image>()!;
        ctaImage.OutlineColor = Ink; ctaImage.OutlineWidth = 4;
        view.callToActionLabel = cta.Transform.Find("Label")!.GameObject.GetComponent<Text>();

        // countdown and close in the top-right corner of the screen, the status line under the card
        var count = UiBuild.Rect(root, "Countdown", UiBuild.TopRight, new Vector2(-(CornerInset + CloseSide + 30), -CornerInset),
            new Vector2(CountdownSide, CountdownSide), UiBuild.TopRight);
        var disc = UiBuild.Image(count, Panel, ImageShape.Circle);
        disc.OutlineColor = Rim; disc.OutlineWidth = 3;
        var ring = UiBuild.Image(UiBuild.Fill(count.Transform, "Ring", 6, 6, 6, 6), Gold, ImageShape.Ring);
        ring.RingThickness = CountdownRing;
        ring.FillMethod = FillMethod.Radial;
        view.ring = ring;
        view.digit = UiBuild.Text(UiBuild.Fill(count.Transform, "Digit"), "5", HeadingSize - 8, Color.White, bold: true);
        var check = UiBuild.Image(UiBuild.Fill(count.Transform, "Done", 34, 34, 34, 34), Green);
        check.Art = DrawCheck;
        view.done = check.GameObject;

        var close = UiBuild.Rect(root, "Close", UiBuild.TopRight, new Vector2(-CornerInset, -CornerInset - (CountdownSide - CloseSide) / 2),
            new Vector2(CloseSide, CloseSide), UiBuild.TopRight);
        var closeButton = UiBuild.Button(close, Panel, "", ButtonSize, Color.White, network.CloseFullScreenAd);
        var closeImage = close.GameObject.GetComponent<Image>()!;
        closeImage.Shape = ImageShape.Circle; closeImage.OutlineColor = Faint; closeImage.OutlineWidth = 3;
        var cross = UiBuild.Image(UiBuild.Fill(close.Transform, "Cross", 30, 30, 30, 30), Color.White);
        cross.Art = DrawCross;
        view.closeButton = closeButton;

        var statusBox = UiBuild.Rect(root, "Status", UiBuild.Bottom, new Vector2(0, 34), new Vector2(1200, 64), UiBuild.Bottom);
        view.status = UiBuild.Text(statusBox, "", BodySize, Color.White, bold: true, shadow: true);
        view.status.ShrinkToFit = true;

        canvas.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// The banner strip across the bottom of the screen, hidden, under <paramref name="parent"/>. Only its button
    /// takes the pointer: a press on the bare strip goes on to the game's own widgets under it, so a button of
    /// the game that reaches into the band still works.
    /// </summary>
    public static LocalBanner BuildBanner(Transform parent, LocalMediationNetwork network)
    {
        var canvas = UiBuild.Canvas("LocalBanner", BannerSortOrder);
        canvas.Transform.SetParent(parent, false);
        var root = canvas.Rect.Transform;
        var banner = canvas.GameObject.AddComponent<LocalBanner>();
        banner.network = network;

        var strip = UiBuild.Fill(root, "Strip");
        strip.AnchorMin = new Vector2(0, 0); strip.AnchorMax = new Vector2(1, 0); strip.Pivot = new Vector2(0.5f, 0);
        strip.AnchoredPosition = Vector2.Zero; strip.SizeDelta = new Vector2(0, BannerHeight);
        var bg = UiBuild.Image(strip, PanelSolid);
        bg.OutlineColor = Rim; bg.OutlineWidth = 2;

        var badge = UiBuild.Rect(strip.Transform, "Badge", UiBuild.Left, new Vector2(16, 0), new Vector2(56, 34), UiBuild.Left);
        UiBuild.Image(badge, Gold, ImageShape.RoundedRect).CornerRadius = 8;
        UiBuild.Text(UiBuild.Fill(badge.Transform, "Label"), "AD", 24, Ink, bold: true);

        var icon = UiBuild.Rect(strip.Transform, "Icon", UiBuild.Left, new Vector2(86, 0), BannerIconSize, UiBuild.Left);
        var iconImage = UiBuild.Image(icon, Color.White);
        iconImage.Art = banner.DrawIcon;

        banner.title = UiBuild.Text(UiBuild.Rect(strip.Transform, "Title", UiBuild.Left, new Vector2(194, 12), new Vector2(550, 36), UiBuild.Left),
            "", SmallSize, Color.White, bold: true, align: TextAlign.Left);
        banner.tagline = UiBuild.Text(UiBuild.Rect(strip.Transform, "Tagline", UiBuild.Left, new Vector2(194, -16), new Vector2(550, 30), UiBuild.Left),
            "", 24, Faint, align: TextAlign.Left);
        banner.title.ShrinkToFit = banner.tagline.ShrinkToFit = true;

        var cta = UiBuild.Rect(strip.Transform, "CallToAction", UiBuild.Left, new Vector2(BannerCtaX, 0), BannerCtaSize, UiBuild.Left);
        banner.callToAction = UiBuild.Button(cta, Green, "OPEN", SmallSize, Color.White, banner.OnClickCallToAction);
        banner.callToActionLabel = cta.Transform.Find("Label")!.GameObject.GetComponent<Text>();

        canvas.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>The offerwall panel, hidden, under <paramref name="parent"/>.</summary>
    public static LocalOfferwall BuildOfferwall(Transform parent, LocalMediationNetwork network)
    {
        var canvas = UiBuild.Canvas("LocalOfferwall", FullScreenSortOrder);
        canvas.Transform.SetParent(parent, false);
        var root = canvas.Rect.Transform;
        var wall = canvas.GameObject.AddComponent<LocalOfferwall>();

        UiBuild.Image(UiBuild.Fill(root, "Shade"), Shade, raycastTarget: true);
        var panel = UiBuild.Rect(root, "Panel", UiBuild.Centre, Vector2.Zero, OfferwallSize);
        wall.panel = panel;
        var bg = UiBuild.Image(panel, Panel, ImageShape.RoundedRect);
        bg.CornerRadius = 24; bg.OutlineColor = Rim; bg.OutlineWidth = 2;

        var ribbon = UiBuild.Rect(panel.Transform, "Ribbon", UiBuild.Top, new Vector2(0, 50), new Vector2(OfferwallSize.X * 0.7f, 130), UiBuild.Top);
        var ribbonImage = UiBuild.Image(ribbon, Blue, ImageShape.RoundedRect);
        ribbonImage.OutlineColor = Ink; ribbonImage.OutlineWidth = 4;
        UiBuild.Text(UiBuild.Fill(ribbon.Transform, "Title", 20, 0, 20, 0), OfferwallTitle, HeadingSize + 8, Color.White, bold: true, shadow: true);

        float top = -130f;
        for (int i = 0; i < Offers.Length; i++)
        {
            var row = UiBuild.Rect(panel.Transform, "Offer" + i, UiBuild.Top, new Vector2(0, top - i * (OfferRowHeight + OfferRowGap)),
                new Vector2(OfferwallSize.X - 120, OfferRowHeight), UiBuild.Top);
            var rowBg = UiBuild.Image(row, Rim, ImageShape.RoundedRect);
            rowBg.CornerRadius = 18;
            var icon = UiBuild.Rect(row.Transform, "Icon", UiBuild.Left, new Vector2(16, 0), new Vector2(130, 88), UiBuild.Left);
            var creative = LocalAdCreatives.All[i % LocalAdCreatives.All.Count];
            UiBuild.Image(icon, Color.White).Art = (dc, r, c) => creative.Draw(dc, r, 0.7f * i);
            UiBuild.Text(UiBuild.Rect(row.Transform, "Task", UiBuild.Left, new Vector2(170, 0), new Vector2(640, 80), UiBuild.Left),
                Offers[i].Task, BodySize - 4, Color.White, align: TextAlign.Left).ShrinkToFit = true;
            var reward = UiBuild.Rect(row.Transform, "Reward", UiBuild.Right, new Vector2(-16, 0), new Vector2(200, 76), UiBuild.Right);
            UiBuild.Button(reward, Gold, Offers[i].Reward, ButtonSize - 4, Ink);
        }

        wall.footer = UiBuild.Text(UiBuild.Rect(panel.Transform, "Footer", UiBuild.Bottom, new Vector2(0, 30), new Vector2(OfferwallSize.X - 80, 44), UiBuild.Bottom),
            "", SmallSize, Faint);
        wall.footer.ShrinkToFit = true;

        var close = UiBuild.Rect(panel.Transform, "Close", UiBuild.TopRight, new Vector2(30, 30), new Vector2(CloseSide, CloseSide), UiBuild.TopRight);
        var closeButton = UiBuild.Button(close, Red, "", ButtonSize, Color.White, network.CloseOfferwall);
        var closeImage = close.GameObject.GetComponent<Image>()!;
        closeImage.Shape = ImageShape.Circle; closeImage.OutlineColor = Ink; closeImage.OutlineWidth = 4;
        UiBuild.Image(UiBuild.Fill(close.Transform, "Cross", 30, 30, 30, 30), Color.White).Art = DrawCross;
        wall.closeButton = closeButton;

        canvas.GameObject.SetActive(false);
        return wall;
    }

    /// <summary>Two crossed strokes.</summary>
    private static void DrawCross(UiDrawContext dc, Rect r, Color c)
    {
        float w = MathF.Min(r.Width, r.Height) * 0.2f;
        dc.DrawLine(new Vector2(r.X, r.Y), new Vector2(r.Right, r.Bottom), w, c);
        dc.DrawLine(new Vector2(r.X, r.Bottom), new Vector2(r.Right, r.Y), w, c);
    }

    /// <summary>A tick.</summary>
    private static void DrawCheck(UiDrawContext dc, Rect r, Color c)
    {
        float w = MathF.Min(r.Width, r.Height) * 0.2f;
        var a = new Vector2(r.X, r.Y + r.Height * 0.5f);
        var b = new Vector2(r.X + r.Width * 0.38f, r.Y + r.Height * 0.12f);
        var d = new Vector2(r.Right, r.Bottom);
        dc.DrawLine(a, b, w, c);
        dc.DrawLine(b, d, w, c);
    }
}
