using Limbrel.Engine.Core;

namespace Limbrel.Engine.Rendering;

/// <summary>The cameras of one context, in the order they were enabled (kept in the context's services).</summary>
internal sealed class RenderRegistry
{
    public readonly List<Camera> Cameras = new();
    /// <summary>Counts particle systems so each gets its own reproducible random seed.</summary>
    public int ParticleSystemsMade;

    public static RenderRegistry Of(EngineContext ctx)
    {
        var r = ctx.GetService<RenderRegistry>();
        if (r == null) { r = new RenderRegistry(); ctx.SetService(r); }
        return r;
    }
}
