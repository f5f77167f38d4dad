using Limbrel.Engine.Core;
using Limbrel.Engine.UI;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// Draws a frame: the world through the main camera, then the UI on top. World renderers are gathered by one
/// depth-first walk of the loaded scene and the persistent scene (inactive subtrees skipped), sorted by sorting
/// order with hierarchy order breaking ties, culled against the view and drawn. The gathering list is kept between
/// frames, so a steady frame allocates nothing; it is scratch (filled and emptied within one frame's draw), so it
/// stays per thread, while what a frame drew is the game's and is kept in its context.
/// </summary>
public static class RenderPipeline
{
    [ThreadStatic] private static RenderList? list;

    /// <summary>Renderers the current game's last <see cref="Render"/> drew (after culling).</summary>
    public static int LastDrawnCount => EngineContext.CurrentOrNull is { } ctx ? RenderRegistry.Of(ctx).LastDrawn : 0;
    /// <summary>Renderers the current game's last frame skipped by culling.</summary>
    public static int LastCulledCount => EngineContext.CurrentOrNull is { } ctx ? RenderRegistry.Of(ctx).LastCulled : 0;

    public static void Render(IRenderSurface surface)
    {
        var ctx = EngineContext.CurrentOrNull;
        if (ctx != null)
        {
            ctx.Device.ScreenWidth = surface.Width;
            ctx.Device.ScreenHeight = surface.Height;
            RenderWorld(ctx, surface);
        }
        UiSystem.Render(surface);
    }

    private static void RenderWorld(EngineContext ctx, IRenderSurface surface)
    {
        var cam = Camera.Main;
        var registry = RenderRegistry.Of(ctx);
        registry.LastDrawn = registry.LastCulled = 0;
        if (cam == null) { surface.Clear(Color.Black); return; }
        if (cam.ClearBackground) surface.Clear(cam.BackgroundColor);
        var view = cam.CreateView(surface.Width, surface.Height);
        var rl = list ??= new RenderList();
        rl.Gather(ctx.Scenes.Active, ctx.Scenes.Persistent);
        int drawn = 0, culled = 0;
        for (int i = 0; i < rl.Count; i++)
        {
            var r = rl[i];
            if (r.TryGetWorldBounds(out var b) && !view.IsVisible(b)) { culled++; continue; }
            try { r.Render(surface, view); drawn++; }
            catch (Exception e) { Engine.ReportException(r, e); }
        }
        rl.Release();
        registry.LastDrawn = drawn;
        registry.LastCulled = culled;
    }
}
