using Game.Core;
using Game.Data.Config;

namespace Game.Happenings;

/// <summary>Random events; the core game inits, enters and exits it. For now it indexes the condition-value texts by id.</summary>
public sealed class HappeningManager : ManagerBase<HappeningManager>
{
    private readonly Dictionary<string, HappeningConditionValueInfo> _conditionValueInfos = new(StringComparer.Ordinal);

    public override async Task Init()
    {
        await HappeningTriggerManager.Instance.Init();
        _conditionValueInfos.Clear();
        var tables = DataManager.Instance.GlobalInfo ?? GlobalInfo.Current;
        foreach (var row in tables?.happeningConditionValueInfos ?? new List<HappeningConditionValueInfo>())
            if (row.id is not null) _conditionValueInfos.TryAdd(row.id, row.InitInfo());
    }

    public void EnterGame() { }

    public void ExitGame() { }

    public bool TryGetConditionValueInfoById(string? id, out HappeningConditionValueInfo info)
    {
        info = null!;
        return id is not null && _conditionValueInfos.TryGetValue(id, out info!);
    }
}
