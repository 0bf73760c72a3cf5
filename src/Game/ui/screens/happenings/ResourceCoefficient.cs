using Engine;
using Game.Core;
using Game.Core.Tools;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>A small drop-down of five multipliers; across all of them at most one list is open at a time.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainElements/ResourceCoefficient.template.json", Shape = BindingShape.Element)]
public sealed partial class ResourceCoefficient : ResourceCoefficientComponents
{
    public const int ItemCount = 5;

    private static ResourceCoefficient? _openItem;

    static ResourceCoefficient() => ManagerBase.RegisterReset(static () => _openItem = null);

    [NonSerialized] public Action<int>? onValueChange;

    /// <summary>The chooser whose list is open, if any.</summary>
    public static ResourceCoefficient? OpenItem => _openItem is { } open && open.IsAlive() ? open : null;

    public bool IsOpen => CanvasGroupTemplate.alpha > 0f;

    public string LabelText => TextLabel.text;

    private Engine.UI.Text[] Values => new[] { TextValue, TextValue1, TextValue2, TextValue3, TextValue4 };

    private Engine.UI.Toggle[] Items => new[] { ToggleItem1, ToggleItem2, ToggleItem3, ToggleItem4, ToggleItem5 };

    /// <summary>Writes the offered values into the items and shows the current one without reporting it.</summary>
    public void SetInfo(IReadOnlyList<int>? values, int current)
    {
        var texts = Values;
        var selected = -1;
        for (var i = 0; i < texts.Length; i++)
        {
            var has = values != null && i < values.Count;
            texts[i].text = has ? StringTool.GetLocalization(LocalizationKeys.YouLiSettingPanel_Multiple, values![i]) : string.Empty;
            if (has && selected < 0 && values![i] == current) selected = i;
        }
        SelectItem(selected, true);
    }

    /// <summary>Shows an item's text on the drop-down (the first item's for an index out of range) and reports the index unless suppressed.</summary>
    public void SelectItem(int index, bool suppress)
    {
        var texts = Values;
        TextLabel.text = texts[index is >= 0 and < ItemCount ? index : 0].text;
        if (!suppress) onValueChange?.Invoke(index);
    }

    public void SetOpen(bool open)
    {
        RectTransformArrow.localRotationZ = open ? 180f : 0f;
        var group = CanvasGroupTemplate;
        group.alpha = open ? 1f : 0f;
        group.blocksRaycasts = open;
        group.interactable = open;
        SortListOverScreen(open);
        if (!open) return;
        // The open list draws over the choosers below it.
        transform.SetAsLastSibling();
        RectTransformTemplate.AnimExpansion();
    }

    // The open list reaches down over the screen's later controls (its price line and buttons): it sorts just
    // above the screen it stands on while open, and back inside it when closed.
    private void SortListOverScreen(bool open)
    {
        var list = RectTransformTemplate.gameObject;
        var canvas = list.GetComponent<Engine.UI.Canvas>();
        if (canvas == null)
        {
            if (!open) return;
            canvas = list.AddComponent<Engine.UI.Canvas>();
        }
        var screen = transform.parent?.GetComponentInParent<Engine.UI.Canvas>();
        canvas.overrideSorting = open;
        canvas.sortingOrder = (screen?.rootCanvas.sortingOrder ?? 0) + 1;
    }

    /// <summary>None closes the open list; the open chooser closes its own; any other opens its list and closes the open one.</summary>
    public static void OpenItemOption(ResourceCoefficient? item)
    {
        var open = OpenItem;
        if (item is null || item == open)
        {
            open?.SetOpen(false);
            _openItem = null;
            return;
        }
        open?.SetOpen(false);
        item.SetOpen(true);
        _openItem = item;
    }

    protected override void OnButtonExtendDropdownClicked()
    {
        OpenItemOption(this);
        base.OnButtonExtendDropdownClicked();
    }

    protected override void OnToggleItem1ValueChanged(bool value) => Pick(0, value, base.OnToggleItem1ValueChanged);
    protected override void OnToggleItem2ValueChanged(bool value) => Pick(1, value, base.OnToggleItem2ValueChanged);
    protected override void OnToggleItem3ValueChanged(bool value) => Pick(2, value, base.OnToggleItem3ValueChanged);
    protected override void OnToggleItem4ValueChanged(bool value) => Pick(3, value, base.OnToggleItem4ValueChanged);
    protected override void OnToggleItem5ValueChanged(bool value) => Pick(4, value, base.OnToggleItem5ValueChanged);

    private void Pick(int index, bool value, Action<bool> fire)
    {
        SelectItem(index, false);
        OpenItemOption(this);
        fire(value);
    }

    public Engine.UI.Toggle Item(int index) => Items[index];
}
