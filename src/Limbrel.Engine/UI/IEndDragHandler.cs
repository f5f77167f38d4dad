namespace Limbrel.Engine.UI;

/// <summary>Called once when the pointer goes up after a drag. Looked up on the pointer's target and then up its parents; the first enabled component that has it gets the event.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
