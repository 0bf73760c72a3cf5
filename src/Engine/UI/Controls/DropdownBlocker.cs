namespace Engine.UI;

/// <summary>The full-screen catcher behind an open dropdown list: a tap outside the list closes it.</summary>
internal sealed class DropdownBlocker : Component, IPointerClickHandler
{
    [NonSerialized] public Dropdown? Owner;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Owner.IsAlive()) Owner!.Hide();
    }
}
