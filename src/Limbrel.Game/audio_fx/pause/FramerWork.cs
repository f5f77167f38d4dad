using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>Small motion helpers for thrown weapons: easing back to the hand, a spin step and a throw force.</summary>
public static class FramerWork
{
    /// <summary>
    /// Eases the local position toward the origin by <c>deltaTime × timeReturn</c> of the way; once both local
    /// coordinates are at most 0.001 (a plain comparison, so any negative value passes too) the position snaps to
    /// the origin, the rotation to 0, and <paramref name="callBack"/> runs.
    /// </summary>
    public static void RETURN_TOSS(Transform pos, float timeReturn, Action? callBack)
    {
        var t = Math.Clamp(Time.DeltaTime * timeReturn, 0f, 1f);
        var p = Vector2.Lerp(pos.LocalPosition, Vector2.Zero, t);
        pos.LocalPosition = p;
        if (p.X <= 0.001f && p.Y <= 0.001f)
        {
            pos.LocalPosition = Vector2.Zero;
            pos.LocalRotation = 0f;
            callBack?.Invoke();
        }
    }

    /// <summary>Turns the local rotation by 359 degrees, then runs <paramref name="callback"/>.</summary>
    public static void ROTATION_WEAPON(Transform pos, Action? callback)
    {
        pos.LocalRotation += 359f;
        callback?.Invoke();
    }

    /// <summary>Runs <paramref name="callBackNum"/>, pushes the body by <c>dir × powerFroce</c> (a continuous force), then runs <paramref name="callBackAction"/>.</summary>
    public static void ADD_FORCE_TOSS(Rigidbody rg2D, Action? callBackNum, Action? callBackAction, Vector2 dir, float powerFroce)
    {
        callBackNum?.Invoke();
        rg2D.AddForce(dir * powerFroce, ForceMode.Force);
        callBackAction?.Invoke();
    }
}
