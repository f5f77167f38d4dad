namespace Limbrel.Engine.Rendering;

/// <summary>Where particles live: in the world (they stay behind a moving emitter) or in the emitter's frame.</summary>
public enum SimulationSpace { World, Local }

/// <summary>How a particle is drawn.</summary>
public enum ParticleShape
{
    Circle,
    Square,
    /// <summary>A thin quad stretched along the velocity (sparks).</summary>
    Streak,
}

/// <summary>What a particle does when it meets a collider of the collision mask.</summary>
public enum ParticleCollisionMode { Kill, Bounce }
