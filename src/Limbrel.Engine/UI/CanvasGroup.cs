using Limbrel.Engine.Core;

namespace Limbrel.Engine.UI;

/// <summary>
/// Fades and locks a whole subtree: <see cref="Alpha"/> multiplies the opacity of everything under it (panels
/// fade in and out), <see cref="BlocksRaycasts"/> off lets the pointer pass through it, <see cref="Interactable"/>
/// off makes its widgets ignore the pointer without greying them.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    public bool BlocksRaycasts = true;
    public bool Interactable = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
