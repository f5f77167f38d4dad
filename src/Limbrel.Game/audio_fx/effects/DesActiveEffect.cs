using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Returns a pooled effect to its pool after a number of physics steps: the counter starts at
/// <see cref="timeDesActive"/> each time the effect is shown and loses 1 per step; the object hides once it is
/// 0 or below. A start value of 0 or below never hides the object.
/// </summary>
public sealed class DesActiveEffect : Component
{
    /// <summary>Lifetime in physics steps (fractions round up: 2.5 hides on the third step).</summary>
    public float timeDesActive = 15f;
    public float _timeDesActive;

    protected override void OnEnable() => _timeDesActive = timeDesActive;

    protected override void FixedUpdate()
    {
        if (_timeDesActive <= 0f) return;
        _timeDesActive -= 1f;
        if (_timeDesActive <= 0f) GameObject.SetActive(false);
    }
}
