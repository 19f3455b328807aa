namespace Engine.UI;

/// <summary>Called when the pointer moved past the drag threshold while pressed on this handler. Implemented by behaviours on UI objects.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
