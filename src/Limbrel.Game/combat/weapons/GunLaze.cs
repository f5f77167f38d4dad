using System.Numerics;
using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The laser gun: its skill fires a beam for the length of the skill timer. After every frame the beam is cast from
/// the muzzle along the muzzle's down axis; when it strikes the opponent's body it ends there, its end object sits
/// on the struck point and a second segment glances off upwards; otherwise it runs its full length. The beam
/// itself deals no damage: what its end object does is the template's.
/// </summary>
public class GunLaze : Weapon
{
    public ParticleSystem? LazeEffect;
    public LineRenderer? ln, ln2;
    public Transform? origin;
    public float maxDistance;
    public GameObject? laze;
    public GameObject? circleCollision;
    public float timeSkill;
    public bool useLaze;

    /// <summary>The glancing segment rises by this much above the beam's remaining length.</summary>
    public static readonly Vector2 GlanceLift = new(0f, 5f);
    private static readonly WaitSeconds Fade = new(0.25f);
    private readonly List<Collider> near = new();

    public override void UseSkillNomarl()
    {
        CountSkill();
        timeSkill = timeCoundown;
        if (LazeEffect != null)
        {
            LazeEffect.GameObject.SetActive(true);
            LazeEffect.Simulate(1f);
            LazeEffect.Play();
        }
        useLaze = true;
        ln?.GameObject.SetActive(true);
        ln2?.GameObject.SetActive(true);
        circleCollision?.SetActive(true);
    }

    /// <summary>
    /// The beam is cast against the opponent's body: the player's gun against "ENEMY", the computer's against
    /// "Player" (its own body would stop the beam at its own arm).
    /// </summary>
    public int TargetMask => LayerMask.GetMask(isPlayer ? STRINGNAME.LayerEnemy : STRINGNAME.LayerPlayer);

    protected override void LateUpdate()
    {
        if (!useLaze || timeSkill <= 0f) return;
        timeSkill -= Time.DeltaTime;
        if (timeSkill <= 0f)
        {
            LazeEffect?.GameObject.SetActive(false);
            circleCollision?.SetActive(false);
            ln?.GameObject.SetActive(false);
            ln2?.GameObject.SetActive(false);
            useLaze = false;
            return;
        }
        var from = origin ?? Transform;
        var start = from.Position;
        var dir = -from.Up;
        var hit = Physics2D.Raycast(start, dir, maxDistance, TargetMask);
        if (hit.Hit)
        {
            var h = hit.Point;
            Line(ln, Transform.Position, h);
            if (ln2 != null)
            {
                if (!ln2.GameObject.ActiveSelf) ln2.GameObject.SetActive(true);
                Line(ln2, h, h + Glance(dir, maxDistance - Vector2.Distance(start, h)));
            }
            MoveEnd(h);
        }
        else
        {
            // the far end is the muzzle plus the beam's length, in the world
            var end = start + dir * maxDistance;
            Line(ln, start, end);
            MoveEnd(end);
            if (ln2 != null && ln2.GameObject.ActiveSelf) ln2.GameObject.SetActive(false);
        }
    }

    /// <summary>The second segment: the rest of the beam glancing up off the struck body.</summary>
    private static Vector2 Glance(Vector2 beam, float remaining)
    {
        var up = new Vector2(beam.X, MathF.Abs(beam.Y)) * MathF.Max(remaining, 0f) + GlanceLift;
        return up.LengthSquared() > 1e-10f ? Vector2.Normalize(up) * MathF.Max(remaining, 0f) : Vector2.Zero;
    }

    /// <summary>Farther than this in one frame, the beam's end jumps there instead of sweeping through what lies between.</summary>
    public const float EndJump = 0.5f;

    private void MoveEnd(Vector2 p)
    {
        if (circleCollision == null) return;
        var rb = circleCollision.GetComponent<Rigidbody>();
        // the end object faces along the beam (its down axis is the beam's), so shapes it carries can sit just
        // short of the struck surface; it sweeps along with the beam (its speed is its push), and a jump (the beam
        // switched on, or it left the body it was on) puts it in its new place without ramming what lies between
        float facing = (origin ?? Transform).Rotation;
        if (rb != null && rb.Kind != BodyKind.Static && Vector2.Distance(rb.Position, p) <= EndJump)
        {
            rb.MovePosition(p);
            rb.MoveRotation(facing);
        }
        else
        {
            circleCollision.Transform.Position = p;
            circleCollision.Transform.Rotation = facing;
            if (rb != null) { rb.Velocity = Vector2.Zero; rb.AngularVelocity = 0f; }
        }
    }

    private static void Line(LineRenderer? line, Vector2 a, Vector2 b)
    {
        if (line == null) return;
        line.PositionCount = 2;
        line.SetPosition(0, a);
        line.SetPosition(1, b);
    }

    /// <summary>Stuns every body part of the opponent within a unit of the point.</summary>
    public void physicLaze(Vector2 poin)
    {
        Physics2D.OverlapCircle(poin, 1f, LayerMask.GetMask(STRINGNAME.LayerEnemy), near);
        foreach (var c in near)
        {
            var stun = c.GameObject.GetComponent<BalancedStun>();
            if (stun == null) continue;
            Debug.Log(c.GameObject.Tag);
            stun.SetStun(1f);
        }
        near.Clear();
    }

    public void NotLaze() => StartRoutine(HideLater());

    private System.Collections.IEnumerator HideLater()
    {
        yield return Fade;
        LazeEffect?.GameObject.SetActive(false);
    }
}
