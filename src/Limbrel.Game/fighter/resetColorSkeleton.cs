namespace Tarvex.Limbrel;

/// <summary>
/// Hides a skeleton overlay described by its eleven renderers: each takes the head renderer's red, green and
/// blue with alpha 0. Constructing it does the whole work.
/// </summary>
public sealed class resetColorSkeleton
{
    public resetColorSkeleton(PLAYER_SKIN_RENDERE skinSpriteRenderSkeleton)
    {
        var s = skinSpriteRenderSkeleton;
        if (s.head == null) return;
        var hidden = s.head.Color.WithAlpha(0f);
        foreach (var r in new[]
        {
            s.head, s.body_Up, s.body_Lower, s.arm_Left_Upper, s.arm_Right_Upper, s.arm_Left_Lower, s.arm_Right_Lower,
            s.Leg_Left_Upper, s.Leg_Right_Upper, s.Leg_Left_Lower, s.Leg_Right_Lower,
        })
            if (r != null) r.Color = hidden;
    }
}
