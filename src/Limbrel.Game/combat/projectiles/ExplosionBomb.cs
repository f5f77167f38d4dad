using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// A pooled explosion. The match shows it where a bomb went off, on the bomb's layer, and sets its animation flag;
/// the animation plays the blast and its sound and hides it again at its end (back to the pool). While shown it
/// deals one fifth of the bomb's damage to every hit box that comes into it, once per entry, and pushes each
/// struck part away from its centre.
/// </summary>
public sealed class ExplosionBomb : Component
{
    public Animator? anim;
    public float DameExplosion;
    /// <summary>Template: the blast circle and its reach in the ordinary and the big explosion, as far as each is drawn.</summary>
    public CircleCollider? blast;
    public float radiusNormal, radiusBig;

    public const string AnimNormal = "BOMBNOMARL";
    public const string AnimBig = "BOMBEXPLISON";
    /// <summary>Each struck part takes the bomb's damage divided by this.</summary>
    public const float DamageShare = 5f;
    /// <summary>The push on a struck part: its offset from the explosion × this.</summary>
    public const float PushGain = 10f;

    public void setUpExplosionBom(string _layer, string _anim, float _dameExplosion)
    {
        int layer = LayerMask.NameToLayer(_layer);
        if (layer >= 0) ProjectileLayers.Put(GameObject, layer);
        // what is drawn is what hurts: the big fireball reaches further, so does its blast
        if (blast != null) blast.Radius = _anim == AnimBig ? radiusBig : radiusNormal;
        anim?.SetBool(_anim, true);
        DameExplosion = _dameExplosion;
    }

    /// <summary>The end of either explosion animation: flags down, back to the pool.</summary>
    public void ResetAnim()
    {
        anim?.SetBool(AnimNormal, false);
        anim?.SetBool(AnimBig, false);
        GameObject.SetActive(false);
    }

    public void AudioBombExploison() => GetComponent<IDSound>()?.SoundBombExplosion();

    public void AudioBombExploisonBig() => GetComponent<IDSound>()?.SoundBombExplosionBig();

    // The blast is a trigger: it reaches into the bodies it overlaps without shoving them out of itself, and each
    // part that comes into it counts once.
    protected override void OnTriggerEnter(Collider other) => Strike(other, other.Transform.Position);

    protected override void OnCollisionEnter(Collision coll)
    {
        var sink = coll.Collider.GameObject.GetComponent<DameIn>();
        sink?.dameIn(DameExplosion / DamageShare, coll.Collider.GameObject.Transform.Position, false, false);
        Bullet.PushAtPoints(coll, Transform.Position, PushGain);
    }

    private void Strike(Collider other, System.Numerics.Vector2 point)
    {
        var sink = other.GameObject.GetComponent<DameIn>();
        sink?.dameIn(DameExplosion / DamageShare, other.GameObject.Transform.Position, false, false);
        other.AttachedBody?.AddForce((point - Transform.Position) * PushGain);
    }
}
