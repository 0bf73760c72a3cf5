using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Happenings;

/// <summary>
/// Which events can start now and the draw of one: a type by weight, then an event of it by priority. A drawn event
/// is blocked for a while by a saved repeat penalty.
/// </summary>
public class HappeningInfoCtrl
{
    public const int Subtrahend = -5;
    public const string MustExecuteType = "MustExecute";

    private readonly Dictionary<string, List<HappeningEventInfo>> _happeningsTypeDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<HappeningEventInfo>> _happeningsExecutableTypeDic = new(StringComparer.Ordinal);
    // Types leave and come back as their unlock condition changes; the draw walks them in insertion order.
    private OrderedDictionary<string, float>? _happeningTypeWeightDic;
    private readonly List<IDisposable> _listening = new();

    public HappeningInfoCtrl(IEnumerable<HappeningEventInfo> events)
    {
        foreach (var e in events)
        {
            var type = e.type ?? string.Empty;
            if (!_happeningsTypeDic.TryGetValue(type, out var list))
            {
                _happeningsTypeDic[type] = list = new List<HappeningEventInfo>();
                _happeningsExecutableTypeDic[type] = new List<HappeningEventInfo>();
            }
            list.Add(e);
        }
        _listening.Add(EventManager.Instance.Listen(Keys.OnRoleAdd, SetHappeningTypeWeight));
        _listening.Add(EventManager.Instance.Listen(Keys.RoleLeaveOrDie, id => SetHappeningTypeWeight(id)));
        _listening.Add(EventManager.Instance.Listen(Keys.OnDongFuUpgrade, SetHappeningTypeWeight));
    }

    public void StopListening()
    {
        foreach (var l in _listening) l.Dispose();
        _listening.Clear();
    }

    /// <summary>The saved repeat penalties; an id is present only while its value is negative.</summary>
    public static Dictionary<string, int> HappeningPriorityDic
    {
        get
        {
            var data = DataManager.Instance.UserData?.UserHappeningData;
            if (data is null) return Detached;
            return data.happeningPriorityMap ??= new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }

    // Before a save is loaded (tests of the draw alone) penalties live here.
    private static readonly Dictionary<string, int> Detached = new(StringComparer.Ordinal);

    static HappeningInfoCtrl() => ManagerBase.RegisterReset(static () => Detached.Clear());

    /// <summary>The weights in draw order (a copy).</summary>
    public IReadOnlyList<KeyValuePair<string, float>> TypeWeights => _happeningTypeWeightDic?.ToList() ?? new List<KeyValuePair<string, float>>();

    public void EnterGame()
    {
        _happeningTypeWeightDic = new OrderedDictionary<string, float>(StringComparer.Ordinal);
        SetHappeningTypeWeight(null);
    }

    public void ExitGame() { }

    /// <summary>Recomputes the type weights; a locked type is in the map only while its unlock condition holds.</summary>
    public void SetHappeningTypeWeight(object? _)
    {
        if (_happeningTypeWeightDic is null || !HappeningManager.HasInstance) return;
        foreach (var type in HappeningManager.Instance.TypeInfos)
        {
            var id = type.id!;
            if (!type.IsLocked)
            {
                _happeningTypeWeightDic[id] = type.FloatWeight;
                continue;
            }
            var holds = StringCompareUtil.IsMatchConditions(type.unlockCondition, null);
            if (_happeningTypeWeightDic.ContainsKey(id))
            {
                if (holds) _happeningTypeWeightDic[id] = type.FloatWeight;
                else _happeningTypeWeightDic.Remove(id);
            }
            else if (holds)
            {
                _happeningTypeWeightDic.Add(id, type.FloatWeight);
            }
        }
    }

    /// <summary>Rebuilds the executable lists; events that stay executable keep their place.</summary>
    public void UpdateExecutableHappenings()
    {
        var penalties = HappeningPriorityDic;
        foreach (var (type, events) in _happeningsTypeDic)
        {
            var executable = _happeningsExecutableTypeDic[type];
            foreach (var e in events)
            {
                var blocked = penalties.TryGetValue(e.id!, out var p) && p < 0;
                if (!CheckForEligibility(e) || blocked) executable.Remove(e);
                else if (!executable.Contains(e)) executable.Add(e);
            }
        }
    }

    /// <summary>Draws a type by weight, then an event of it by priority; applies the repeat penalty either way.</summary>
    public bool GetExecutableHappeningInfo(out HappeningEventInfo? info)
    {
        info = null;
        var types = new OrderedDictionary<string, float>(StringComparer.Ordinal);
        if (_happeningTypeWeightDic is not null)
            foreach (var (id, weight) in _happeningTypeWeightDic)
                if (weight != 0f && _happeningsExecutableTypeDic.TryGetValue(id, out var list) && list.Count > 0)
                    types.Add(id, weight);
        var type = types.RandomValueByWeight();
        if (type is not null)
        {
            var events = new OrderedDictionary<HappeningEventInfo, float>();
            foreach (var e in _happeningsExecutableTypeDic[type])
                if (e.Priority > 0f) events.TryAdd(e, e.Priority);
            info = events.RandomValueByWeight();
        }
        EventWeightUpdater(info);
        return info is not null;
    }

    /// <summary>A uniform draw inside one type (priority plays no part), with the repeat penalty; null when it has none.</summary>
    public HappeningEventInfo? GetExecutableHappeningByType(string? type)
    {
        if (type is null || !_happeningsExecutableTypeDic.TryGetValue(type, out var list) || list.Count == 0) return null;
        var info = list[RandomTool.Range(0, list.Count)];
        EventWeightUpdater(info);
        return info;
    }

    /// <summary>The live executable list of a type, or null when the type has no events.</summary>
    public List<HappeningEventInfo>? SearchByType(string? type) =>
        type is not null && _happeningsExecutableTypeDic.TryGetValue(type, out var list) ? list : null;

    /// <summary>A drawn event goes down by five; then every penalty decays by one and is dropped at zero.</summary>
    public void EventWeightUpdater(HappeningEventInfo? info)
    {
        var map = HappeningPriorityDic;
        if (info?.id is not null) map[info.id] = map.TryGetValue(info.id, out var v) ? v + Subtrahend : Subtrahend;
        foreach (var id in map.Keys.ToList())
        {
            var next = map[id] + 1;
            if (next >= 0) map.Remove(id);
            else map[id] = next;
        }
        DataManager.Instance.UserData?.AddChangeFlag(DataType.UserPrefData);
    }

    /// <summary>
    /// Whether the roles the event asks for are there. With a travel main role only events of one group and one role
    /// that holds the main role qualify (must-execute events ignore it).
    /// </summary>
    public bool CheckForEligibility(HappeningEventInfo info)
    {
        var groups = RoleManager.RoleGroupsCtrl;
        if (info.type != MustExecuteType && HappeningManager.HappeningSettingCtrl.TryGetRole(out var main))
        {
            if (info.RequiredGroupDic.Count != 1) return false;
            var (group, count) = info.RequiredGroupDic.First();
            return count == 1 && groups.IsContainRole(group, main);
        }
        foreach (var (group, count) in info.RequiredGroupDic)
            if (groups.GetRoleGroupNum(group) < Math.Abs(count)) return false;
        return true;
    }
}
