namespace Limbrel.Engine.UI;

/// <summary>Called every frame the pointer moves while held, on the object that the drag belongs to (it keeps it when the pointer leaves). Looked up on the pointer's target and then up its parents; the first enabled component that has it gets the event.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
