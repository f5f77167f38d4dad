using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// A fighter's own striking limb. Every contact begin during the fight may deal the limb's damage (no pacing, no
/// skill factor, no anger gain) and pushes the struck body with the limb's knock-back law.
/// </summary>
public sealed class PartCollision : Component
{
    public PlayerInfomation? playerInfomation;
    public Rigidbody? rg2DEnemy;
    public Rigidbody? rd2DWeapon;
    public float powerForceWeapon = 50f;
    public float powerForceHead = 30f;
    public float powerForcePart = 30f;
    public float powerForceBody = 30f;

    /// <summary>
    /// Template: physics steps between two blows that deal damage (0 for a fist: every contact may). A striker that
    /// touches again and again, like a beam's end, deals readable blows at a steady pace instead of a spray of crumbs.
    /// </summary>
    public int paceSteps;
    private int paceLeft;

    protected override void OnEnable() => rd2DWeapon = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (paceLeft > 0) paceLeft--;
    }

    protected override void OnCollisionEnter(Collision collision) => collWeapon(collision);

    public void collWeapon(Collision coll)
    {
        if (!MatchState.Fighting) return;
        var gm = GameManager.Instance;
        var owner = playerInfomation;
        float impact = (rd2DWeapon?.Velocity.Length() ?? 0f) * HitRules.SpeedToImpact;
        var struckCollider = coll.Collider;
        var struckObject = HitRules.StruckObject(struckCollider);

        if (struckCollider.CompareTag(STRINGNAME.TagGround) && owner != null && owner.isJump) owner.isJump = false;

        var sink = struckCollider.GameObject.GetComponent<IDameIn>();
        var source = GetComponent<IDameOut>();
        if (sink != null && source != null && MatchState.Fighting && paceLeft <= 0)
        {
            paceLeft = paceSteps;
            sink.dameIn(source.dameOut(), struckObject.Transform.Position, false, false);
            if (owner != null) owner.isDetecsion = true;
        }
        if (!struckCollider.CompareTag(STRINGNAME.TagGround)) GetComponent<IDSound>()?.Sound();

        impact = MathF.Min(impact, HitRules.MaxImpact);
        var from = Transform.Position;
        var striker = owner?.PlayerDirection;
        switch (struckObject.Tag)
        {
            case STRINGNAME.TagWeapon:
                if (HitRules.GlovesBlock(struckCollider, ref rg2DEnemy)) break;
                HitRules.Push(coll, from, ref impact, HitRules.LimbOnWeapon, powerForceWeapon, striker, ref rg2DEnemy);
                break;
            case STRINGNAME.TagHead:
                HitRules.Push(coll, from, ref impact, HitRules.LimbOnHead, powerForceHead, striker, ref rg2DEnemy);
                break;
            case STRINGNAME.TagBody:
                HitRules.Push(coll, from, ref impact, HitRules.LimbOnBody, powerForceBody, striker, ref rg2DEnemy);
                break;
            case STRINGNAME.TagPart:
                HitRules.Push(coll, from, ref impact, HitRules.LimbOnPart, powerForcePart, striker, ref rg2DEnemy);
                break;
        }
    }
}
