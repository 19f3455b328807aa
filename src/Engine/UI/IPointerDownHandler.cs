namespace Engine.UI;

/// <summary>Called when the primary button went down over the handler's object or a child. Implemented by behaviours on UI objects.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
