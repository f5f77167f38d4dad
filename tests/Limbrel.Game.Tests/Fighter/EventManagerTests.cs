/*
 * Tests the static EventManager by subscribing callbacks that append to a list, or bump a counter,
 * and comparing the result after a raise. The hub's subscribers belong to the current game, so a
 * HeadlessHost is created before anything is subscribed or raised. The last test reaches the hub
 * through a component instead of raising it directly.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Fighter;

/// <summary>The static event hub: order, empty raises, changes during a raise, one hub per running game.</summary>
public sealed class EventManagerTests
{
    [Fact]
    public void Subscribers_are_called_in_subscription_order_and_an_empty_raise_does_nothing()
    {
        using var host = new HeadlessHost(1);
        // Raised with no subscribers, these must not throw. The 3 must not turn up in the list
        // later either, since a raise is not kept for those who subscribe afterwards.
        EventManager.DoSetPlayerSkill();
        EventManager.DoSetGoldGame();
        EventManager.DoSetOrderLayerAvatar(3);
        var calls = new List<string>();
        EventManager.SetPlayerUseSkill += () => calls.Add("a");
        EventManager.SetPlayerUseSkill += () => calls.Add("b");
        EventManager.OnSetGoldGame += () => calls.Add("gold");
        EventManager.OnSetOederLayerAvatar += n => calls.Add("order " + n);
        EventManager.DoSetPlayerSkill();
        EventManager.DoSetGoldGame();
        EventManager.DoSetOrderLayerAvatar(999);
        Assert.Equal(new[] { "a", "b", "gold", "order 999" }, calls);
    }

    [Fact]
    public void A_change_made_during_a_raise_takes_effect_from_the_next_raise()
    {
        using var host = new HeadlessHost(1);
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        // Declared before it is assigned because the lambda refers to itself in order to
        // unsubscribe.
        Action? first = null;
        first = () =>
        {
            calls.Add("first");
            EventManager.SetPlayerUseSkill += late;
            EventManager.SetPlayerUseSkill -= first;
        };
        EventManager.SetPlayerUseSkill += first;
        EventManager.SetPlayerUseSkill += () => calls.Add("second");
        EventManager.DoSetPlayerSkill();
        // The running raise keeps the subscribers it started with: late is not called yet, and
        // removing first does not make it skip second.
        Assert.Equal(new[] { "first", "second" }, calls);
        calls.Clear();
        EventManager.DoSetPlayerSkill();
        Assert.Equal(new[] { "second", "late" }, calls);
    }

    [Fact]
    public void Two_games_side_by_side_keep_their_own_subscribers()
    {
        using var a = new HeadlessHost(1);
        int inA = 0;
        EventManager.SetPlayerUseSkill += () => inA++;
        // Creating a host makes it current, so the next raise goes to b, where nobody has
        // subscribed.
        using var b = new HeadlessHost(2); // now current
        EventManager.DoSetPlayerSkill();
        Assert.Equal(0, inA);
        a.Context.MakeCurrent();
        EventManager.DoSetPlayerSkill();
        Assert.Equal(1, inA);
    }

    [Fact]
    public void The_avatar_layer_is_raised_while_shown_and_restored_when_hidden()
    {
        using var host = new HeadlessHost(1);
        host.Context.Scenes.CreateScene("t");
        var orders = new List<int>();
        EventManager.OnSetOederLayerAvatar += orders.Add;
        var go = new GameObject("Avatar");
        go.AddComponent<SetLayerAvatar>();
        go.SetActive(false);
        // No frame is run, so adding the component and switching the object off must raise the
        // event at once, in that order.
        Assert.Equal(new[] { SetLayerAvatar.ShownOrder, SetLayerAvatar.HiddenOrder }, orders);
    }
}
