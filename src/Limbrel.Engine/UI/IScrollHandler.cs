namespace Limbrel.Engine.UI;

/// <summary>Called when the wheel turns over the object. Looked up on the pointer's target and then up its parents; the first enabled component that has it gets the event.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
