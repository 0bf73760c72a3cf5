using Game.Data.Config;

namespace Game.Family;

/// <summary>
/// One group of activity rows, repeated in table order at the intervals the rows give: row j of a cycle falls
/// due at the sum of the intervals of rows 1 to j, plus whole cycles of the group's total interval.
/// </summary>
public sealed class FamilyActivityGroupTemp
{
    private readonly string _groupId;
    private readonly List<GlobalFamilyActivityInfo> _activityInfoList;
    private readonly List<int> _intervals;
    private readonly int _totalInterVal;
    private SortedDictionary<int, GlobalFamilyActivityInfo> _activityInfoDic = new();

    public FamilyActivityGroupTemp(string groupId, List<GlobalFamilyActivityInfo> activityInfoList)
    {
        _groupId = groupId;
        _activityInfoList = activityInfoList;
        _intervals = activityInfoList.Select(row => EffectiveInterval(row, activityInfoList.Count)).ToList();
        _totalInterVal = _intervals.Sum();
    }

    public string GroupId => _groupId;

    /// <summary>
    /// The interval the schedule uses for a row. In a group of several rows an interval below 1 would give two rows
    /// the same year; it counts as 1 (the content check reports it). A lone row may have 0: it then never falls due.
    /// </summary>
    public static int EffectiveInterval(GlobalFamilyActivityInfo row, int groupSize) =>
        Math.Max(row.InterVal, groupSize > 1 ? 1 : 0);

    /// <summary>Gives every row its first due relative year strictly after <paramref name="currentYear"/>.</summary>
    public void FindRecentActivities(int currentYear)
    {
        _activityInfoDic = new SortedDictionary<int, GlobalFamilyActivityInfo>();
        // A cycle of no length never falls due.
        if (_totalInterVal <= 0) return;
        var k = _totalInterVal * (currentYear / _totalInterVal);
        for (var i = 0; i < _activityInfoList.Count; i++)
        {
            k += _intervals[i];
            _activityInfoDic[k > currentYear ? k : k + _totalInterVal] = _activityInfoList[i];
        }
    }

    /// <summary>The row with the smallest key, and whether that key is <paramref name="currentYear"/>.</summary>
    public bool CheckIsStart(int currentYear, out GlobalFamilyActivityInfo? info)
    {
        foreach (var (key, row) in _activityInfoDic)
        {
            info = row;
            return key == currentYear;
        }
        info = null;
        return false;
    }

    /// <summary>The relative year and row of the group's i-th upcoming occurrence (from 0); -1 for a group that never falls due.</summary>
    public int GetActivityInfo(int i, out GlobalFamilyActivityInfo? info)
    {
        var n = _activityInfoDic.Count;
        if (n == 0)
        {
            info = null;
            return -1;
        }
        var (key, row) = _activityInfoDic.ElementAt(i % n);
        info = row;
        return _totalInterVal * (i / n) + key;
    }
}
