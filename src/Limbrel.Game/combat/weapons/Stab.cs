using System.Collections;
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>
/// The thrusts of the spear and the trident. The shaft slides along its own length through the hand: forward until
/// it is past <c>dirStab</c>, back until past −<c>dirStab</c>, <c>numStab</c> times, then home to 0, moving
/// <c>speedStab</c> per frame with a 0.1 s pause at each turn. The shaft is the piece's shapes (colliders and
/// art), so the hand joint never fights the thrust.
/// </summary>
internal static class Stab
{
    public static readonly WaitSeconds Pause = new(0.1f);

    public static IEnumerator Run(Transform shaft, float dirStab, int numStab, float speedStab, Action done)
    {
        for (int i = 0; i < numStab; i++)
        {
            while (shaft.LocalPosition.Y <= dirStab) { Move(shaft, speedStab); yield return null; }
            yield return Pause;
            while (shaft.LocalPosition.Y >= -dirStab) { Move(shaft, -speedStab); yield return null; }
            yield return Pause;
        }
        while (shaft.LocalPosition.Y <= 0f) { Move(shaft, speedStab); yield return null; }
        yield return Pause;
        done();
    }

    [ThreadStatic] private static List<Collider>? scratch;

    private static void Move(Transform shaft, float dy)
    {
        var p = shaft.LocalPosition;
        shaft.LocalPosition = new Vector2(p.X, p.Y + dy);
        // the shapes moved inside their body: rebuild them where they are now
        var list = scratch ??= new List<Collider>();
        shaft.GameObject.GetComponentsInChildren(list, false);
        foreach (var c in list) if (c.AttachedBody != null && c.AttachedBody.GameObject != c.GameObject) c.MarkShapeChanged();
        list.Clear();
    }
}
