using System.Numerics;
using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Keeps a scenery layer a share of the way with the camera, so it seems far off: a <see cref="factor"/> of 0 on
/// an axis leaves the layer standing in the world along it, 1 pins it to the screen. The layer is drawn as seen
/// from <see cref="origin"/>, the camera's resting place, where it lies exactly as authored. (The match drifts
/// its far layer sideways only: its horizon stays put on the ground band when the camera rises after a jump.)
/// </summary>
public sealed class ParallaxLayer : Component
{
    public Transform? view;
    public Vector2 factor;
    public Vector2 origin;

    /// <summary>Where the layer's object belongs for a camera at <paramref name="camera"/>: at the world origin when the camera rests.</summary>
    public static Vector2 Place(Vector2 origin, Vector2 camera, Vector2 factor) => (camera - origin) * factor;

    protected override void LateUpdate()
    {
        if (view != null) Transform.Position = Place(origin, view.Position, factor);
    }
}
