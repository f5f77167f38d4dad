using Limbrel.Engine.Core;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// Something drawn in the world through the main camera. The pipeline draws every active, enabled renderer of
/// the loaded scenes in ascending <see cref="SortingOrder"/>; equal orders keep hierarchy order (depth first,
/// parents before children, siblings in order). A renderer whose bounds lie outside the view is skipped.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingOrder;

    /// <summary>World-space bounds for culling; false means "always draw" (no bounds known).</summary>
    public abstract bool TryGetWorldBounds(out Rect bounds);

    /// <summary>Draws this renderer for the frame's view.</summary>
    public abstract void Render(IRenderSurface surface, in RenderView view);
}
