using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// The darts: thrown and recalled like the boomerang, but once back in the hand they stay unseen until the skill
/// timer runs out and shows them again.
/// </summary>
public class Darts : Weapon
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

    public override void ActUpdate()
    {
        SkillEffects.SpritesAlpha(this, 1f);
        if (playerInfomation != null && playerInfomation.isUseAngry) SetCollidersTrigger(false);
    }

    protected override void FixedUpdate()
    {
        if (timeReturn > 0f && ThrownFlight.Step(this, ref timeLineTem, ref timeReturn, ref addTimeReturn))
            Throw.End(this, hideSprites: true);
        base.FixedUpdate();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        timeLineTem = -1f;
        collWeapon(collision);
    }

    protected override void OnTriggerEnter(Collider other) => Throw.PassThrough(this, other, spawnsHitEffect: false);
}
