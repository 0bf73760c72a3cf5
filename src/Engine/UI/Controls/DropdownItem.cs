namespace Engine.UI;

/// <summary>A row of an open dropdown list: a click picks its option.</summary>
internal sealed class DropdownItem : Component, IPointerClickHandler
{
    [NonSerialized] public Dropdown? Owner;
    [NonSerialized] public int Index;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Owner.IsAlive()) Owner!.Pick(Index);
    }
}
