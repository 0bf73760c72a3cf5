/*
 * Holds the list handed to Show or ShowPanelData, and the loop list pulls cards from it by index.
 * Each card's tap handler depends on its unlock state; both handlers only raise events, leaving
 * selection and unlocking to the listeners.
 */
using Engine;
using Engine.UI;
using Game.CombatModes;
using Game.Core;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// Every formation group: the owned formations to configure, then the others, unlockable by a rewarded ad or
/// showing their condition.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalConfiguredPanel.template.json")]
public sealed partial class TacticalConfiguredPanel : TacticalConfiguredPanelComponents
{
    [NonSerialized] private List<TacticalShowToUIInfo>? _tacticalUIInfos;

    public IReadOnlyList<TacticalShowToUIInfo>? TacticalUIInfos => _tacticalUIInfos;

    protected override void Awake()
    {
        base.Awake();
        LoopListViewTacticalListScrollView.InitListView(0, OnGetItemByIndex!);
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        // Without a list as first argument, the previous one stays in place.
        if (args is { Length: > 0 } && args[0] is List<TacticalShowToUIInfo> list) ShowPanelData(list);
    }

    public void ShowPanelData(List<TacticalShowToUIInfo> list)
    {
        _tacticalUIInfos = list;
        LoopListViewTacticalListScrollView.SetListItemCount(list.Count);
        // An unlock can leave the count unchanged, so visible cards are redrawn explicitly.
        LoopListViewTacticalListScrollView.RefreshAllShownItem();
    }

    public GameObject? OnGetItemByIndex(LoopListView list, int index)
    {
        // A missing list counts as 0, so even index 0 returns null here.
        if (index < 0 || index >= (_tacticalUIInfos?.Count ?? 0)) return null;
        var info = _tacticalUIInfos![index];
        var item = list.NewListViewItem();
        item.GetComponent<TacticalInfoUI>()?.UpdateUI(info, TacticalInfoUI.ConfigureMode, string.Empty, info.isUnlock ? OnConfigureTactical : OnUnlockTactical);
        return item;
    }

    public void OnConfigureTactical(string? tacticalId, string? openType)
    {
        Hide();
        EventManager.Instance.TriggerEvent(Events.TacticalSelectNew, tacticalId);
        // The path sent as open type makes TacticalSettingsView hide the button row and choose
        // ShowTacticalConfiguredPanel as the return event.
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, PanelPaths.TacticalConfiguredPanel);
    }

    public void OnUnlockTactical(string? tacticalId, string? openType)
    {
        EventManager.Instance.TriggerEvent(Events.TacticalUnlock, tacticalId);
        // Raised after the unlock request; unlike configuring, this path never hides the panel.
        EventManager.Instance.TriggerEvent(Events.ShowTacticalConfiguredPanel);
    }

    protected override void OnButtonExtendBtnCloseClicked() => Hide();
}
