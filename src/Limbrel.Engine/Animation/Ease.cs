namespace Limbrel.Engine.Animation;

/// <summary>How a curve moves into a key from the key before it.</summary>
public enum Ease
{
    Linear,
    /// <summary>Holds the previous value and jumps at the key.</summary>
    Step,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    /// <summary>Overshoots the key slightly, then settles (panels opening, "slight overshoot").</summary>
    OutBack,
    InBack,
    /// <summary>Lands on the key with a few shrinking bounces.</summary>
    OutBounce,
}
