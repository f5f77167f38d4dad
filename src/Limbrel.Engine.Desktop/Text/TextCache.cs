namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// Laid-out texts and their textures by (text, size, bold, language, wrap width), so a label drawn every
/// frame is shaped, rasterized and uploaded once. Measuring fills the same entries without uploading.
/// The least recently used entries go (and their textures are released) when the cache holds more than
/// <see cref="MaxEntries"/> texts or <see cref="MaxTextureBytes"/> of texture pixels. A texture not drawn for
/// <see cref="TextureIdleFrames"/> frames is released as well (its layout stays): the texts of a match come and
/// go (each damage number, score and count, a panel popping in at a new size each frame), and kept until the
/// limits pushed them out they held tens of megabytes of the GL driver's memory. The host counts the frames
/// with <see cref="BeginFrame"/>; a cache that is never told of a frame keeps its textures. Not thread-safe:
/// one cache per drawing thread.
/// </summary>
public sealed class TextCache : IDisposable
{
    public readonly record struct Key(string Text, float Size, bool Bold, string Language, float MaxWidth);

    /// <summary>A cached text; <see cref="Texture"/> and <see cref="Bands"/> are set once it has been drawn.</summary>
    public sealed class Entry
    {
        internal Entry(Key key, TextLayout layout)
        {
            Key = key;
            Layout = layout;
            Metrics = layout.ToMetrics();
        }

        public Key Key { get; }
        public TextLayout Layout { get; }
        public Limbrel.Engine.UI.TextMetrics Metrics { get; }
        public ITextTexture? Texture { get; internal set; }
        public IReadOnlyList<SkiaSharp.SKRectI> Bands { get; internal set; } = [];
        public int Padding { get; internal set; }
        internal long TextureBytes;
        internal long LastDrawnFrame;
        internal LinkedListNode<Entry>? Node;
    }

    private readonly TextLayoutEngine engine;
    private readonly ITextTextureFactory textures;
    private readonly Dictionary<Key, Entry> entries = new();
    /// <summary>The last one-line entry of each text (in its weight and language) that holds a texture, and the size last drawn from it.</summary>
    private readonly Dictionary<(string Text, bool Bold, string Language), Near> drawn = new();

    private sealed class Near(Entry entry, long frame)
    {
        public readonly Entry Entry = entry;
        public float LastSize = entry.Key.Size;
        /// <summary>The frame <see cref="LastSize"/> was first drawn in, of those it has been drawn in since.</summary>
        public long SizeSince = frame;
    }
    private readonly LinkedList<Entry> recency = new();   // most recently used first

    public int MaxEntries { get; }
    public long MaxTextureBytes { get; }
    public int TextureIdleFrames { get; }
    private long frame;

    public int Count => entries.Count;
    public long TextureBytes { get; private set; }
    public int Uploads { get; private set; }

    public TextCache(TextLayoutEngine engine, ITextTextureFactory textures,
        int maxEntries = TextTuning.CacheMaxEntries, long maxTextureBytes = TextTuning.CacheMaxTextureBytes,
        int textureIdleFrames = TextTuning.TextureIdleFrames)
    {
        if (maxEntries < 1) throw new ArgumentOutOfRangeException(nameof(maxEntries));
        if (textureIdleFrames < 1) throw new ArgumentOutOfRangeException(nameof(textureIdleFrames));
        this.engine = engine;
        this.textures = textures;
        MaxEntries = maxEntries;
        MaxTextureBytes = maxTextureBytes;
        TextureIdleFrames = textureIdleFrames;
    }

