/*
 * Stateless easing maths: Apply limits progress to 0..1 and picks a formula by Ease, leaving the
 * bounce to Bounce. A curve multiplies the result by the difference between two keys, so results
 * outside 0..1 carry it past a key.
 */
namespace Limbrel.Engine.Animation;

/// <summary>The easing functions: progress 0..1 in, eased progress out (OutBack passes 1 on the way).</summary>
public static class Easing
{
    /// <summary>The back easings' overshoot constant (about 10 % beyond the goal).</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Step: return t < 1f ? 0f : 1f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.OutBack:
            {
                const float c1 = BackOvershoot, c3 = c1 + 1;
                // At t = 0 the terms cancel (1 - c3 + c1 = 0); at t = 1 both powers vanish,
                // leaving 1.
                return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
            }
            case Ease.InBack:
            {
                const float c1 = BackOvershoot, c3 = c1 + 1;
                // Dips below 0 first: t = 0.5 gives about -0.09.
                return c3 * t * t * t - c1 * t * t;
            }
            case Ease.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        // n1 equals d1 squared, so the first arc reaches 1 exactly at t = 1 / d1.
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1 / d1) return n1 * t * t;
        // Shifting t centres the arc on its low point, 0.75; both its ends reach 1, so
        // neighbouring arcs join without a jump.
        if (t < 2 / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
