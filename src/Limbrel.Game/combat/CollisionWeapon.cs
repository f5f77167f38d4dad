/*
 * Carries knock-back forces and body references as plain data; the only value it fills itself is
 * the weapon's own body.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>Knock-back settings some weapon templates carry; it is connected to no contact.</summary>
public sealed class CollisionWeapon : Component
{
    public Rigidbody? rg2DEnemy;
    public Rigidbody? rd2DWeapon;
    public float powerForceWeapon = 50f;
    public float powerForceHead = 30f;
    public float powerForcePart = 30f;
    public float powerForceBody = 30f;
    public Transform? DirPlayer;
    public PlayerInfomation? PlayerBout;
    public float fJb;

    /// <summary>
    /// Runs on every enable, so a body assigned to rd2DWeapon beforehand is replaced by this
    /// object's own.
    /// </summary>
    protected override void OnEnable() => rd2DWeapon = GetComponent<Rigidbody>();

    public void ColWeapon(Collision coll) { }
}
