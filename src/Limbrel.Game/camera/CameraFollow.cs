using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// A single-target follower with the match camera's far-apart law: on every physics step the camera moves by
/// three times its offset from the target per second (plus a horizontal lead), so it closes in exponentially.
/// No limits and no size change.
/// </summary>
public sealed class CameraFollow : Component
{
    /// <summary>The follow gain per second on both axes.</summary>
    public const float Gain = 3f;

    public GameObject? targetFollow;
    public float xpos, ypos;
    public float delay;

    protected override void FixedUpdate()
    {
        if (targetFollow == null) return;
        var t = Transform;
        var target = targetFollow.Transform.Position;
        var c = t.Position;
        xpos = (target.X - c.X + delay) * Gain;
        ypos = (target.Y - c.Y) * Gain;
        float dt = Time.DeltaTime;
        t.Position = c + t.Right * (xpos * dt) + t.Up * (ypos * dt);
    }
}
