using System.Numerics;
using Limbrel.Engine.Core;

namespace Limbrel.Engine.Physics;

public struct ContactPoint
{
    public Vector2 Point;
    public Vector2 Normal;
}

/// <summary>
/// One contact as a component sees it: the other collider and its object and body, the own collider, the contact
/// points in world space and the relative velocity of the two bodies at the first point (the other's minus
/// the own, taken inside the step when the contact began). Reused between callbacks: copy what you keep.
/// </summary>
public sealed class Collision
{
    internal ContactPoint P0, P1;
    public Collider Collider { get; internal set; } = null!;
    public Collider OtherCollider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedBody;
    public Vector2 RelativeVelocity { get; internal set; }
    public int ContactCount { get; internal set; }
    public ContactPoint GetContact(int i) => i == 0 ? P0 : P1;
    public Vector2 Point => P0.Point;
    public Vector2 Normal => P0.Normal;
}

/// <summary>The first collider a ray met.</summary>
public struct RaycastHit
{
    public Collider? Collider;
    public Vector2 Point;
    public Vector2 Normal;
    public float Distance;
    public float Fraction;
    public readonly bool Hit => Collider != null;
    public readonly Transform? Transform => Collider?.Transform;
}
