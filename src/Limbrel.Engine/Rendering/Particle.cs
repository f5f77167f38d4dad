using System.Numerics;

namespace Limbrel.Engine.Rendering;

/// <summary>One live particle (kept in the system's fixed pool).</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Rotation;
    public float AngularVelocity;
    public float Normalized => Lifetime > 0 ? Age / Lifetime : 1;
}
