namespace Engine.UI;

/// <summary>Called when a press went down that may become a drag of this handler. Implemented by behaviours on UI objects.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
