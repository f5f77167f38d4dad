using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// The game's static event hub. Subscribers are called in the order they subscribed; raising with no subscriber
/// does nothing. Multicast delegates are immutable, so a subscription or unsubscription made while an event is
/// being raised takes effect from the next raise.
/// The subscriber lists are one of the running game's instances, so two games run side by side on two threads
/// (parallel headless matches) never fire each other's weapons.
/// </summary>
public static class EventManager
{
    private sealed class Hub
    {
        public Action? playerUseSkill;
        public Action? setGoldGame;
        public Action<int>? setOrderLayerAvatar;
    }

    private static readonly Hub noContext = new();

    private static Hub Current => EngineContext.CurrentOrNull?.Instances.GetOrAdd(static _ => new Hub()) ?? noContext;

    /// <summary>The player released the joystick: every enabled weapon piece of the player's fighter fires its skill.</summary>
    public static event Action? SetPlayerUseSkill
    {
        add { var h = Current; h.playerUseSkill += value; }
        remove { var h = Current; h.playerUseSkill -= value; }
    }

    /// <summary>The stored gold changed: gold displays refresh.</summary>
    public static event Action? OnSetGoldGame
    {
        add { var h = Current; h.setGoldGame += value; }
        remove { var h = Current; h.setGoldGame -= value; }
    }

    /// <summary>A new sorting order for the avatar layer.</summary>
    public static event Action<int>? OnSetOederLayerAvatar
    {
        add { var h = Current; h.setOrderLayerAvatar += value; }
        remove { var h = Current; h.setOrderLayerAvatar -= value; }
    }

    public static void DoSetPlayerSkill() => Current.playerUseSkill?.Invoke();

    public static void DoSetGoldGame() => Current.setGoldGame?.Invoke();

    public static void DoSetOrderLayerAvatar(int layer) => Current.setOrderLayerAvatar?.Invoke(layer);
}
