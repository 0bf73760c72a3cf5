using Engine;
using Engine.UI;
using Game.CombatModes;
using Game.Core;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>The owned formations to pick the next one to set up; a pick selects it and returns to the set-up screen.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalSelectPanel.template.json")]
public partial class TacticalSelectPanel : TacticalSelectPanelComponents
{
    [NonSerialized] private List<TacticalShowToUIInfo>? _tacticalUIInfos;

    /// <summary>Handed to every card and forwarded with a pick; a derived screen sets it.</summary>
    [NonSerialized] protected string _openType = string.Empty;

    public IReadOnlyList<TacticalShowToUIInfo>? TacticalUIInfos => _tacticalUIInfos;

    protected override void Awake()
    {
        base.Awake();
        LoopListViewTacticalListScrollView.InitListView(0, OnGetItemByIndex!);
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        if (args is { Length: > 0 } && args[0] is List<TacticalShowToUIInfo> list) ShowPanelData(list);
    }

    public void ShowPanelData(List<TacticalShowToUIInfo> list)
    {
        _tacticalUIInfos = list;
        LoopListViewTacticalListScrollView.SetListItemCount(list.Count);
        LoopListViewTacticalListScrollView.RefreshAllShownItem();
    }

    public GameObject? OnGetItemByIndex(LoopListView list, int index)
    {
        if (index < 0 || index >= (_tacticalUIInfos?.Count ?? 0)) return null;
        var item = list.NewListViewItem();
        item.GetComponent<TacticalInfoUI>()?.UpdateUI(_tacticalUIInfos![index], TacticalInfoUI.PickMode, _openType, OnTacticalInfoUIBtnClicked);
        return item;
    }

    public virtual void OnTacticalInfoUIBtnClicked(string? tacticalId, string? openType)
    {
        EventManager.Instance.TriggerEvent(Events.TacticalSelectNew, tacticalId);
        Hide();
        // The base list carries no use of its own: without one the set-up screen keeps the source it was opened for.
        // An empty text would replace it, and a family-activity or family-challenge set-up would then start and
        // leave as a beast-tide one.
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, string.IsNullOrEmpty(openType) ? null : openType);
    }

    protected override void OnButtonExtendBtnCloseClicked()
    {
        // No argument: the set-up screen keeps the source it was opened for.
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel);
        Hide();
    }
}
