/// <summary>
/// Lets the first touch of a scene anywhere start the stick there: while enabled it keeps <see cref="point"/>'s
/// anchored position in <see cref="rect"/>; on the first frame a touch begins it moves the point under the finger
/// and hands the stick its finger-down step. It acts once per lifetime.
/// </summary>
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

public sealed class DragPoint : Component
{
    public RectTransform? point;
    public SimpleJoystick? simpleJoystick;
    public Camera? CurrentEventCamera;
    public Vector2 rect;
    public bool isTouch;
    public PointerEventData? data;

    protected override void OnEnable()
    {
        if (point != null) rect = point.AnchoredPosition;
    }

    protected override void Update()
    {
        if (isTouch || !Input.PointerDown) return;
        isTouch = true;
        var screen = Input.PointerPosition;
        if (point != null)
        {
            point.AnchoredPosition = point.ScreenToAnchoredPosition(screen);
            rect = point.AnchoredPosition;
        }
        var d = data ?? new PointerEventData();
        simpleJoystick?.OnPointerDown(d.At(screen));
    }
}
