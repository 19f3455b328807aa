namespace Engine.UI;

/// <summary>Called when the wheel turned over the handler's object (ScrollDelta, positive away from the user). Implemented by behaviours on UI objects.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
