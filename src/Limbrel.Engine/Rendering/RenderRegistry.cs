using Limbrel.Engine.Core;

namespace Limbrel.Engine.Rendering;

/// <summary>The cameras of one context, in the order they were enabled, and what its last drawn frame showed.</summary>
internal sealed class RenderRegistry
{
    public readonly List<Camera> Cameras = new();
    /// <summary>Counts particle systems so each gets its own reproducible random seed.</summary>
    public int ParticleSystemsMade;
    /// <summary>World renderers drawn and culled by the context's last frame.</summary>
    public int LastDrawn, LastCulled;

    public static RenderRegistry Of(EngineContext ctx) => ctx.Instances.GetOrAdd(static _ => new RenderRegistry());
}
