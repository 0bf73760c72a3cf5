using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.CombatModes;

/// <summary>
/// Behind the formation screens: opens them on their request events with the formations they show, and carries
/// out deployment (placing and removing roles, moving a role between formations after confirmation, filling all
/// empty slots, emptying a formation), firing "TacticalUpdateData" after each change.
/// </summary>
public sealed class TacticalConfigCtrl
{
    /// <summary>Formations before chapter battles unlock are offered from this many roles on.</summary>
    public const int UnlockRoleCount = 8;

    /// <summary>The open types for which the LittleWorld formation list opens.</summary>
    public static readonly IReadOnlyList<string> LittleWorldSelectOpenTypes = new[]
    {
        "FamilyTactical", "LingMaiMonsterCapture", "LingMaiTactical", "LingMaiOtherFamiltCapture", "FamilyDeportation",
    };

    public TacticalConfigCtrl()
    {
        var events = EventManager.Instance;
        events.StartListening(Events.ShowTacticalConfiguredPanel, _ => ShowTacticalConfiguredPanel());
        events.StartListening(Events.ShowTacticalSelectPanel, ShowTacticalSelectPanel);
        events.StartListening(Events.ShowTacticalSettingsPanel, ShowTacticalSettingsPanel);
        events.StartListening(Events.TacticalSetRole, SetRoleToTactical);
        events.StartListening(UIEvents.OnTacticalUpgradeAndDeploymentPanelBtnOneKeyDeploymentClicked, OneKeyDeployment);
        events.StartListening(UIEvents.OnTacticalUpgradeAndDeploymentPanelBtnOneKeyRemoveClicked, OneClickRemoveAll);
        events.StartListening(Events.TacticalUpdateData, UpdateTacticalSettingsPanel);
        events.StartListening(Events.OnTacticalAdvanced, UpdateTacticalSettingsPanel);
    }

    private static TacticalDataCtrl DataCtrl => TacticalManager.TacticalDataCtrl;

    private static UserData? Data => DataManager.HasInstance ? DataManager.Instance.UserData : null;

