using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// A thrown bomb. It flies straight along its direction for its first <see cref="timeLine"/> physics steps, then
/// keeps its sideways speed and curves down; it goes off when it touches anything but the ground, or in the air
/// when its life of <see cref="Bullet.timeSurivalBullet"/> steps runs out, and it goes off at most once. Going off
/// borrows a pooled explosion from the match: the big one when it was thrown with a full anger bar.
/// </summary>
public sealed class BombBullet : Bullet
{
    public float timeLine;
    public bool isBomb;
    public float dirY;

    /// <summary>How fast the bomb's vertical direction falls, per second of flight after its straight part.</summary>
    public const float Curve = 0.2f;

    protected override void OnEnable() => dirY = direction.Y;

    protected override void FixedUpdate()
    {
        if (isExplosion || timeSurivalBullet < 0f) return;
        var rb = rg2D ??= GetComponent<Rigidbody>();
        float dt = Time.DeltaTime;
        var pos = rb?.Position ?? Transform.Position;
        Vector2 next;
        if (timeLine > 0f) next = pos + direction * Speed * dt;
        else
        {
            next = pos + new Vector2(direction.X, dirY) * Speed * dt;
            dirY -= Curve * dt;
        }
        if (rb != null) rb.MovePosition(next);
        else Transform.Position = next;
        timeLine -= 1f;
        timeSurivalBullet -= 1f;
        if (timeSurivalBullet <= 0f)
        {
            if (!isBomb)
            {
                Explode();
                isBomb = true;
            }
            callBack?.Invoke();
            GameObject.Destroy(GameObject);
        }
    }

    protected override void OnCollisionEnter(Collision coll)
    {
        if (isDestroy || coll.Collider.CompareTag(STRINGNAME.TagGround) || isBomb) return;
        Explode();
        callBack?.Invoke();
        isBomb = true;
        GameObject.Destroy(GameObject);
    }

    /// <summary>The explosion animation this bomb plays: the big one for a bomb thrown with a full bar.</summary>
    public string AnimationName => isAngry ? ExplosionBomb.AnimBig : ExplosionBomb.AnimNormal;

    private void Explode() =>
        GameManager.Instance?.SetUpExplosionBomb(LayerMask.LayerToName(GameObject.Layer), AnimationName, Transform, dameOut);
}
