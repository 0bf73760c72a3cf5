using Game.Battle;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.CombatModes;

/// <summary>Which roaming boss is current: the saved row, advanced one row by each won fight and never past the last.</summary>
public sealed class ConquerBossDataCtrl
{
    private string _currBossInfoId = string.Empty;
    private ConquerBossTemp? _conquerBossTemp;
    private bool _reportedNoRows;

    /// <summary>The id of the current boss row.</summary>
    public string CurrBossInfoId => _currBossInfoId;

    private static List<IdleConquerBossStatsInfo> Rows => GlobalInfo.Current?.combatConquerBossInfos ?? new List<IdleConquerBossStatsInfo>();

    private static ChapterProgressData? Progress => DataManager.Instance.UserData?.GameProgressStorage.Value?.chapterProgressData;

    /// <summary>
    /// Loads the saved boss. An empty id (a new save) starts from the first row and the save follows. An id that
    /// names no row is logged and kept as it is in the save (a table fixed later finds it again); meanwhile there
    /// is no current row and no boss comes out.
    /// </summary>
    public void EnterGame()
    {
        var rows = Rows;
        var progress = Progress;
        var saved = progress?.conquerBossId;
        if (string.IsNullOrWhiteSpace(saved))
        {
            if (rows.Count == 0)
            {
                _currBossInfoId = string.Empty;
                _conquerBossTemp = null;
                if (!_reportedNoRows) DebugExtend.LogError("ConquerBossDataCtrl: there is no boss row; no boss comes out");
                _reportedNoRows = true;
                return;
            }
            saved = rows[0].id;
            if (progress != null)
            {
                progress.conquerBossId = saved;
                DataManager.Instance.UserData!.AddChangeFlag(DataType.UserGameProgressData);
            }
        }
        var row = rows.FirstOrDefault(r => r.id == saved);
        if (row == null)
        {
            DebugExtend.LogError("BossInfoId:[" + saved + "]->This BossInfo Is Null!!!");
            _currBossInfoId = string.Empty;
            return;
        }
        _currBossInfoId = row.id ?? string.Empty;
        _conquerBossTemp = new ConquerBossTemp(row);
    }

    /// <summary>
    /// After a won fight: the next row becomes current and is saved at once: the reward is already paid, so a
    /// restart before the record's next save must not bring the beaten boss back to pay it twice. The last row
    /// stays current.
    /// </summary>
    public void OnNewProgress()
    {
        if (!TryGetNextChapterBossInfo(out var next) || next == null) return;
        _currBossInfoId = next.id ?? string.Empty;
        _conquerBossTemp = new ConquerBossTemp(next);
        var progress = Progress;
        if (progress == null) return;
        progress.conquerBossId = next.id;
        DataManager.Instance.UserData!.SaveAtOnce(DataType.UserGameProgressData);
    }

    /// <summary>The row after the current one; false on the last row or for an id that names no row.</summary>
    public bool TryGetNextChapterBossInfo(out IdleConquerBossStatsInfo? next)
    {
        next = null;
        var rows = Rows;
        for (var i = 0; i < rows.Count - 1; i++)
        {
            if (rows[i].id != _currBossInfoId) continue;
            next = rows[i + 1];
            return true;
        }
        return false;
    }

    /// <summary>The template of the current boss, or null without boss rows.</summary>
    public ConquerBossTemp? GetCurrChapterBossData() => _conquerBossTemp;
}
