/// <summary>
/// The on-screen stick. The finger (the mouse) goes down anywhere in the stick's zone; with
/// <see cref="SnapsToFinger"/> the base and the knob jump there, otherwise the press counts as a drag. Dragging
/// moves the knob with the finger, kept within <see cref="PointReachWorld"/> world units of <see cref="point"/> on
/// each axis; past <see cref="MovementRange"/> the base follows the finger when both <see cref="MoveBase"/> and
/// <see cref="SnapsToFinger"/> are on. The axes are the knob's offset over the movement range, each −1..1, and
/// reach the game as "Horizontal" / "Vertical". Lifting the finger fires the player's skill once
/// (<see cref="EventManager.DoSetPlayerSkill"/>), puts everything back at rest and zeroes the axes. A hold that
/// did not start with a press on the zone (<see cref="DragPoint"/>) is followed here until the finger lifts.
/// The direction ring <see cref="JoystickBaseRotation"/> shows only while the finger is down. All positions are
/// anchored positions in the zone's own units (the base, knob, point and ring are children of the zone).
/// </summary>
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;

public sealed class SimpleJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>How far the knob may be from the press point, per axis, in world units.</summary>
    public const float PointReachWorld = 1.75f;

    // the package's settings
    public float MovementRange = 90f;
    public bool HideOnRelease;
    public bool SnapsToFinger = true;
    public bool MoveBase = true;
    public RectTransform? Base;
    public RectTransform? Stick;
    /// <summary>Where the base and the knob sit while the stick is not held (set with the layout).</summary>
    public Vector2 baseRestPosition;
    public Vector2 stickRestPosition;

    // this game's additions
    public RectTransform? point;
    public Image? JoystickBaseRotation;
    public RectTransform? baseRotation;

    /// <summary>The knob's reference position: the offset from it makes the axes.</summary>
    public Vector2 intermediatePosition;
    public float HorizontalAxis { get; private set; }
    public float VerticalAxis { get; private set; }
    public bool IsHeld { get; private set; }

    /// <summary>The finger came up (raised once per release, a tap included).</summary>
    public event Action? Released;

    protected override void Start()
    {
        if (!IsHeld) intermediatePosition = stickRestPosition;
        if (!IsHeld) ShowRing(false);
        if (HideOnRelease && !IsHeld) ShowStick(false);
    }

    protected override void OnDisable()
    {
        // a stick hidden mid-drag must not leave the fighter walking
        IsHeld = false;
        SetAxes(Vector2.Zero);
    }

    /// <summary>
    /// The orthographic size of the camera the HUD canvas is seen through: world units on the HUD are this camera's,
    /// not the match camera's, so the stick's reach does not change as the fight zooms.
    /// </summary>
    public float UiCameraSize = 5f;

    /// <summary>The press-point reach in the zone's units (189 reference units with the default camera).</summary>
    public float PointReach
    {
        get
        {
            var worldPerUnit = 2f * UiCameraSize / Canvas.ReferenceHeight;
            var scale = MathF.Abs(Transform.LossyScale.Y);
            return worldPerUnit > 0 && scale > 0 ? PointReachWorld / worldPerUnit / scale : PointReachWorld;
        }
    }

    private bool heldFromOutside;
    private readonly PointerEventData outsideData = new();

    protected override void Update()
    {
        if (!IsHeld || !heldFromOutside) return;
        outsideData.Position = Input.PointerPosition;
        if (!Input.PointerHeld) { OnPointerUp(outsideData); return; }
        OnDrag(outsideData);
    }

    public void OnPointerDown(PointerEventData data)
    {
        IsHeld = true;
        heldFromOutside = data.PressTarget != GameObject;
        if (HideOnRelease) ShowStick(true);
        ShowRing(true);
        if (SnapsToFinger && Base != null && Stick != null)
        {
            var atBase = Base.ScreenToAnchoredPosition(data.Position);
            var atStick = Stick.ScreenToAnchoredPosition(data.Position);
            Base.AnchoredPosition = atBase;
            if (baseRotation != null) baseRotation.AnchoredPosition = atBase;
            Stick.AnchoredPosition = atStick;
            if (point != null) point.AnchoredPosition = atStick;
            intermediatePosition = Stick.AnchoredPosition;
            SetAxes(Vector2.Zero);
        }
        else OnDrag(data);
    }

    public void OnDrag(PointerEventData data)
    {
        if (Stick == null) return;
        var p = Stick.ScreenToAnchoredPosition(data.Position);
        if (point != null)
        {
            var reach = PointReach;
            var c = point.AnchoredPosition;
            p = new Vector2(Math.Clamp(p.X, c.X - reach, c.X + reach), Math.Clamp(p.Y, c.Y - reach, c.Y + reach));
        }
        Stick.AnchoredPosition = p;
        var offset = p - intermediatePosition;
        if (offset.Length() > MovementRange)
        {
            if (MoveBase && SnapsToFinger)
            {
                var excess = offset - Vector2.Normalize(offset) * MovementRange;
                intermediatePosition += excess;
                if (Base != null) Base.AnchoredPosition += excess;
                if (baseRotation != null) baseRotation.AnchoredPosition += excess;
                offset = p - intermediatePosition;
            }
            else ShowRing(true);
        }
        SetAxes(offset * (1f / MovementRange));
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!IsHeld) return;
        IsHeld = false;
        heldFromOutside = false;
        ShowRing(false);
        // lifting the finger is how the player fires the weapon's skill
        EventManager.DoSetPlayerSkill();
        Released?.Invoke();
        if (Base != null) Base.AnchoredPosition = baseRestPosition;
        if (baseRotation != null) baseRotation.AnchoredPosition = baseRestPosition;
        if (Stick != null) Stick.AnchoredPosition = stickRestPosition;
        if (point != null) point.AnchoredPosition = stickRestPosition;
        intermediatePosition = stickRestPosition;
        SetAxes(Vector2.Zero);
        if (HideOnRelease) ShowStick(false);
    }

    /// <summary>Base and knob back at rest, axes zero; fires nothing and leaves the ring as it is.</summary>
    public void OnResetJoyStick()
    {
        IsHeld = false;
        heldFromOutside = false;
        if (Base != null) Base.AnchoredPosition = baseRestPosition;
        if (Stick != null) Stick.AnchoredPosition = stickRestPosition;
        intermediatePosition = stickRestPosition;
        SetAxes(Vector2.Zero);
    }

    private void SetAxes(Vector2 axes)
    {
        HorizontalAxis = Math.Clamp(axes.X, -1f, 1f);
        VerticalAxis = Math.Clamp(axes.Y, -1f, 1f);
        if (EngineContext.CurrentOrNull is { } ctx)
        {
            ctx.Input.StickHorizontal = HorizontalAxis;
            ctx.Input.StickVertical = VerticalAxis;
        }
    }

    private void ShowRing(bool on)
    {
        if (JoystickBaseRotation != null && JoystickBaseRotation.IsAlive) JoystickBaseRotation.GameObject.SetActive(on);
    }

    private void ShowStick(bool on)
    {
        if (Base != null && Base.IsAlive && Base.GameObject != GameObject) Base.GameObject.SetActive(on);
        if (Stick != null && Stick.IsAlive && Stick.GameObject != GameObject) Stick.GameObject.SetActive(on);
    }
}