    public void ShowTacticalConfiguredPanel()
    {
        if (Data?.UserFamilyData?.isUnlockTheChapterBattle != true)
        {
            TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.TipContent_UnlockByRoleCount, UnlockRoleCount));
            return;
        }
        Show(PanelPaths.TacticalConfiguredPanel, GetTacticalInfo(true));
    }

    public void ShowTacticalSelectPanel(object? openType)
    {
        if (openType is string type && LittleWorldSelectOpenTypes.Contains(type))
            Show(PanelPaths.LittleWorldTacticalSelectPanel, GetTacticalInfo(false), type);
        else Show(PanelPaths.TacticalSelectPanel, GetTacticalInfo(false));
    }

    public void ShowTacticalSettingsPanel(object? source)
    {
        var selection = DataCtrl.LaseSelectTacticalData;
        TryGetUsableRoleList(selection, true, out var roles);
        Show(PanelPaths.BeastTideTacticalPanel, selection, roles, source);
    }

    /// <summary>Refreshes the set-up screen, only while it is showing, with the formation given or else the selection.</summary>
    public void UpdateTacticalSettingsPanel(object? argument)
    {
        if (!UIManager.HasInstance || !UIManager.Instance.TryGetPanel(PanelPaths.BeastTideTacticalPanel, out var panel) || !panel.IsShowing) return;
        var tactical = argument as TacticalDataTemp ?? DataCtrl.LaseSelectTacticalData;
        TryGetUsableRoleList(tactical, true, out var roles);
        panel.UpdateInfo(new object?[] { tactical, roles });
    }

    /// <summary>One view per formation group: the owned ones by power then level, highest first, then (when asked) the others by their lowest stage, in table order.</summary>
    public List<TacticalShowToUIInfo> GetTacticalInfo(bool includeNotOwned)
    {
        var lowest = new List<CombatTacticalInfo>();
        foreach (var row in GlobalInfo.Current?.combatTacticalInfos ?? new List<CombatTacticalInfo>())
        {
            var at = lowest.FindIndex(r => r.group == row.group);
            if (at < 0) lowest.Add(row);
            else if (StringTool.ToInt(row.groupLevel) < StringTool.ToInt(lowest[at].groupLevel)) lowest[at] = row;
        }
        var owned = new List<(System.Numerics.BigInteger Power, int Level, TacticalShowToUIInfo View)>();
        var notOwned = new List<TacticalShowToUIInfo>();
        foreach (var row in lowest)
        {
            if (DataCtrl.FindUsableTacticalByGroupId(row.group, out var tactical) && tactical != null)
                owned.Add((tactical.GetCombatPower(), StringTool.ToInt(tactical.LevelStr), new TacticalShowToUIInfo(tactical)));
            else if (includeNotOwned) notOwned.Add(new TacticalShowToUIInfo(row));
        }
        var result = owned.OrderByDescending(o => o.Power).ThenByDescending(o => o.Level).Select(o => o.View).ToList();
        result.AddRange(notOwned);
        return result;
    }

    /// <summary>The living roles, strongest first; roles standing in a formation only when included. The formation takes no part.</summary>
    public bool TryGetUsableRoleList(TacticalDataTemp? tactical, bool includeInTactical, out List<RoleStatTemp> roles)
    {
        roles = new List<RoleStatTemp>();
        if (!RoleManager.IsReady) return false;
        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles)
            if (includeInTactical || !role.IsInTactical) roles.Add(role);
        if (roles.Count == 0) return false;
        // Each power once, sorted beside its role: a lookup per comparison is most of a deployment tap's cost.
        var powers = new System.Numerics.BigInteger[roles.Count];
        var sorted = roles.ToArray();
        for (var i = 0; i < sorted.Length; i++) powers[i] = sorted[i].GetCombatPower();
        Array.Sort(powers, sorted, StrongestFirst);
        roles.Clear();
        roles.AddRange(sorted);
        return true;
    }

    private static readonly Comparer<System.Numerics.BigInteger> StrongestFirst = Comparer<System.Numerics.BigInteger>.Create((a, b) => b.CompareTo(a));

    private void SetRoleToTactical(object? argument)
    {
        if (argument is not object?[] { Length: >= 2 } args || args[0] is not TacticalDataTemp tactical || args[1] is not RoleStatTemp role) return;
        SetRoleToTactical(tactical, role);
        SaveMeta();
    }

    /// <summary>
    /// A tap on a role: out when it stands in this formation; a tip when the formation is full; a confirmation to
    /// move it when another owned formation holds it; else into the first empty slot.
    /// </summary>
    public void SetRoleToTactical(TacticalDataTemp tactical, RoleStatTemp role)
    {
        if (tactical.RoleList.Contains(role))
        {
            tactical.RemoveRole(role);
        }
        else
        {
            if (tactical.IsRoleFull)
            {
                TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.TipContent_1001));
                return;
            }
            if (role.IsInTactical)
            {
                var old = DataCtrl.UsableTacticalTempList.FirstOrDefault(t => !ReferenceEquals(t, tactical) && t.RoleList.Contains(role));
                if (old != null)
                {
                    var title = StringTool.GetLocalization(LocalizationKeys.BeastTideDetailPanel_ReplaceTactical);
                    var content = StringTool.GetLocalization(LocalizationKeys.BeastTideDetailPanel_MoveRoleToNewTactical, StringTool.GetLocalization(old.Info.name ?? string.Empty));
                    Action confirm = () => MoveRoleToNewTactical(tactical, old, role);
                    Show(PanelPaths.ConfirmationPopupPanel, title, content, confirm);
                    return;
                }
            }
            tactical.SetRoleToFirstEmptySlot(role);
        }
        EventManager.Instance.TriggerEvent(Events.TacticalUpdateData, tactical);
    }

    /// <summary>The confirmed move, with the formations as they are now.</summary>
    public void MoveRoleToNewTactical(TacticalDataTemp tactical, TacticalDataTemp old, RoleStatTemp role)
    {
        old.RemoveRole(role);
        tactical.SetRoleToFirstEmptySlot(role);
        EventManager.Instance.TriggerEvent(Events.TacticalUpdateData, tactical);
        SaveMeta();
    }

    private void OneKeyDeployment(object? argument)
    {
        if (argument is TacticalDataTemp tactical && OneKeyDeployment(tactical)) SaveMeta();
    }

    /// <summary>Fills the empty slots in slot order with the free living roles, strongest first.</summary>
    public bool OneKeyDeployment(TacticalDataTemp tactical)
    {
        if (tactical.IsRoleFull)
        {
            TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.TipContent_1001));
            return false;
        }
        if (!TryGetUsableRoleList(tactical, false, out var candidates))
        {
            TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.TipContent_1007));
            return false;
        }
        var next = 0;
        var slots = tactical.RoleList;
        for (var i = 0; i < slots.Count && next < candidates.Count; i++)
        {
            if (slots[i] == null) tactical.SetRoleToPosition(candidates[next++], i);
        }
        EventManager.Instance.TriggerEvent(Events.TacticalUpdateData, tactical);
        return true;
    }

    private void OneClickRemoveAll(object? argument)
    {
        if (argument is not TacticalDataTemp tactical) return;
        tactical.ClearRoleList();
        EventManager.Instance.TriggerEvent(Events.TacticalUpdateData, tactical);
        SaveMeta();
    }

    private static void SaveMeta() => Data?.Save(DataType.UserMetaProgressData, false).Forget("save the formations");

    private static void Show(string address, params object?[] args) => UIManager.Instance.ShowPanel(address, args).Forget("open " + address);
}
