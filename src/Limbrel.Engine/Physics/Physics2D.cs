/*
 * Forwards physics queries and settings to the world of the scene active at the moment of the
 * call, holding no state itself.
 */
using System.Numerics;
using Limbrel.Engine.Core;

namespace Limbrel.Engine.Physics;

/// <summary>Physics queries and layer switches on the loaded scene's world.</summary>
public static class Physics2D
{
    /// <summary>
    /// Looked up anew on each use, so a caller follows a scene change without holding a stale
    /// world.
    /// </summary>
    private static PhysicsWorld W => SceneManager.ActiveScene.Physics;
    /// <summary>
    /// The default mask -1 has all 32 bits set; LayerMask.GetMask builds narrower ones, so
    /// "Default" (0) and "Water" (4) give 1 + 16 = 17.
    /// </summary>
    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = -1) => W.Raycast(origin, direction, distance, layerMask);
    public static int OverlapCircle(Vector2 centre, float radius, int layerMask, List<Collider> results) => W.OverlapCircle(centre, radius, layerMask, results);
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => W.IgnoreLayerCollision(a, b, ignore);
    public static bool GetIgnoreLayerCollision(int a, int b) => W.GetIgnoreLayerCollision(a, b);
    public static Vector2 Gravity { get => W.Gravity; set => W.Gravity = value; }
}
