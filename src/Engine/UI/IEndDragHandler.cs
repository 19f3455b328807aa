namespace Engine.UI;

/// <summary>Called when the press that dragged was released. Implemented by behaviours on UI objects.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