    /// <summary>
    /// A new frame begins. Every <see cref="TextTuning.TextureSweepFrames"/> frames the textures not drawn for
    /// <see cref="TextureIdleFrames"/> frames are released.
    /// </summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % TextTuning.TextureSweepFrames != 0) return;
        foreach (var entry in entries.Values)
            if (entry.Texture != null && frame - entry.LastDrawnFrame > TextureIdleFrames) ReleaseTexture(entry);
    }

    public static Key KeyFor(string? text, float size, bool bold, string? language, float maxWidth) =>
        new(text ?? "", size, bold, language ?? "", maxWidth > 0f ? maxWidth : 0f);

    /// <summary>
    /// The layout of a text (shaped on first request). With a wrap width, a text whose single-line layout fits
    /// it (within <see cref="TextTuning.WrapTolerance"/>) gets its single-line entry, so a label keeps one
    /// texture however its box is resized.
    /// </summary>
    public Entry GetLayout(string? text, float size, bool bold, string? language, float maxWidth = 0f)
    {
        if (!(maxWidth > 0f) || float.IsPositiveInfinity(maxWidth)) return GetExact(KeyFor(text, size, bold, language, 0f));
        var single = GetExact(KeyFor(text, size, bold, language, 0f));
        if (single.Layout.Width <= maxWidth + TextTuning.WrapTolerance) return single;
        return GetExact(KeyFor(text, size, bold, language, maxWidth));
    }

    private Entry GetExact(Key key)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            Touch(entry);
            return entry;
        }
        entry = new Entry(key, engine.Layout(key.Text, key.Size, key.Bold, key.Language, key.MaxWidth));
        entry.Node = recency.AddFirst(entry);
        entries.Add(key, entry);
        Trim(entry);
        return entry;
    }

    /// <summary>The layout and its texture (rasterized and uploaded on first request).</summary>
    public Entry GetTexture(string? text, float size, bool bold, string? language, float maxWidth = 0f)
    {
        var entry = GetLayout(text, size, bold, language, maxWidth);
        entry.LastDrawnFrame = frame;
        if (entry.Texture != null) return entry;
        using (var bitmap = TextRasterizer.Rasterize(entry.Layout))
        {
            entry.Texture = textures.Upload(bitmap);
            entry.Bands = bitmap.Bands;
            entry.Padding = bitmap.Padding;
            entry.TextureBytes = (long)bitmap.Width * bitmap.Height * 4;
        }
        TextureBytes += entry.TextureBytes;
        Uploads++;
        if (entry.Key.MaxWidth == 0f) drawn[(entry.Key.Text, entry.Key.Bold, entry.Key.Language)] = new Near(entry, frame);
        Trim(entry);
        return entry;
    }

    /// <summary>
    /// The texture to draw a text with and the scale to draw it at. A one-line text whose size keeps changing
    /// (a label under a zooming camera, a popping number) is drawn from the texture of the same text at a size
    /// within <see cref="TextTuning.NearSizeTolerance"/>, scaled, instead of being rasterized and uploaded again
    /// each frame: textures made and dropped by the hundred a minute fragment the C heap that holds them (nor is
    /// it laid out again at each passing size). A text drawn at the same size through
    /// <see cref="TextTuning.StaySizeFrames"/> frames is a text that stays there: it gets its own layout and texture,
    /// so it is not left scaled. Copies of a text drawn in one frame at one size (the damage numbers under one
    /// camera) count as one: they got a texture each frame the camera held still, hundreds a minute.
    /// </summary>
    public Entry GetDrawTexture(string? text, float size, bool bold, string? language, float maxWidth, out float scale)
    {
        scale = 1f;
        var key = KeyFor(text, size, bold, language, 0f);
        // no texture of this very size, and a size that has not stayed: a size that is passing by
        if (!(entries.TryGetValue(key, out var exact) && exact.Texture != null)
            && drawn.TryGetValue((key.Text, bold, key.Language), out var near) && near.Entry.Texture != null
            && !(near.LastSize == size && frame - near.SizeSince >= TextTuning.StaySizeFrames)
            && MathF.Abs(size / near.Entry.Key.Size - 1f) <= TextTuning.NearSizeTolerance)
        {
            float k = size / near.Entry.Key.Size;
            if (!(maxWidth > 0f) || float.IsPositiveInfinity(maxWidth) || near.Entry.Layout.Width * k <= maxWidth + TextTuning.WrapTolerance)
            {
                if (near.LastSize != size) (near.LastSize, near.SizeSince) = (size, frame);
                near.Entry.LastDrawnFrame = frame;
                Touch(near.Entry);
                scale = k;
                return near.Entry;
            }
        }
        return GetTexture(text, size, bold, language, maxWidth);
    }

    private void Touch(Entry entry)
    {
        if (entry.Node == null || recency.First == entry.Node) return;
        recency.Remove(entry.Node);
        recency.AddFirst(entry.Node);
    }

    /// <summary>Drops least recently used entries until both limits hold; the entry in use is kept.</summary>
    private void Trim(Entry keep)
    {
        while ((entries.Count > MaxEntries || TextureBytes > MaxTextureBytes) && recency.Last is { } last)
        {
            if (last.Value == keep)
            {
                if (recency.Count == 1) break;
                recency.Remove(last);
                recency.AddFirst(last);
                continue;
            }
            Remove(last.Value);
        }
    }

    private void Remove(Entry entry)
    {
        entries.Remove(entry.Key);
        if (entry.Node != null) recency.Remove(entry.Node);
        entry.Node = null;
        ReleaseTexture(entry);
    }

    private void ReleaseTexture(Entry entry)
    {
        if (entry.Texture == null) return;
        var near = (entry.Key.Text, entry.Key.Bold, entry.Key.Language);
        if (drawn.TryGetValue(near, out var d) && d.Entry == entry) drawn.Remove(near);
        entry.Texture.Dispose();
        entry.Texture = null;
        TextureBytes -= entry.TextureBytes;
        entry.TextureBytes = 0;
    }

    public void Clear()
    {
        foreach (var e in entries.Values) ReleaseTexture(e);
        entries.Clear();
        drawn.Clear();
        recency.Clear();
    }

    public void Dispose() => Clear();
}
