namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// Readies shaped text on a worker thread while the window is being created: opens the faces of the UI
/// language and the Latin fallback in both weights, and lays out and rasterizes a line with each, so the native
/// text libraries are loaded and the first menu frame does not wait for any of it. The layout engine it warmed
/// is handed to the renderer, its language table already filled.
/// </summary>
public sealed class TextWarmUp
{
    private const string Line = "Limbrel 0123456789 +-:%";
    private const float Size = 36f;

    private readonly Task<TextLayoutEngine> work;

    public TextWarmUp(IEnumerable<string> languages)
    {
        var list = languages.Where(l => !string.IsNullOrEmpty(l)).Distinct().ToArray();
        work = Task.Run(() => Run(list));
    }

    /// <summary>Waits for the warm-up; the engine it used (a fresh one if the warm-up failed: it is only a head start).</summary>
    public TextLayoutEngine Finish()
    {
        try { return work.GetAwaiter().GetResult(); }
        catch (Exception e) when (e is IOException or DllNotFoundException or InvalidOperationException or TypeInitializationException)
        {
            return new TextLayoutEngine(FontLibrary.Shared);
        }
    }

    private static TextLayoutEngine Run(string[] languages)
    {
        var engine = new TextLayoutEngine(FontLibrary.Shared);
        foreach (var language in languages)
            foreach (var bold in new[] { false, true })
            {
                var layout = engine.Layout(Line, Size, bold, language);
                using var bitmap = TextRasterizer.Rasterize(layout);
            }
        return engine;
    }
}
