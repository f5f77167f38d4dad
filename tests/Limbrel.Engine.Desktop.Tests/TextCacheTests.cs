using Limbrel.Engine.Desktop.Text;

namespace Limbrel.Engine.Desktop.Tests;

public class TextCacheTests
{
    /// <summary>Stands in for the GPU: counts uploads and releases.</summary>
    private sealed class FakeTextures : ITextTextureFactory
    {
        /// <summary>
        /// Kept in upload order and never trimmed, so an index still finds a texture after the
        /// cache has released it.
        /// </summary>
        public readonly List<FakeTexture> Uploaded = [];

        public ITextTexture Upload(TextBitmap bitmap)
        {
            var t = new FakeTexture(bitmap.Width, bitmap.Height);
            Uploaded.Add(t);
            return t;
        }
    }

    private sealed class FakeTexture(int width, int height) : ITextTexture
    {
        public int Width { get; } = width;
        public int Height { get; } = height;
        public bool Released { get; private set; }
        public void Dispose() => Released = true;
    }

    [Fact]
    public void The_same_key_returns_the_same_texture_without_uploading_again()
    {
        var textures = new FakeTextures();
        using var cache = new TextCache(Fonts.Engine, textures);
        var first = cache.GetTexture("Play", 44, true, "en");
        var again = cache.GetTexture("Play", 44, true, "en");
        Assert.Same(first.Texture, again.Texture);
        Assert.Single(textures.Uploaded);
    }

