using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Brings a spent one-shot skill back (the lightning axe's head, the shield's face) once it has been spent for
/// <see cref="seconds"/> of game time.
/// </summary>
public sealed class SkillRecharge : Component
{
    public float seconds = 2f;
    /// <summary>Whether the skill is spent now.</summary>
    public Func<bool>? isSpent;
    /// <summary>Brings it back.</summary>
    public Action? recharge;
    private float spentFor;

    protected override void Update()
    {
        if (isSpent == null || !isSpent())
        {
            spentFor = 0f;
            return;
        }
        spentFor += Time.DeltaTime;
        if (spentFor < seconds) return;
        spentFor = 0f;
        recharge?.Invoke();
    }
}
