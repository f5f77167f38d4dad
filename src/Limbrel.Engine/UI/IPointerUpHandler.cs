namespace Limbrel.Engine.UI;

/// <summary>Called on the object that took the press when the pointer goes up, wherever it is. Looked up on the pointer's target and then up its parents; the first enabled component that has it gets the event.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
