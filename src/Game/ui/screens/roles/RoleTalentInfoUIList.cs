/*
 * Shows a role's talent ids on the badges found among its children. UpdateUI collects the badges
 * on its first run, finds the table row of each id through a cache kept from role to role, and
 * hands the row to the badge, whose SetData runs on without being awaited. Badges and ids are
 * paired by position, and ids beyond the last badge are not shown.
 */
using Engine.Async;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>The talents of the role information screen: the i-th stored talent on the i-th badge.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleTalentInfoUIList.template.json", Shape = BindingShape.Element)]
public sealed partial class RoleTalentInfoUIList : RoleTalentInfoUIListComponents, IRoleInfoUIElement
{
    public const string TraitKey = "Trait";

    [NonSerialized] private bool _isInfo;
    [NonSerialized] private TalentItem[] _talentItems = Array.Empty<TalentItem>();
    [NonSerialized] private Dictionary<string, RoleTalentInfo> _talentInfoDict = new(StringComparer.Ordinal);

    public IReadOnlyList<TalentItem> Items => _talentItems;

    public void Info()
    {
        _isInfo = true;
        _talentInfoDict = new Dictionary<string, RoleTalentInfo>(StringComparer.Ordinal);
        // The false leaves out inactive children, so this must run before UpdateUI switches badges
        // off: run again with two of five hidden, it would collect only three.
        _talentItems = GetComponentsInChildren<TalentItem>(false);
    }

    public void UpdateUI(RoleStatTemp role, bool isShowFull)
    {
        if (!_isInfo) Info();
        var ids = role.GetAttributeList(TraitKey);
        var shown = 0;
        for (var i = 0; i < ids.Count && i < _talentItems.Length; i++)
        {
            if (!_talentInfoDict.TryGetValue(ids[i], out var row))
            {
                // The table is searched only on a cache miss; an id without a row is not cached
                // and is searched for again next time.
                row = GlobalInfo.Current?.roleTalentInfos?.FirstOrDefault(r => r.id == ids[i])!;
                if (row != null) _talentInfoDict[ids[i]] = row;
            }
            if (row != null) _talentItems[i].SetData(row.name, row.attributeBoost, row.rareLevelId).Forget("talent badge");
            shown = i + 1;
        }
        // A badge past the role's last talent would still show the previous role's talent.
        for (var i = 0; i < _talentItems.Length; i++) _talentItems[i].gameObject.SetActive(i < shown);
    }

    public void HideUI() { }
}
