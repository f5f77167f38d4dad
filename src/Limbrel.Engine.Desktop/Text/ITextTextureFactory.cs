namespace Limbrel.Engine.Desktop.Text;

/// <summary>A rasterized text living on the GPU (or a stand-in for one).</summary>
public interface ITextTexture : IDisposable
{
    int Width { get; }
    int Height { get; }
}

/// <summary>Uploads a rasterized text. The bitmap belongs to the caller and may be freed after the call.</summary>
public interface ITextTextureFactory
{
    ITextTexture Upload(TextBitmap bitmap);
}
