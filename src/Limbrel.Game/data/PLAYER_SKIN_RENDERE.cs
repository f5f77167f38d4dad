using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>The renderers of one fighter's body parts, left and right limbs apart, and the head's transform.</summary>
public sealed class PLAYER_SKIN_RENDERE
{
    public Transform? HeadRender;
    public SpriteRenderer? head;
    public SpriteRenderer? body_Up;
    public SpriteRenderer? body_Lower;
    public SpriteRenderer? arm_Left_Upper;
    public SpriteRenderer? arm_Right_Upper;
    public SpriteRenderer? arm_Left_Lower;
    public SpriteRenderer? arm_Right_Lower;
    public SpriteRenderer? Leg_Left_Upper;
    public SpriteRenderer? Leg_Right_Upper;
    public SpriteRenderer? Leg_Left_Lower;
    public SpriteRenderer? Leg_Right_Lower;
}
