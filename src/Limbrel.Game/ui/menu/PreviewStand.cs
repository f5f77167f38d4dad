using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// Keeps the menu's preview fighter on its platform. The fighter stands still there (nothing steers it), but its
/// balance keeps shuffling its feet, and a standing ragdoll left alone creeps sideways by a few hundredths of a
/// unit a second until it steps off the edge and falls out of sight for the rest of the visit (about 45 s on the
/// headless host). Each physics step this holds the root body's x on the spot it was placed on, leaving the
/// vertical motion (the jump before an online match, a stumble) to the physics.
/// </summary>
public sealed class PreviewStand : Component
{
    public Rigidbody? root;
    /// <summary>The root's mass multiplier for the step it is held (the fighter template's root move boost).</summary>
    public float boost = 1f;
    public float homeX;

    protected override void FixedUpdate() => root?.MoveHorizontally(homeX, boost);
}
