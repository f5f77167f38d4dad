using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// The base of every projectile. A projectile flies on its own and acts on its first contact: it stops, deals its
/// damage to the hit box it struck, pushes what it struck (gloves excepted: they take no push), reports the end to
/// its launcher and is destroyed. Its launcher's own tracked body is its return target.
/// </summary>
public class Bullet : Component
{
    public float dameOut;
    /// <summary>Life in physics steps (bombs).</summary>
    public float timeSurivalBullet = 1f;
    public TYPEBULLET typeBullet = TYPEBULLET.NOMARL;
    public float timeLineMissileMove;
    public Transform? targetMove;
    public float rotationSpeed;
    /// <summary>Flight speed in world units per second (bombs).</summary>
    public float Speed;
    public Rigidbody? rg2D;
    public Collider? collider;
    public bool isDestroy;
    public bool isPlayer;
    public float Distance;
    public Vector2 direction;
    public bool isExplosion;
    public bool isAngry;
    public float powerForce = 20f;
    public Action? callBack;
    public Action? callBackCollision;

    /// <summary>The projectile's push on what it strikes: the raw offset from the projectile to each contact point × this.</summary>
    public const float PushGain = 10f;
    public const string ExplosionFlag = "ISEXPLOSION";

    public bool IsPlayer { set => isPlayer = value; }

    protected override void Start()
    {
        rg2D = GetComponent<Rigidbody>();
        collider = GetComponent<Collider>() ?? GetComponentInChildren<Collider>();
        var cam = SceneManager.FindObjectOfType<CameraDual>();
        if (cam != null) targetMove = isPlayer ? cam.Player : cam.Enemy;
    }

    protected override void OnDisable()
    {
        callBack = null;
        callBackCollision = null;
    }

    protected override void OnCollisionEnter(Collision coll)
    {
        isExplosion = true;
        if (rg2D != null) rg2D.Velocity = Vector2.Zero;
        var anim = GetComponent<Animator>();
        if (anim != null && anim.HasParameter(ExplosionFlag)) anim.SetBool(ExplosionFlag, true);

        var struck = coll.Collider;
        var sink = struck.GameObject.GetComponent<DameIn>();
        if (sink != null)
        {
            sink.dameIn(dameOut, struck.GameObject.Transform.Position, false, false);
            callBackCollision?.Invoke();
        }
        if (!IsGloves(struck)) PushAtPoints(coll, Transform.Position, PushGain);
        callBack?.Invoke();
        GameObject.Destroy(GameObject);
    }

    /// <summary>The struck collider belongs to a gloves piece (its shapes may sit on a child of the piece).</summary>
    public static bool IsGloves(Collider struck) =>
        HitRules.StruckObject(struck).GetComponent<Weapon>() is { weaponName: WEAPON_NAME.BOXER };

    /// <summary>Pushes the struck body once per contact point with (point − origin) × gain.</summary>
    public static void PushAtPoints(Collision coll, Vector2 origin, float gain)
    {
        var body = coll.Rigidbody;
        if (body == null) return;
        for (int i = 0; i < coll.ContactCount; i++)
            body.AddForce((coll.GetContact(i).Point - origin) * gain);
    }
}
