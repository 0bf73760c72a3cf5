namespace Engine.UI;

/// <summary>Told when a pointer that went down on this object is released, wherever it is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
