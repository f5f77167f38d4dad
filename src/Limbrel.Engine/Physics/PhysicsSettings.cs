using System.Numerics;

namespace Limbrel.Engine.Physics;

/// <summary>
/// Physics settings of a context: gravity, sub-steps per 0.02 s step, solver iterations and the default
/// collision matrix that every new scene's world starts from.
/// </summary>
public sealed class PhysicsSettings
{
    public Vector2 Gravity = new(0, -9.81f);
    /// <summary>Each 0.02 s physics step is solved as this many equal sub-steps (jointed ragdolls need 4).</summary>
    public int SubSteps = 4;
    /// <summary>
    /// Velocity passes per sub-step. With 4 sub-steps, 6 hold the ragdolls as 8 do (standing, walking, jumping,
    /// rebirth and the fights' damage and win rates measured alike) for a fifth less solver time per step.
    /// </summary>
    public int VelocityIterations = 6;
    /// <summary>Position passes per sub-step; 2 let a fighter reborn from a heap spring metres into the air.</summary>
    public int PositionIterations = 3;
    public float DefaultFriction = 0.4f;
    /// <summary>Per layer: the layers it collides with (bit n = layer n).</summary>
    public readonly uint[] CollisionMatrix = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide) { CollisionMatrix[a] |= 1u << b; CollisionMatrix[b] |= 1u << a; }
        else { CollisionMatrix[a] &= ~(1u << b); CollisionMatrix[b] &= ~(1u << a); }
    }
}

/// <summary>The project's physics layers: numbers 0–31 with names, set once at start-up.</summary>
public static class LayerMask
{
    private static readonly string?[] names = new string?[32];
    private static readonly object gate = new();

    static LayerMask()
    {
        names[0] = "Default"; names[1] = "TransparentFX"; names[2] = "Ignore Raycast"; names[4] = "Water"; names[5] = "UI";
    }

    public static void Define(int layer, string name)
    {
        lock (gate) names[layer] = name;
    }

    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames) { int l = NameToLayer(n); if (l >= 0) m |= 1 << l; }
        return m;
    }
}
