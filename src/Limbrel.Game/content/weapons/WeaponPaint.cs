using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The weapons' palette: metal light grey with a white edge highlight, wood brown, an ink rim about 3–4 % of a
/// part's width, and the bright colours of the energy weapons (drawn additively so they glow).
/// </summary>
internal static class WeaponPaint
{
    public static readonly Color Ink = C("#14142A");
    public static readonly Color Metal = C("#D5DBE1");
    public static readonly Color MetalShade = C("#A9B4BF");
    public static readonly Color DarkMetal = C("#5D6D7E");
    public static readonly Color Edge = C("#FFFFFF");
    public static readonly Color Wood = C("#8B5A2B");
    public static readonly Color DarkWood = C("#5E3A1A");
    public static readonly Color LightWood = C("#B07A45");
    public static readonly Color Leather = C("#6E3B23");
    public static readonly Color Brass = C("#D4AC0D");
    public static readonly Color Gold = C("#F4D03F");
    public static readonly Color Red = C("#C0392B");
    public static readonly Color Crimson = C("#922B21");
    public static readonly Color Black = C("#2C2F36");
    public static readonly Color Orange = C("#F39C12");
    public static readonly Color Yellow = C("#F7DC6F");
    public static readonly Color Green = C("#27AE60");
    public static readonly Color Money = C("#7DCEA0");
    public static readonly Color Blue = C("#2E86C1");
    public static readonly Color Purple = C("#8E44AD");
    public static readonly Color Cyan = C("#5DE2FF");
    public static readonly Color Lightning = C("#9FD8FF");
    public static readonly Color LaserRed = C("#FF4D4D");

    /// <summary>The house rim for a part of this width.</summary>
    public static Outline Rim(float partWidth = 1f) => new(Ink, System.MathF.Max(0.03f, partWidth * 0.035f));

    /// <summary>The rim of the weapons (one width for all, so the catalogue reads as one hand).</summary>
    public static readonly Outline O = new(Ink, 0.035f);

    public static Color C(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
