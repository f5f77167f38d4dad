using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>A full set of body sprites with their skeleton overlays; held, nothing reads it.</summary>
public sealed class PLAYER_SKIN
{
    public Sprite? head;
    public Sprite? head_Skeleton;
    public Sprite? body_Up;
    public Sprite? body_Up_Skeleton;
    public Sprite? body_Lower;
    public Sprite? body_Lower_Skeleton;
    public Sprite? arm_Upper;
    public Sprite? arm_Upper_Skeleton;
    public Sprite? arm_Lower;
    public Sprite? arm_Lower_Skeleton;
    public Sprite? Leg_Upper;
    public Sprite? Leg_Upper_Skeleton;
    public Sprite? Leg_Lower;
    public Sprite? Leg_Lower_Skeleton;
}
