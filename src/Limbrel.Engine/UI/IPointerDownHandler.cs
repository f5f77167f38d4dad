namespace Limbrel.Engine.UI;

/// <summary>Called when the pointer goes down over the object (or a child that has no handler of its own). Looked up on the pointer's target and then up its parents; the first enabled component that has it gets the event.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
