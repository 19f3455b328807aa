namespace Engine.UI;

/// <summary>Called when released over the same handler the press went down on, with no drag in between. Implemented by behaviours on UI objects.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
