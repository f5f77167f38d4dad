namespace Limbrel.Engine.UI;

/// <summary>Called when the pointer comes over the object. Looked up on the pointer's target and then up its parents; the first enabled component that has it gets the event.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}
