namespace Engine.UI;

/// <summary>Called when each frame the pointer moves during a drag. Implemented by behaviours on UI objects.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
