namespace Limbrel.Engine.UI;

/// <summary>Called when the pointer goes up over the object it went down on, without a drag taken by another object. Looked up on the pointer's target and then up its parents; the first enabled component that has it gets the event.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
