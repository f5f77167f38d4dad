namespace Limbrel.Engine;

/// <summary>Draws a frame: the world through the main camera, then the UI on top.</summary>
public static class RenderPipeline
{
    public static void Render(IRenderSurface surface)
    {
        UiSystem.Render(surface);
    }
}
