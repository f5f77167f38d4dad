using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>A part that weapons strike: a weapon contact stuns both torso balances (3 × contact speed + 100).</summary>
public sealed class BalancedStun : Component
{
    public BalanceBody? balanceBodyUpper;
    public BalanceBody? balanceBodyLower;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != STRINGNAME.TagWeapon) return;
        Add(3f * collision.RelativeVelocity.Length() + 100f);
    }

    public void SetStun(float mag) => Add(3f * mag + 100f);

    private void Add(float amount)
    {
        if (balanceBodyUpper != null) balanceBodyUpper.stun += amount;
        if (balanceBodyLower != null) balanceBodyLower.stun += amount;
    }
}
