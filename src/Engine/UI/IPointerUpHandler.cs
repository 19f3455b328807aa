namespace Engine.UI;

/// <summary>Called when the press that went down on this handler was released, wherever the pointer is. Implemented by behaviours on UI objects.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
