namespace Engine.UI;

/// <summary>Told on press when the object may become the drag target, before the drag threshold is crossed (e.g. to stop inertia).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
