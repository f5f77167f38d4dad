using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>
/// The laser gun: its skill fires a beam for the length of the skill timer. After every frame the beam is cast from
/// the muzzle along the barrel, never steeper than <see cref="maxTilt"/> off level and never below the ground line;
/// when it strikes the opponent's body it ends there, its end glow sits on the struck point and a second segment
/// glances off upwards; otherwise it runs its full length. The end is no solid body: the struck part burns through
/// its hit box, at most once every <see cref="burnPaceSteps"/> physics steps, for the end object's damage, and takes
/// a small level push.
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

    /// <summary>Template: the steepest the beam runs, in degrees off level, whatever the barrel or the opponent.</summary>
    public float maxTilt = 90f;
    /// <summary>Template: physics steps between two burns of the struck part.</summary>
    public int burnPaceSteps;
    /// <summary>Template: the level impulse a burn gives the struck part, away from the gun.</summary>
    public float burnPush;
    /// <summary>Template: the height of the ground line; the beam stops on it.</summary>
    public float groundLine = float.NegativeInfinity;
    private int paceLeft;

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
        var dir = BeamDirection(-from.Up);
        var hit = Physics2D.Raycast(start, dir, maxDistance, TargetMask);
        if (hit.Hit && hit.Point.Y < groundLine) hit = default;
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
            Burn(hit.Collider!, dir);
        }
        else
        {
            // the far end is the muzzle plus the beam's length, in the world, cut where it meets the ground line
            float reach = maxDistance;
            if (dir.Y < 0f && start.Y + dir.Y * reach < groundLine) reach = MathF.Max(0f, (groundLine - start.Y) / dir.Y);
            var end = start + dir * reach;
            Line(ln, start, end);
            MoveEnd(end);
            if (ln2 != null && ln2.GameObject.ActiveSelf) ln2.GameObject.SetActive(false);
        }
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (paceLeft > 0) paceLeft--;
    }

    /// <summary>
    /// Along the barrel, turned back to at most <see cref="maxTilt"/> degrees off level on the side the barrel points
    /// to: a barrel dipping or lifting with the arm's swing no longer sends the beam into the ground or the sky.
    /// </summary>
    private Vector2 BeamDirection(Vector2 barrel)
    {
        float side = barrel.X < 0f ? -1f : 1f;
        float limit = maxTilt * MathF.PI / 180f;
        float tilt = Math.Clamp(MathF.Atan2(barrel.Y, MathF.Abs(barrel.X)), -limit, limit);
        return new Vector2(side * MathF.Cos(tilt), MathF.Sin(tilt));
    }

    /// <summary>
    /// The struck part takes the end object's damage through its hit box, once per pace, and a level push away from
    /// the gun: the beam never lifts what it burns.
    /// </summary>
    private void Burn(Collider struck, Vector2 dir)
    {
        if (paceLeft > 0 || !MatchState.Fighting) return;
        var sink = struck.GameObject.GetComponent<IDameIn>();
        var source = circleCollision?.GetComponent<IDameOut>();
        if (sink == null || source == null) return;
        paceLeft = burnPaceSteps;
        var struckObject = HitRules.StruckObject(struck);
        sink.dameIn(source.dameOut(), struckObject.Transform.Position, false, false);
        if (playerInfomation != null) playerInfomation.isDetecsion = true;
        var body = struckObject.GetComponent<Rigidbody>();
        if (body != null && body.Kind == BodyKind.Dynamic && burnPush > 0f)
            body.AddForce(new Vector2(dir.X < 0f ? -burnPush : burnPush, 0f), ForceMode.Impulse);
    }

    /// <summary>
    /// The second segment: the rest of the beam glancing off the struck body, rising at the band's steepest, so it
    /// does not shoot off into the sky either.
    /// </summary>
    private Vector2 Glance(Vector2 beam, float remaining)
    {
        float limit = maxTilt * MathF.PI / 180f;
        return new Vector2(beam.X < 0f ? -MathF.Cos(limit) : MathF.Cos(limit), MathF.Sin(limit)) * MathF.Max(remaining, 0f);
    }

    private void MoveEnd(Vector2 p)
    {
        if (circleCollision == null) return;
        circleCollision.Transform.Position = p;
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
