namespace Limbrel.Engine.UI;

/// <summary>Called when the pointer leaves the object. Looked up on the pointer's target and then up its parents; the first enabled component that has it gets the event.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
