using System.Numerics;
using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>Keeps a skeleton overlay piece on its body part.</summary>
public sealed class ConnectSkeleton : Component
{
    public Transform? posA;
    public Transform? posB;

    protected override void Update()
    {
        if (posA == null || posB == null) return;
        if (Vector2.Distance(posA.LocalPosition, posB.LocalPosition) >= 0.001f) posB.LocalPosition = posA.LocalPosition;
    }
}
