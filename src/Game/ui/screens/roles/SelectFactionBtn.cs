/*
 * Lets faction buttons act as one group without holding references to each other: each listens for
 * the shared click event and unselects itself on it. SelectFaction triggers that event, marks its
 * own button and then sends its faction id with SetInitRoleAttribute. SetData has to run before a
 * selection, since it supplies the id.
 */
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>One faction of the faction screen; the faction buttons form one single-choice group.</summary>
[TemplateBinding("01FirstBundle/Prefabs/Panels/SelectFactionBtn.template.json")]
public sealed partial class SelectFactionBtn : SelectFactionBtnComponents
{
    [NonSerialized] private string _factionInfoId = string.Empty;
    [NonSerialized] private IDisposable? _listening;

    public string FactionInfoId => _factionInfoId;

    public bool IsSelected => ImageImgSelect.gameObject.activeSelf;

    protected override void Awake()
    {
        base.Awake();
        _listening = EventManager.Instance.Listen(UIEvents.Keys.OnSelectFactionBtnSelectFactionBtnClicked, UnselectFaction);
    }

    /// <summary>
    /// Ends the subscription made in Awake, so the event no longer reaches a destroyed button.
    /// </summary>
    protected override void OnDestroy() => _listening?.Dispose();

    public async Task SetData(FamilyFactionInfo row)
    {
        _factionInfoId = row.id ?? string.Empty;
        ShowName(row);
        var icon = await AssetsManager.Instance.LoadAssetAsync<Sprite>(row.iconPath ?? string.Empty);
        // The button may be destroyed while the icon loads; id and name were set before the wait.
        if (this.IsAlive()) ImageSelectFactionBtn.sprite = icon;
    }

    public void ShowName(FamilyFactionInfo row) => TextText.text = row.Name;

    protected override void OnButtonExtendSelectFactionBtnClicked() => SelectFaction();

    public void SelectFaction()
    {
        // Must come first: this button hears the event too, and would clear its own mark if it
        // were set earlier.
        EventManager.Instance.Trigger(UIEvents.Keys.OnSelectFactionBtnSelectFactionBtnClicked);
        ImageImgSelect.gameObject.SetActive(true);
        ButtonExtendSelectFactionBtn.interactable = false;
        EventManager.Instance.Trigger(Events.Keys.SetInitRoleAttribute, new[] { Roles.InitRoleCtrl.FamilyFaction, _factionInfoId });
    }

    public void UnselectFaction()
    {
        ImageImgSelect.gameObject.SetActive(false);
        ButtonExtendSelectFactionBtn.interactable = true;
    }
}
