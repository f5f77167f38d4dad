namespace Limbrel.Engine.UI;

/// <summary>Called once when a drag starts (the pointer held and moved). Looked up on the pointer's target and then up its parents; the first enabled component that has it gets the event.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
