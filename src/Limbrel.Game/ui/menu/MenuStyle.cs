using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The house style of the menu screens in one place: colours, type sizes and the layout numbers of the main menu,
/// its panels and the pause panel, on the 1920×1080 reference canvas (y up).
/// </summary>
public static class MenuStyle
{
    // ---- colours ----
    public static readonly Color Panel = new(0.106f, 0.145f, 0.251f, 0.92f);
    public static readonly Color PanelSolid = new(0.106f, 0.145f, 0.251f, 1f);
    public static readonly Color Rim = new(0.2f, 0.255f, 0.42f);
    public static readonly Color Inset = new(0.07f, 0.1f, 0.18f, 0.95f);
    public static readonly Color Shade = new(0.02f, 0.03f, 0.07f, 0.62f);
    public static readonly Color Green = new(0.345f, 0.839f, 0.553f);
    public static readonly Color GreenDark = new(0.271f, 0.702f, 0.616f);
    public static readonly Color Gold = new(0.957f, 0.816f, 0.247f);
    public static readonly Color GoldDark = new(0.72f, 0.55f, 0.1f);
    public static readonly Color Red = new(0.925f, 0.439f, 0.388f);
    public static readonly Color Blue = new(0.329f, 0.6f, 0.78f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Outline = new(0.05f, 0.07f, 0.12f);
    public static readonly Color TextDim = new(0.75f, 0.8f, 0.9f);

    // ---- type (reference pixels) ----
    public const float Title = 96, Heading = 64, ButtonText = 44, Body = 36, Numbers = 40, Small = 28;

    // ---- panels ----
    public const float Corner = 24, RimWidth = 2;
    /// <summary>Panels open by growing from this scale with a slight overshoot, and fade in.</summary>
    public const float OpenFromScale = 0.85f;
    public const float OpenSeconds = 0.25f, CloseSeconds = 0.15f;

    // ---- main menu ----
    public const float Margin = 40;
    /// <summary>The bottom strip the ad banner keeps: buttons anchored to the bottom start above it.</summary>
    public const float BottomSafe = VelmoraSDK.Advertising.LocalAdTemplate.BannerHeight + 14;
    public static readonly Vector2 ProfileSize = new(600, 116);
    public static readonly Vector2 FlagSize = new(120, 80);
    public static readonly Vector2 GoldSize = new(380, 104);
    public static readonly Vector2 CardSize = new(340, 470);
    public const float CardGap = 30;
    /// <summary>Centre height of the upgrade cards.</summary>
    public const float CardsY = 610;
    public static readonly Vector2 PlayComputerSize = new(720, 128);
    public static readonly Vector2 PlayOnlineSize = new(720, 104);
    /// <summary>The gap between PLAY ONLINE and 2 PLAYERS, which share the row above VS COMPUTER.</summary>
    public const float PlayRowGap = 16;
    /// <summary>The preview fighter stands at this fraction of the window width.</summary>
    public const float PreviewAnchorX = 0.3f;
    public static readonly Vector2 CustomButtonSize = new(230, 96);
    public const float CustomButtonsY = 168, CustomButtonsGap = 16;
    public static readonly Vector2 ArrowSize = new(110, 110);
    public const float ArrowsY = 600, ArrowsDx = 290;
    public static readonly Vector2 ResetSize = new(420, 64);
    public static readonly Vector2 ResetPanelSize = new(1000, 560);
    public static readonly Vector2 ResetPanelButtonSize = new(380, 110);

    // ---- side panels (mask, weapon, colour) ----
    public static readonly Vector2 SidePanelSize = new(920, 800);
    public const float SidePanelY = -60;
    /// <summary>The mask and weapon grids: four columns of square cells, room for a name and a badge in every language.</summary>
    public const float GridCell = 200, GridGap = 14;
    public const int GridColumns = 4;
    /// <summary>A locked weapon's picture: its shape in grey (a black fill made the bomb, the gloves and the shield look alike).</summary>
    public static readonly Color LockedPicture = new(0.48f, 0.5f, 0.56f, 1f);

    // ---- name and flag ----
    public static readonly Vector2 NamePanelSize = new(1000, 720);
    public static readonly Vector2 FlagListSize = new(1240, 860);
    public const float FlagCellWidth = 200, FlagCellHeight = 170;
    /// <summary>The longest player name, in characters as the reader counts them.</summary>
    public const int NameLimit = 14;

    // ---- the preview stage (world units) ----
    public const float CameraSize = 4.2f;
    public const float CameraY = 0.4f;
    public const float PlatformTop = -1.6f;
    public const float PlatformHalfWidth = 1.9f;
    /// <summary>Pelvis height above the platform: the legs reach down this far.</summary>
    public const float StandHeight = 2.12f;
}
