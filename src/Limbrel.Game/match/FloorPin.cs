using System.Numerics;
using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>Keeps an object on the floor line wherever its parent is put (a start mark is placed at the camera's height).</summary>
public sealed class FloorPin : Component
{
    public float floorY;

    protected override void OnEnable() => Pin();
    protected override void LateUpdate() => Pin();

    private void Pin()
    {
        var p = Transform.Position;
        if (p.Y != floorY) Transform.Position = new Vector2(p.X, floorY);
    }
}
