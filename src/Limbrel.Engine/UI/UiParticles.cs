using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>
/// Shows a <see cref="ParticleSystem"/> on the UI: sparkles around a HUD bar. The system sits on the same object,
/// switched off as a world renderer; this graphic advances it every frame and draws its particles with the
/// object's pivot as the origin, one particle unit = one local UI unit (so sizes and speeds are in reference
/// pixels). Use local simulation space.
/// </summary>
public sealed class UiParticles : UiGraphic
{
    private ParticleSystem? system;

    public UiParticles() => RaycastTarget = false;

    public ParticleSystem System
    {
        get
        {
            if (system == null || !system.IsAlive)
            {
                system = GameObject.GetComponent<ParticleSystem>() ?? GameObject.AddComponent<ParticleSystem>();
                system.SimulationSpace = SimulationSpace.Local;
                system.Enabled = false; // not a world renderer: drawn and advanced here
            }
            return system;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _ = System;
    }

    protected override void OnEnable()
    {
        // an object switched on plays its sparkles as a world system would
        var s = System;
        if (s.PlayOnAwake) { s.Clear(); s.Play(); }
    }

    protected override void OnDisable()
    {
        if (system != null && system.IsAlive) { system.Stop(true); }
    }

    protected override void Update()
    {
        var s = System;
        s.Advance(s.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    protected override void OnDraw(UiDrawContext dc)
    {
        var s = System;
        if (s.ParticleCount == 0) return;
        // a view that puts world (0, 0) of the particle object at the pivot's pixel, at the canvas's pixel scale
        var pivot = dc.ToScreen(Vector2.Zero);
        float ppu = dc.Canvas.PixelsPerUnit;
        int pw = Math.Max(1, dc.Surface.Width), ph = Math.Max(1, dc.Surface.Height);
        float half = ph / (2f * ppu);
        var centre = new Vector2((pw / 2f - pivot.X) / ppu, (pivot.Y - ph / 2f) / ppu);
        var view = new RenderView(centre + WorldOrigin(), half, pw, ph);
        s.Render(dc.Surface, view);
    }

    /// <summary>Where the particle object's own origin lies in the world frame its matrix uses.</summary>
    private Vector2 WorldOrigin()
    {
        var m = Transform.WorldMatrix;
        return new Vector2(m.M31, m.M32);
    }
}
