/*
 * Feeds pointer, key and axis input to the headless host and checks the on-screen stick, the input
 * axes and the skill event it fires. Input goes in through the host, a frame lets the HUD act on
 * it, and then the positions, Input.GetAxis and the skill count are read. The skill fires when a
 * hold or key is released, not when it starts. Positions are in reference units with y up, which
 * Screen turns into window pixels.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Hud;

public sealed class JoystickTests : HudRig
{
    /// <summary>
    /// Starts at zero in each test, since xUnit builds a new instance of the class, and with it a
    /// new host, per test.
    /// </summary>
    private int skills;

    public JoystickTests()
    {
        // the hub's subscribers belong to this host's context and go with it
        EventManager.SetPlayerUseSkill += () => skills++;
        // The rig leaves the stick hidden, and a hidden stick ignores input, so it is shown and
        // given a frame before any test begins.
        Hud.ActJoyStick(true);
        Host.Frame();
    }

    private SimpleJoystick Stick => Hud.joystickControl!;

    /// <summary>
    /// Each helper runs one frame after its event, so presses, moves and releases reach the HUD one
    /// at a time and in order.
    /// </summary>
    private void Press(Vector2 s) { Host.PointerDown(s); Host.Frame(); }
    private void MoveTo(Vector2 s) { Host.PointerMove(s); Host.Frame(); }
    private void Release(Vector2 s) { Host.PointerUp(s); Host.Frame(); }

    [Fact]
    public void Each_release_fires_the_skill_once_a_tap_included()
    {
        Press(Screen(300, 300));
        MoveTo(Screen(380, 320));
        MoveTo(Screen(420, 300));
        Assert.Equal(0, skills);
        Release(Screen(420, 300));
        Assert.Equal(1, skills);
        Press(Screen(200, 200));
        Release(Screen(200, 200)); // a tap without a drag
        Assert.Equal(2, skills);
        Host.Frames(5);
        Assert.Equal(2, skills);
    }

    [Fact]
    public void The_base_appears_where_the_mouse_goes_down()
    {
        Press(Screen(500, 400));
        Assert.Equal(new Vector2(500, 400), Stick.Base!.AnchoredPosition);
        Assert.Equal(new Vector2(500, 400), Stick.Stick!.AnchoredPosition);
        Assert.Equal(new Vector2(500, 400), Stick.point!.AnchoredPosition);
        Assert.True(Stick.JoystickBaseRotation!.GameObject.ActiveSelf); // the ring shows while held
        Release(Screen(500, 400));
        Assert.Equal(HudTemplate.StickRest, Stick.Base.AnchoredPosition);
        Assert.Equal(HudTemplate.StickRest, Stick.Stick.AnchoredPosition);
        Assert.False(Stick.JoystickBaseRotation.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The movement range works out at 100 units: a drag of 50 gives 0.5, and (-30, 40) gives
    /// (-0.3, 0.4). Up is positive, so 100 units down gives -1.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, -1f)]
    [InlineData(-30f, 40f, -0.3f, 0.4f)]
    public void Axes_are_the_offset_over_the_movement_range(float dx, float dy, float h, float v)
    {
        Press(Screen(400, 300));
        MoveTo(Screen(400 + dx, 300 + dy));
        Assert.Equal(h, Stick.HorizontalAxis, 3);
        Assert.Equal(v, Stick.VerticalAxis, 3);
        Assert.Equal(h, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(v, Input.GetAxis("Vertical"), 3);
        Release(Screen(400 + dx, 300 + dy));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void A_long_drag_right_leaves_the_stick_the_reach_from_the_press_point_and_saturates()
    {
        Press(Screen(300, 300));
        MoveTo(Screen(800, 300));
        MoveTo(Screen(1500, 300)); // far outside the zone: the drag stays with the stick
        // The reach comes to 1.75 × 108 = 189 units. Both moves go beyond it, 500 and 1200 units
        // from the press, so the stick stops there and the axis stays at 1.
        var reach = Stick.PointReach;
        Assert.Equal(1.75f / (10f / 1080f), reach, 2); // 1.75 world units through the HUD's camera
        Assert.Equal(Stick.point!.AnchoredPosition.X + reach, Stick.Stick!.AnchoredPosition.X, 2);
        Assert.Equal(1f, Stick.HorizontalAxis);
        Assert.Equal(0f, Stick.VerticalAxis, 4);
        // the base followed the finger by the excess over the movement range
        Assert.Equal(Stick.Stick.AnchoredPosition.X - HudTemplate.StickRange, Stick.Base!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Hiding_the_stick_resets_it_without_firing()
    {
        Press(Screen(300, 300));
        MoveTo(Screen(360, 300));
        Hud.ActJoyStick(false);
        // Read without a frame in between: hiding clears the axes and puts the stick back within
        // the call. The hold ends there too, which is why the release below fires nothing.
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(HudTemplate.StickRest, Stick.Stick!.AnchoredPosition);
        Release(Screen(360, 300));
        Assert.Equal(0, skills);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void Releasing_space_or_the_gamepad_button_fires_like_the_finger(Key key)
    {
        Host.Key(key, true); Host.Frame();
        Assert.Equal(0, skills);
        Host.Key(key, false); Host.Frame();
        Assert.Equal(1, skills);
        Hud.ActJoyStick(false); // between fights the key does nothing
        Host.Key(key, true); Host.Frame(); Host.Key(key, false); Host.Frame();
        Assert.Equal(1, skills);
    }

    [Fact]
    public void Space_given_another_job_on_the_settings_screen_no_longer_fires_and_the_new_skill_key_does()
    {
        Host.ApplyBindings = true;
        KeyBindingChoice.Rebind(Host.Context.Bindings, 0, PlayerAction.Skill, Key.K);
        // Skill moves to K before Space is given to Up, so the two actions do not compete for
        // Space.
        KeyBindingChoice.Rebind(Host.Context.Bindings, 0, PlayerAction.Up, Key.Space);
        Host.Key(Key.Space, true); Host.Frame(); Host.Key(Key.Space, false); Host.Frame();
        Assert.Equal(0, skills);
        // Read after Space is up again, so this shows that the push upwards does not outlast the
        // key.
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Host.Key(Key.K, true); Host.Frame(); Host.Key(Key.K, false); Host.Frame();
        Assert.Equal(1, skills);
    }

    [Fact]
    public void Keys_and_the_stick_drive_the_same_axes_the_stronger_push_wins()
    {
        Host.Axes(-1f, 0f); // WASD / arrows / the gamepad's left stick
        Host.Frame();
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
        Press(Screen(300, 300));
        // The drag of (30, 80) puts the stick at (0.3, 0.8). Each axis is settled by itself on the
        // size of the push: the keys' -1 beats 0.3 across, while 0.8 beats their 0 upwards.
        MoveTo(Screen(330, 380));
        Assert.Equal(-1f, Input.GetAxis("Horizontal")); // the keys push further
        Assert.Equal(0.8f, Input.GetAxis("Vertical"), 3);
        // With the keys at rest, the stick's 0.3 shows through, because the pointer is still down.
        Host.Axes(0f, 0f);
        Host.Frame();
        Assert.Equal(0.3f, Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Presses_outside_the_zone_do_not_move_the_stick()
    {
        // A press out here starts no hold, so its release has nothing to fire.
        Press(Screen(1500, 300));
        Release(Screen(1500, 300));
        Assert.Equal(0, skills);
        Assert.Equal(HudTemplate.StickRest, Stick.Base!.AnchoredPosition);
    }

    /// <summary>
    /// DragPoint hands its first touch to the stick even outside the zone, and from there the hold
    /// behaves like any other: 50 units of drag give 0.5, and the release fires the skill. A second
    /// press after that release must leave the stick unheld.
    /// </summary>
    [Fact]
    public void Drag_point_starts_the_stick_at_the_first_touch_once()
    {
        var go = new GameObject("drag-point");
        var dp = go.AddComponent<DragPoint>();
        dp.point = Stick.point;
        dp.simpleJoystick = Stick;
        Host.PointerDown(Screen(1500, 700)); // outside the zone: only the drag point reacts
        Host.Frame();
        Assert.True(dp.isTouch);
        Assert.True(Stick.IsHeld);
        Assert.Equal(new Vector2(1500, 700), Stick.Base!.AnchoredPosition);
        Host.PointerMove(Screen(1550, 700)); Host.Frame();
        Assert.Equal(0.5f, Stick.HorizontalAxis, 3); // the hold it started is followed to the release
        Host.PointerUp(Screen(1550, 700)); Host.Frame();
        Assert.False(Stick.IsHeld);
        Assert.Equal(1, skills);
        Host.PointerDown(Screen(1600, 700)); Host.Frame();
        Assert.False(Stick.IsHeld); // once per lifetime
    }
}
