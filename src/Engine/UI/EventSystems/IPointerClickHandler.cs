namespace Engine.UI;

/// <summary>Told when a pointer went down and up on the same object without a drag taking over.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
