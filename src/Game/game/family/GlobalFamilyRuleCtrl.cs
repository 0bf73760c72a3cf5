using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Family;

/// <summary>
/// The family rules: each time the family's highest breakthrough level passes one of fifteen realm levels, one
/// rule is owed; an offer of up to three rules drawn by rarity weight is shown for the player to pick, the pick is
/// applied and recorded, and at every entry into the game every recorded rule is applied again.
/// </summary>
public sealed class GlobalFamilyRuleCtrl
{
    public const int OfferSize = 3;

    private string? _currLevelName;
    private string? _currLevel;
    private RoleStatTemp? _maxLevelRole;
    private readonly Dictionary<string, float> _rareLevelWeights = new(StringComparer.Ordinal);
    private readonly List<int> _selectFamilyRuleLv = new();
    private readonly Dictionary<string, GlobalFamilyRuleItemTemp> _familyRuleItemTempDict = new(StringComparer.Ordinal);

    public GlobalFamilyRuleCtrl()
    {
        for (var lv = 101; lv <= 1091; lv += 90) _selectFamilyRuleLv.Add(lv);
        for (var lv = 1241; lv <= 1541; lv += 150) _selectFamilyRuleLv.Add(lv);
        foreach (var row in GlobalInfo.Current?.familyRuleChanceInfos ?? new List<GlobalRareChanceInfo>())
        {
            // A second row of one rarity is a table error; the first one stays in force.
            if (!_rareLevelWeights.TryAdd(row.rareLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), row.chance))
                DebugExtend.LogError($"GlobalFamilyRuleCtrl: rarity {row.rareLevel} has a second chance row (id {row.id}); the first is kept");
        }
        var events = EventManager.Instance;
        events.StartListening(UIEvents.OnFamilyRuleItemFamilyRuleItemClicked, OnSelectFamilyRule);
        events.StartListening(Events.RoleBreakThroughMaxLv, arg => OnRoleBreakThroughMaxLv(arg).Forget("family rule offer after a breakthrough"));
        events.StartListening(UIEvents.OnSelectFamilyRulePanelShowAllFamilyRuleButtonClicked, _ => ShowUnlockFamilyRulePanel());
    }

    /// <summary>The fifteen realm levels at which a rule is earned, ascending.</summary>
    public IReadOnlyList<int> SelectFamilyRuleLv => _selectFamilyRuleLv;

    /// <summary>The display name of the level at which the next pick was earned.</summary>
    public string? CurrLevelName => _currLevelName;

    /// <summary>The level the pending offer was earned at, named again in the current language.</summary>
    public string? CurrLevelNameNow => _currLevel is null ? _currLevelName : RoleRealmLevelTool.GetLevelName(_currLevel);

    private static UserData? Data => DataManager.Instance.UserData;

    private static List<GlobalFamilyRuleInfo> Rows => GlobalInfo.Current?.globalFamilyRuleInfos ?? new List<GlobalFamilyRuleInfo>();

    private static List<string> Chosen => Data?.UserFamilyData?.selectedRuleIdList ?? new List<string>();

    /// <summary>Applies every chosen rule again and looks, once the game runs unpaused, for a pick still owed.</summary>
    public void EnterGame()
    {
        foreach (var id in Chosen.ToList()) ApplyRules(id, false);
        GamePauseManager.Instance.AddUnpauseQueue(OnFullyInitialized);
    }

    /// <summary>Forgets the pending offer in memory, so a new family's first offer is drawn afresh.</summary>
    public void ExitGame() => Data?.UserRewardData?.lastRuleOptionIdList?.Clear();

    /// <summary>Whether a pick is owed: more thresholds at or below the highest breakthrough level than rules chosen.</summary>
    public bool CanSelectFamilyRule()
    {
        var maxLv = Data?.UserFamilyData?.quickBreakthroughMaxLv ?? 0;
        var reached = 0;
        while (reached < _selectFamilyRuleLv.Count && _selectFamilyRuleLv[reached] <= maxLv) reached++;
        var n = Chosen.Count;
        if (reached <= n) return false;
        _currLevel = _selectFamilyRuleLv[n].ToString(System.Globalization.CultureInfo.InvariantCulture);
        _currLevelName = RoleRealmLevelTool.GetLevelName(_currLevel);
        return true;
    }

    /// <summary>The chosen rules for display, highest rarity first; null when none is chosen.</summary>
    public List<GlobalFamilyRuleItemTemp>? UnlockedFamilyRule()
    {
        var chosen = Chosen;
        if (chosen.Count == 0) return null;
        var list = new List<GlobalFamilyRuleItemTemp>();
        foreach (var id in chosen)
        {
            if (_familyRuleItemTempDict.TryGetValue(id, out var cached)) list.Add(cached);
            else if (Rows.TryFindById(id, out var row)) list.Add(GetGlobalFamilyRuleItemTemp(row!));
        }
        list.Sort(static (a, b) => b.rareLevel.CompareTo(a.rareLevel));
        return list;
    }

    /// <summary>
    /// Whether the row can be offered: it has an id, its rarity has a weight and its kind has the arguments it reads.
    /// A row naming no kind is offered; picking it does nothing but still counts as a pick.
    /// </summary>
    public bool IsOfferable(GlobalFamilyRuleInfo row) =>
        row.id != null && row.rareLevel != null && _rareLevelWeights.ContainsKey(row.rareLevel) && FamilyRuleDispatcher.GetProblem(row) == null;

    /// <summary>The pending offer again, or a fresh draw of up to three rules not yet chosen; null when nothing is left.</summary>
    public List<GlobalFamilyRuleItemTemp>? GetRandomFamilyRuleItemTemps()
    {
        var chosen = Chosen;
        var rows = Rows;
        if (chosen.Count >= rows.Count) return null;
        var pending = Data?.UserRewardData?.lastRuleOptionIdList;
        if (pending is { Count: > 0 })
            return rows.Where(r => r.id != null && pending.Contains(r.id)).Select(GetGlobalFamilyRuleItemTemp).ToList();

        var buckets = new Dictionary<string, List<GlobalFamilyRuleInfo>>(StringComparer.Ordinal);
        var weights = new OrderedDictionary<string, float>(StringComparer.Ordinal);
        var candidates = 0;
        foreach (var row in rows)
        {
            if (row.id == null || chosen.Contains(row.id) || !IsOfferable(row)) continue;
            candidates++;
            if (!buckets.TryGetValue(row.rareLevel!, out var bucket))
            {
                buckets[row.rareLevel!] = bucket = new List<GlobalFamilyRuleInfo>();
                weights[row.rareLevel!] = _rareLevelWeights[row.rareLevel!];
            }
            bucket.Add(row);
        }
        var offer = new List<GlobalFamilyRuleItemTemp>(OfferSize);
        for (var pass = Math.Min(OfferSize, candidates); pass > 0; pass--)
        {
            // Nothing left with weight: the offer ends with what was drawn.
            var rare = weights.RandomValueByWeight();
            if (rare == null) break;
            var bucket = buckets[rare];
            var i = RandomTool.Range(0, bucket.Count);
            offer.Add(GetGlobalFamilyRuleItemTemp(bucket[i]));
            bucket.RemoveAt(i);
            if (bucket.Count > 0) continue;
            weights.Remove(rare);
            buckets.Remove(rare);
        }
        return offer;
    }

    private GlobalFamilyRuleItemTemp GetGlobalFamilyRuleItemTemp(GlobalFamilyRuleInfo row)
    {
        var id = row.id ?? string.Empty;
        if (_familyRuleItemTempDict.TryGetValue(id, out var temp)) return temp;
        temp = new GlobalFamilyRuleItemTemp(row);
        _familyRuleItemTempDict[id] = temp;
        return temp;
    }

    private void ApplyRules(string infoId, bool isFirst)
    {
        if (!Rows.TryFindById(infoId, out var row)) return;
        FamilyRuleDispatcher.ApplyRules(row!, isFirst);
        var family = Data?.UserFamilyData;
        if (!isFirst || family == null) return;
        family.selectedRuleIdList ??= new List<string>();
        if (family.selectedRuleIdList.Contains(infoId)) return;
        family.selectedRuleIdList.Add(infoId);
        Data!.Save(DataType.UserGameProgressData, false).Forget("save the chosen family rules");
    }

    /// <summary>Shows an offer for the stored role and records it as pending; false when there is nothing to show.</summary>
    private bool ShowSelectFamilyRulePanel()
    {
        if (_maxLevelRole == null) return false;
        var offer = GetRandomFamilyRuleItemTemps();
        if (offer == null || offer.Count == 0) return false;
        UIManager.Instance.ShowPanel(PanelPaths.SelectFamilyRulePanel, _maxLevelRole, offer, _currLevelName).Forget("show the family rule offer");
        if (Data?.UserRewardData is { } reward)
        {
            reward.lastRuleOptionIdList = offer.Select(o => o.id).ToList();
            Data.Save(DataType.UserMetaProgressData, true).Forget("save the family rule offer");
        }
        return true;
    }

    private void OnSelectFamilyRule(object? value)
    {
        Data?.UserRewardData?.lastRuleOptionIdList?.Clear();
        if (value is not string id) return;
        ApplyRules(id, true);
        // A pick still owed with no rule left to offer ends the chain too: the screen has no close button.
        if (CanSelectFamilyRule() && ShowSelectFamilyRulePanel()) return;
        _maxLevelRole = null;
        UIManager.Instance.HidePanel(PanelPaths.SelectFamilyRulePanel).Forget("hide the family rule offer");
        Data?.Save(DataType.UserMetaProgressData, true).Forget("save after the last family rule pick");
    }

    private void OnFullyInitialized()
    {
        if (CanSelectFamilyRule()) GamePauseManager.Instance.AddUnpauseQueue(GreaterThanMinLevelCompensate);
    }

    private void GreaterThanMinLevelCompensate()
    {
        if (!RoleManager.IsReady) return;
        RoleStatTemp? best = null;
        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles)
            if (best == null || role.Level() > best.Level()) best = role;
        if (best == null) return;
        _maxLevelRole = best;
        ShowSelectFamilyRulePanel();
    }

    private void ShowUnlockFamilyRulePanel() =>
        UIManager.Instance.ShowPanel(PanelPaths.UnlockFamilyRulePanel, UnlockedFamilyRule()).Forget("show the chosen family rules");

    private async Task OnRoleBreakThroughMaxLv(object? arg)
    {
        if (arg is not RoleStatTemp role || !CanSelectFamilyRule()) return;
        _maxLevelRole = role;
        await UIManager.Instance.GetPanel(PanelPaths.SelectFamilyRulePanel);
        if (UIManager.Instance.IsPanelShowing(PanelPaths.SelectFamilyRulePanel, out _)) ShowSelectFamilyRulePanel();
        // Several breakthroughs while paused queue several offers: each asks again when it runs, so an offer queued
        // for a pick that an earlier one already settled does not grant a pick that is not owed.
        else GamePauseManager.Instance.AddUnpauseQueue(() =>
        {
            if (CanSelectFamilyRule()) ShowSelectFamilyRulePanel();
        });
    }
}
