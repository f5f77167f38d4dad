namespace Limbrel.Engine.Desktop.Text;

/// <summary>The numbers of the text renderer in one place.</summary>
public static class TextTuning
{
    /// <summary>Room around each rasterized line, as a fraction of the em, for marks and strokes that reach past
    /// the font's ascent and descent (stacked Vietnamese accents, Thai tone marks above upper vowels).</summary>
    public const float PaddingEm = 0.3f;

    /// <summary>Extra room in pixels on top of <see cref="PaddingEm"/> (antialiasing, the shadow offset).</summary>
    public const int PaddingPixels = 2;

    /// <summary>The shadow sits this many pixels down and right of the text.</summary>
    public const float ShadowOffset = 2f;

    /// <summary>The shadow's colour (dark navy) and its opacity relative to the text's own.</summary>
    public const byte ShadowRed = 10, ShadowGreen = 14, ShadowBlue = 28;
    public const float ShadowOpacity = 0.75f;

    /// <summary>A text at most this many pixels wider than its box is not wrapped: sizes shrunk to fit a box
    /// land a hair over it through rounding, and must stay on one line.</summary>
    public const float WrapTolerance = 0.5f;

    /// <summary>The largest texture side a rasterized text may take (what any desktop GPU accepts); a longer
    /// line is cut at the edge rather than failing to upload.</summary>
    public const int MaxTextureSide = 8192;

    /// <summary>
    /// A one-line text drawn at a size this close (as a fraction) to one it already has a texture for is drawn from
    /// that texture, scaled: 2 % is under a pixel for a 40-pixel label, and the next texture comes when it drifts further.
    /// </summary>
    public const float NearSizeTolerance = 0.02f;

    /// <summary>A text drawn at one size through this many frames (a quarter of a second) gets a texture of that
    /// size instead of being drawn scaled from a near one.</summary>
    public const int StaySizeFrames = 15;

    /// <summary>Cache limits: texts laid out (measured or drawn) and pixels held in textures.</summary>
    public const int CacheMaxEntries = 1024;
    public const long CacheMaxTextureBytes = 96L * 1024 * 1024;

    /// <summary>A text texture not drawn for this many frames (5 s at 60 frames a second) is released; drawn
    /// again, it is rasterized again (a few milliseconds). The idle textures are looked for every
    /// <see cref="TextureSweepFrames"/> frames.</summary>
    public const int TextureIdleFrames = 300;
    public const int TextureSweepFrames = 30;
}
