using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// Pushes a weapon that strikes something back towards its own fighter, harder the farther it has swung out,
/// then stops it, so a blow rebounds instead of ploughing on.
/// </summary>
public sealed class WeponRemoveForce : Component
{
    public Rigidbody? rg2D;
    public Weapon? wp;
    public float Distance;
    public Transform? targetMove;

    protected override void Start()
    {
        rg2D = GetComponent<Rigidbody>();
        wp = GetComponent<Weapon>();
        var cam = SceneManager.FindObjectOfType<CameraDual>();
        if (cam != null && wp != null) targetMove = wp.isPlayer ? cam.Player : cam.Enemy;
    }

    protected override void FixedUpdate()
    {
        if (targetMove != null) Distance = System.Numerics.Vector2.Distance(Transform.Position, targetMove.Position);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (rg2D == null || targetMove == null) return;
        // the weapon stops, then takes one rebound impulse per contact point; impulses change the velocity at
        // once here, so stopping after them would cancel the rebound
        rg2D.Velocity = System.Numerics.Vector2.Zero;
        for (int i = 0; i < collision.ContactCount; i++)
            rg2D.AddForce((targetMove.Position - Transform.Position) * 10f / 7f * MathF.Abs(Distance / 5f), ForceMode.Impulse);
    }
}