    /// <summary>
    /// Each row changes one part of the reference key: text, size, weight, language or box width.
    /// </summary>
    [Theory]
    [InlineData("Play!", 44f, true, "en", 0f)]
    [InlineData("Play", 45f, true, "en", 0f)]
    [InlineData("Play", 44f, false, "en", 0f)]
    [InlineData("Play", 44f, true, "ja", 0f)]
    [InlineData("Play", 44f, true, "en", 40f)]      // narrower than the word: wrapped, so a layout of its own
    public void Any_part_of_the_key_that_differs_gets_its_own_texture(string text, float size, bool bold, string lang, float maxWidth)
    {
        var textures = new FakeTextures();
        using var cache = new TextCache(Fonts.Engine, textures);
        var reference = cache.GetTexture("Play", 44, true, "en");
        var other = cache.GetTexture(text, size, bold, lang, maxWidth);
        Assert.NotSame(reference.Texture, other.Texture);
        Assert.Equal(2, textures.Uploaded.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]      // a size shrunk to fit its box ends a rounding error over it: still one line
    [InlineData(-30f)]
    [InlineData(-400f)]
    public void A_text_that_fits_its_box_keeps_one_texture_for_any_box_width(float slack)
    {
        var textures = new FakeTextures();
        using var cache = new TextCache(Fonts.Engine, textures);
        var single = cache.GetTexture("Upgrade power", 36, true, "en");
        // The slack is taken off the text's own width: 0.4 gives a box slightly too narrow, -400
        // one that is 400 px wider than needed. A text that stays on one line looks the same in
        // all of them, so the cache must hand back the very same entry.
        var boxed = cache.GetTexture("Upgrade power", 36, true, "en", single.Layout.Width - slack);
        Assert.Same(single, boxed);
        Assert.Single(boxed.Layout.Lines);
        Assert.Single(textures.Uploaded);
    }

    [Fact]
    public void A_text_wider_than_its_box_wraps()
    {
        using var cache = new TextCache(Fonts.Engine, new FakeTextures());
        var single = cache.GetLayout("Upgrade power", 36, true, "en");
        // Two pixels short is beyond the rounding error that is forgiven for 0.4, so the text
        // breaks at its space into two lines.
        var boxed = cache.GetLayout("Upgrade power", 36, true, "en", single.Layout.Width - 2f);
        Assert.Equal(2, boxed.Layout.Lines.Count);
        Assert.Equal(2, boxed.Metrics.LineCount);
    }

    [Fact]
    public void A_size_that_keeps_changing_is_drawn_scaled_from_a_near_texture_and_a_size_that_stays_gets_its_own()
    {
        var textures = new FakeTextures();
        using var cache = new TextCache(Fonts.Engine, textures);
        // a damage number under a zooming camera: a new size every frame, each within a hair of the last
        var first = cache.GetDrawTexture("-12", 33f, true, "en", 240f, out var k0);
        Assert.Equal(1f, k0);
        for (int frame = 1; frame <= 20; frame++)
        {
            float size = 33f + frame * 0.03f; // 0.6 px in all: under 2 %
            var drawn = cache.GetDrawTexture("-12", size, true, "en", 240f, out var k);
            Assert.Same(first.Texture, drawn.Texture);
            Assert.Equal(size / 33f, k, 5);
        }
        Assert.Single(textures.Uploaded);
        Assert.Equal(1, cache.Count); // nor was it laid out at each passing size
        // past 2 % it gets a texture of its size
        var further = cache.GetDrawTexture("-12", 34f, true, "en", 240f, out var kf);
        Assert.Equal(1f, kf);
        Assert.Equal(2, textures.Uploaded.Count);
        // a passing size that was measured (or whose texture was let go) has a layout but no texture: still passing
        cache.BeginFrame();
        cache.GetLayout("-12", 34.3f, true, "en");
        cache.GetDrawTexture("-12", 34.3f, true, "en", 240f, out var measured);
        Assert.NotEqual(1f, measured);
        // copies drawn in one frame at one size are still passing (the damage numbers under one camera)
        cache.BeginFrame();
        for (int copy = 0; copy < 3; copy++)
        {
            cache.GetDrawTexture("-12", 34.2f, true, "en", 240f, out var copyScale);
            Assert.NotEqual(1f, copyScale);
        }
        // a size drawn through a quarter of a second of frames stays: it gets its own texture, not left scaled
        for (int frame = 1; frame < TextTuning.StaySizeFrames; frame++)
        {
            cache.BeginFrame();
            cache.GetDrawTexture("-12", 34.2f, true, "en", 240f, out var held);
            Assert.NotEqual(1f, held);
        }
        Assert.Equal(2, textures.Uploaded.Count);
        cache.BeginFrame();
        var stays = cache.GetDrawTexture("-12", 34.2f, true, "en", 240f, out var stayed);
        Assert.Equal(1f, stayed);
        Assert.Equal(34.2f, stays.Key.Size);
        Assert.Equal(3, textures.Uploaded.Count);
        // another text, weight or language never borrows
        cache.GetDrawTexture("-13", 34.1f, true, "en", 240f, out var other);
        cache.GetDrawTexture("-12", 34.1f, false, "en", 240f, out var regular);
        Assert.Equal((1f, 1f), (other, regular));
        Assert.Equal(5, textures.Uploaded.Count);
    }

    [Fact]
    public void Measuring_shares_the_entry_but_uploads_nothing()
    {
        var textures = new FakeTextures();
        using var cache = new TextCache(Fonts.Engine, textures);
        var measured = cache.GetLayout("Gold 120", 40, true, "en");
        Assert.Empty(textures.Uploaded);
        var drawn = cache.GetTexture("Gold 120", 40, true, "en");
        Assert.Same(measured, drawn);
        Assert.Single(textures.Uploaded);
    }

    [Fact]
    public void The_least_recently_used_text_is_evicted_and_its_texture_released()
    {
        var textures = new FakeTextures();
        using var cache = new TextCache(Fonts.Engine, textures, maxEntries: 2);
        var a = cache.GetTexture("A", 30, false, "en");
        // Holds the texture itself, so the later check does not depend on what the entry refers to
        // by then.
        var aTexture = a.Texture;
        cache.GetTexture("B", 30, false, "en");
        cache.GetTexture("A", 30, false, "en");      // A is now more recent than B
        cache.GetTexture("C", 30, false, "en");      // B goes
        Assert.Equal(2, cache.Count);
        // Has to be checked before B is asked for again: with room for two entries, B's return
        // pushes out A, by then older than C.
        Assert.False(((FakeTexture)aTexture!).Released);
        // Index 1 is B, since the second request for A uploaded nothing.
        Assert.True(textures.Uploaded[1].Released);
        var b = cache.GetTexture("B", 30, false, "en");
        Assert.Same(textures.Uploaded[^1], b.Texture);   // uploaded again
        // The uploads were A, B, C and B again.
        Assert.Equal(4, textures.Uploaded.Count);
    }

    [Fact]
    public void Texture_memory_is_bounded_too()
    {
        var textures = new FakeTextures();
        // A separate cache with its own factory measures one label, so its upload stays out of the
        // counts below.
        var probe = new TextCache(Fonts.Engine, new FakeTextures());
        var one = probe.GetTexture("Stage 1", 40, false, "en");
        var bytes = (long)one.Texture!.Width * one.Texture.Height * 4;
        // The budget is two and a half labels at 4 bytes a pixel: if one takes 1000 bytes the
        // limit is 2500, so two fit and a third does not. The half leaves room for small
        // differences in width between digits, and 100 entries keeps the count limit from acting
        // first.
        using var cache = new TextCache(Fonts.Engine, textures, maxEntries: 100, maxTextureBytes: bytes * 2 + bytes / 2);
        for (var i = 1; i <= 5; i++) cache.GetTexture($"Stage {i}", 40, false, "en");
        Assert.True(cache.TextureBytes <= cache.MaxTextureBytes);
        // Five uploads with room for two leave three released.
        Assert.Equal(3, textures.Uploaded.Count(t => t.Released));
        // The running byte total must equal the sum over the textures still alive, so an eviction
        // has to subtract exactly what its upload added.
        Assert.Equal(textures.Uploaded.Where(t => !t.Released).Sum(t => (long)t.Width * t.Height * 4), cache.TextureBytes);
        probe.Dispose();
    }

    [Fact]
    public void Textures_of_texts_that_came_and_went_are_released_however_many_there_were()
    {
        // a match's passing texts, one new each frame (damage numbers, counts), under a title drawn throughout
        const int idle = 60, frames = 400;
        var textures = new FakeTextures();
        using var cache = new TextCache(Fonts.Engine, textures, textureIdleFrames: idle);
        for (var f = 0; f < frames; f++)
        {
            cache.BeginFrame();
            cache.GetDrawTexture("VS COMPUTER", 40f, true, "en", 0f, out _);
            cache.GetDrawTexture($"-{f}", 33f, true, "en", 240f, out _);
        }
        var held = textures.Uploaded.Where(t => !t.Released).ToList();
        Assert.Equal(frames + 1, textures.Uploaded.Count);
        Assert.InRange(held.Count, 2, idle + TextTuning.TextureSweepFrames + 1);
        Assert.Equal(held.Sum(t => (long)t.Width * t.Height * 4), cache.TextureBytes);
        Assert.False(textures.Uploaded[0].Released); // the title, drawn every frame, keeps its texture
    }

    [Fact]
    public void An_idle_texture_is_released_but_measuring_and_scaled_drawing_count_as_they_should()
    {
        const int idle = 60;
        var textures = new FakeTextures();
        using var cache = new TextCache(Fonts.Engine, textures, textureIdleFrames: idle);
        cache.BeginFrame();
        var score = cache.GetDrawTexture("Gold 120", 40f, true, "en", 0f, out _);
        var zoomed = cache.GetDrawTexture("-12", 33f, true, "en", 0f, out _);
        for (var f = 1; f <= idle + TextTuning.TextureSweepFrames; f++)
        {
            cache.BeginFrame();
            cache.GetLayout("Gold 120", 40f, true, "en");  // measured, never drawn: that holds no texture
            // drawn at passing sizes from its first texture, scaled: that texture is in use
            cache.GetDrawTexture("-12", 33f + (f % 2 == 0 ? 0.1f : 0.2f), true, "en", 0f, out var k);
            Assert.NotEqual(1f, k);
        }
        Assert.Null(score.Texture);
        Assert.True(textures.Uploaded[0].Released);
        Assert.False(textures.Uploaded[1].Released);
        Assert.Same(textures.Uploaded[1], zoomed.Texture);
        Assert.Equal(2, cache.Count);                        // the layouts stay
        var again = cache.GetDrawTexture("Gold 120", 40f, true, "en", 0f, out _);
        Assert.Same(score, again);
        Assert.Same(textures.Uploaded[^1], again.Texture);   // drawn again: uploaded again
        Assert.Equal(3, textures.Uploaded.Count);
    }

    [Fact]
    public void Clearing_releases_every_texture()
    {
        var textures = new FakeTextures();
        var cache = new TextCache(Fonts.Engine, textures);
        cache.GetTexture("One", 30, false, "en");
        cache.GetTexture("Two", 30, false, "en");
        // Called directly instead of through a using declaration, because the checks have to run
        // after it.
        cache.Dispose();
        Assert.All(textures.Uploaded, t => Assert.True(t.Released));
        Assert.Equal(0, cache.TextureBytes);
    }
}
