namespace Limbrel.Engine;

/// <summary>The UI layer: pointer events for widgets at the start of each frame, and drawing over the world.</summary>
public static class UiSystem
{
    /// <summary>Routes the frame's pointer input to the widgets (called by the loop before the physics steps).</summary>
    internal static void ProcessInput(EngineContext ctx) { }

    /// <summary>Draws every canvas of the loaded scenes over the world.</summary>
    public static void Render(IRenderSurface surface) { }
}
