using System.Numerics;

namespace Limbrel.Engine.Hosting;

/// <summary>
/// A finger's tap for a driven run: the pointer goes down on one frame and comes up at the same place on the
/// next, as a button wants it, and the input (and so a recording of it) holds both edges.
/// </summary>
public sealed class PointerTap
{
    /// <summary>A press went down last frame and is still to be let go.</summary>
    public bool Pressing { get; private set; }

    /// <summary>Puts the pointer down at <paramref name="at"/> (window pixels) for this frame.</summary>
    public void Press(InputState input, Vector2 at)
    {
        input.SetPointer(at, true);
        Pressing = true;
    }

    /// <summary>Lets go of last frame's press, if there is one; true when it did (this frame is taken).</summary>
    public bool LetGo(InputState input)
    {
        if (!Pressing) return false;
        Pressing = false;
        input.SetPointer(input.PointerPosition, false);
        return true;
    }
}
