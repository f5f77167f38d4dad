using System.Collections;
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The house opening of a panel: each time the object is switched on it grows from 0.85 to full size with a slight
/// overshoot and fades in, over 0.25 s of real time (panels open while the game is paused too).
/// </summary>
public sealed class PanelPop : Component
{
    public const float Seconds = 0.25f;
    public const float FromScale = 0.85f;
    /// <summary>The overshoot of the back-out easing (1.70158 is the classic; lower is gentler).</summary>
    public const float Overshoot = 1.2f;

    private CanvasGroup? group;

    protected override void OnEnable()
    {
        group ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        StartRoutine(Open());
    }

    protected override void OnDisable()
    {
        Transform.LocalScale = Vector2.One;
        if (group != null) group.Alpha = 1f;
    }

    /// <summary>The back-out easing: rises past 1 and settles on it at t = 1.</summary>
    public static float EaseOutBack(float t)
    {
        t = Math.Clamp(t, 0f, 1f) - 1f;
        return 1f + t * t * ((Overshoot + 1f) * t + Overshoot);
    }

    private IEnumerator Open()
    {
        float t = 0;
        while (t < Seconds)
        {
            var k = t / Seconds;
            var s = FromScale + (1f - FromScale) * EaseOutBack(k);
            Transform.LocalScale = new Vector2(s, s);
            group!.Alpha = k;
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
        Transform.LocalScale = Vector2.One;
        group!.Alpha = 1f;
    }
}
