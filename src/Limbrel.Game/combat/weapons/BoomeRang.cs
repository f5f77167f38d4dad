using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// The boomerang: its skill spends a full anger bar and throws it from the hand; it flies out, comes back and
/// returns to the hand. Touching anything solid turns it back at once. In the anger skill it grows, passes through
/// bodies and damages every part it passes, once per entry.
/// </summary>
public class BoomeRang : Weapon
{
    public float timeLine = 30f;
    public float powerForce;
    public float timeLineTem;
    public float timeReturn;
    public float addTimeReturn;
    public float scaleBoomerang = 1f;

    public override void UseSkillNomarl()
    {
        if (isUserSkill) return;
        base.UseSkillNomarl();
        CountSkill();
        Throw.Start(this, timeLine, powerForce, ref timeLineTem, ref timeReturn, ref addTimeReturn);
    }

    protected override void FixedUpdate()
    {
        if (timeReturn > 0f && ThrownFlight.Step(this, ref timeLineTem, ref timeReturn, ref addTimeReturn))
            Throw.End(this, hideSprites: false);
        base.FixedUpdate();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        timeLineTem = -1f;
        collWeapon(collision);
    }

    protected override void OnTriggerEnter(Collider other) => Throw.PassThrough(this, other, spawnsHitEffect: true);
}
