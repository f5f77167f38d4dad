using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>Raises the avatar sorting order while it is shown (999) and restores it when hidden (1001).</summary>
public sealed class SetLayerAvatar : Component
{
    public const int ShownOrder = 999;
    public const int HiddenOrder = 1001;

    protected override void OnEnable() => EventManager.DoSetOrderLayerAvatar(ShownOrder);

    protected override void OnDisable() => EventManager.DoSetOrderLayerAvatar(HiddenOrder);
}
