using System.Numerics;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;
using Raylib_cs;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// The desktop host's text service: shaped text from the bundled fonts, cached as textures and drawn with
/// Raylib's default alpha blend and the text colour as tint. Create it after the window opens and use it on
/// the window's thread; install it with <c>TextServices.Renderer = renderer</c>.
/// </summary>
public sealed class DesktopTextRenderer : ITextRenderer, IDisposable
{
    private readonly TextCache cache;

    public DesktopTextRenderer(TextLayoutEngine? engine = null, ITextTextureFactory? textures = null)
    {
        cache = new TextCache(engine ?? new TextLayoutEngine(FontLibrary.Shared), textures ?? new RaylibTextTextures());
    }

    public TextCache Cache => cache;

    /// <summary>A frame begins: textures of texts not drawn for a while are let go (see <see cref="TextCache.BeginFrame"/>).</summary>
    public void BeginFrame() => cache.BeginFrame();

    /// <summary>The language used when a style names none (the game's text language).</summary>
    public string UiLanguage { get; set; } = "en";

    /// <summary>
    /// The render surface's text call: the text wraps at the box width, its lines align inside the box
    /// (mirrored for right-to-left text) and the block is centred vertically in it.
    /// </summary>
    public void DrawText(string text, Rect box, in TextStyle style)
    {
        if (string.IsNullOrEmpty(text) || style.Size <= 0f || style.Color.A <= 0f) return;
        var language = style.Language ?? UiLanguage;
        var entry = cache.GetDrawTexture(text, style.Size, style.Bold, language, box.Width, out var k);
        var top = box.Y + (box.Height - entry.Metrics.Height * k) * 0.5f;
        Draw(entry, k, new Vector2(box.X, top), box.Width, style.Align, style.Color, style.Shadow);
    }

    /// <summary>The render surface's measuring call: the size of the text on one line per paragraph.</summary>
    public Vector2 MeasureText(string text, in TextStyle style)
    {
        var metrics = Measure(text, style.Size, style.Bold, style.Language ?? UiLanguage);
        return new Vector2(metrics.Width, metrics.Height);
    }

    public TextMetrics Measure(string text, float size, bool bold, string? language, float maxWidth = 0f) =>
        cache.GetLayout(text, size, bold, language, maxWidth).Metrics;

    public void Draw(string text, float size, bool bold, string? language, Vector2 position, float boxWidth,
        TextAlign align, Limbrel.Engine.Rendering.Color tint, bool shadow = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || tint.A <= 0f) return;
        var entry = cache.GetDrawTexture(text, size, bold, language, boxWidth, out var k);
        Draw(entry, k, position, boxWidth, align, tint, shadow);
    }

    /// <summary>Draws a cached text's texture at <paramref name="k"/> times its own size.</summary>
    private static void Draw(TextCache.Entry entry, float k, Vector2 position, float boxWidth, TextAlign align, Limbrel.Engine.Rendering.Color tint, bool shadow)
    {
        if (entry.Texture is not RaylibTextTexture texture) return;
        var color = new Raylib_cs.Color(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B), ToByte(tint.A));
        var shadowColor = new Raylib_cs.Color(TextTuning.ShadowRed, TextTuning.ShadowGreen, TextTuning.ShadowBlue,
            ToByte(tint.A * TextTuning.ShadowOpacity));
        var lines = entry.Layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Runs.Count == 0) continue;
            var band = entry.Bands[i];
            if (band.Width <= 0 || band.Height <= 0) continue;   // past the largest texture side
            // k is 1 for a texture of this very size; a nearby size's texture is drawn scaled to this one
            var left = MathF.Round(TextPlacement.LineLeft(line.Width * k, line.RightToLeft, align, position.X, boxWidth)) - entry.Padding * k;
            var top = MathF.Round(position.Y + line.Top * k) - entry.Padding * k;
            var source = new Rectangle(band.Left, band.Top, band.Width, band.Height);
            if (shadow)
            {
                var shadowDest = new Rectangle(left + TextTuning.ShadowOffset, top + TextTuning.ShadowOffset, band.Width * k, band.Height * k);
                Raylib.DrawTexturePro(texture.Texture, source, shadowDest, Vector2.Zero, 0f, shadowColor);
            }
            Raylib.DrawTexturePro(texture.Texture, source, new Rectangle(left, top, band.Width * k, band.Height * k), Vector2.Zero, 0f, color);
        }
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Dispose() => cache.Dispose();
}
