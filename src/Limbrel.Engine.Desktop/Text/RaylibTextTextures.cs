using Raylib_cs;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>Uploads rasterized texts as Raylib textures (needs the window's GL context, on its thread).</summary>
public sealed class RaylibTextTextures : ITextTextureFactory
{
    public ITextTexture Upload(TextBitmap bitmap) => new RaylibTextTexture(bitmap);
}

/// <summary>A text texture on the GPU; unloaded when the cache lets go of it.</summary>
public sealed class RaylibTextTexture : ITextTexture
{
    private bool disposed;

    public Texture2D Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    internal unsafe RaylibTextTexture(TextBitmap bitmap)
    {
        // LoadTextureFromImage copies the pixels, so the bitmap may be freed right after.
        var image = new Raylib_cs.Image
        {
            Data = (void*)bitmap.Bitmap.GetPixels(),
            Width = bitmap.Width,
            Height = bitmap.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadTexture(Texture);
    }
}
