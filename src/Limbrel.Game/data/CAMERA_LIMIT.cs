namespace Tarvex.Limbrel;

/// <summary>The box (world units) inside which the match camera's centre is kept.</summary>
public sealed class CAMERA_LIMIT
{
    public float minLimitX;
    public float maxLimitX;
    public float minLimitY;
    public float maxLimitY;
}
