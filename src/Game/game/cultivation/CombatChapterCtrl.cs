using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;

namespace Game.Cultivation;

/// <summary>
/// The family's current combat chapter: its row, its enemy stats row and its enemy kinds, resolved once per
/// change. A won beast tide moves it one row on; the chapter id is saved in the game-progress record.
/// </summary>
public sealed class CombatChapterCtrl
{
    /// <summary>"UpdateChapter": the current chapter changed.</summary>
    public static readonly EventKey UpdateChapter = new(StrConstants.Events.NewProgress);

    /// <summary>"ChapterEnterNextLevel": the chapter's beast tide was won.</summary>
    public static readonly EventKey ChapterEnterNextLevel = new(StrConstants.Events.ChapterEnterNextLevel);

    private CombatChapterInfo? _currentChapterInfo;
    private IdleChapterEnemyStatsInfo? _currentEnemyStatsInfo;
    private List<CombatEnemyTypeInfo> _currentEnemyTypeInfoList = new();
    // Each stats row that names no enemy kind is reported once per run, not at every chapter change.
    private readonly HashSet<string> _reportedEmpty = new(StringComparer.Ordinal);

    public CombatChapterCtrl()
    {
        EventManager.Instance.Listen(ChapterEnterNextLevel, () => NextLevel(null));
    }

    public string? CurrentCombatChapterId { get; private set; }

    public CombatChapterInfo? CurrentChapterInfo => _currentChapterInfo;

    public IdleChapterEnemyStatsInfo? CurrentEnemyStatsInfo => _currentEnemyStatsInfo;

    /// <summary>The current chapter's enemy kinds, in the enemy kind table's order.</summary>
    public List<CombatEnemyTypeInfo> CurrentEnemyTypeInfoList => _currentEnemyTypeInfoList;

    /// <summary>The current chapter's display name (its sequence name).</summary>
    public string ChapterName => _currentChapterInfo?.sequenceName ?? string.Empty;

    private static List<CombatChapterInfo> Chapters => GlobalInfo.Current?.combatChapterInfos ?? new List<CombatChapterInfo>();

    private static ChapterProgressData? Progress
    {
        get
        {
            var userData = DataManager.Instance.UserData;
            return userData?.GameProgressStorage.Value?.chapterProgressData;
        }
    }

    /// <summary>Loads the saved chapter; an id that names no row falls back to the first chapter, and the save follows.</summary>
    public void EnterGame()
    {
        var progress = Progress;
        CurrentCombatChapterId = progress?.combatChapterId;
        var row = Chapters.FirstOrDefault(c => c.id == CurrentCombatChapterId);
        if (row == null && Chapters.Count > 0)
        {
            row = Chapters[0];
            DebugExtend.LogError($"CombatChapterCtrl: the saved chapter '{CurrentCombatChapterId}' names no chapter row; back to the first chapter '{row.id}'");
            CurrentCombatChapterId = row.id;
            if (progress != null)
            {
                progress.combatChapterId = row.id;
                DataManager.Instance.UserData!.AddChangeFlag(DataType.UserGameProgressData);
            }
        }
        if (row != null) UpdateChapterInfo(row);
        TaskManager.Instance.SetTaskProgress(StrConstants.TaskConditionType.PassChapter, GetCurrentLevel() - 1);
    }

    public void ExitGame() { }

    /// <summary>Makes the row current and resolves its enemy stats row and enemy kinds.</summary>
    public void UpdateChapterInfo(CombatChapterInfo row)
    {
        _currentChapterInfo = row;
        _currentEnemyStatsInfo = GlobalInfo.Current?.combatChapterEnemyInfos?.FirstOrDefault(s => s.id == row.statsInfoId);
        var ids = new HashSet<string>((_currentEnemyStatsInfo?.enemyTypeId ?? string.Empty)
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
        _currentEnemyTypeInfoList = (GlobalInfo.Current?.combatEnemyTypeInfos ?? new List<CombatEnemyTypeInfo>())
            .Where(t => t.id != null && ids.Contains(t.id)).ToList();
        if (_currentEnemyTypeInfoList.Count == 0 && _reportedEmpty.Add(row.statsInfoId ?? string.Empty))
            DebugExtend.LogError($"CombatChapterCtrl: chapter '{row.id}' (stats row '{row.statsInfoId}') names no enemy kind; no idle enemies appear");
    }

    /// <summary>1-based position of the current chapter in the chapter table; 0 when it is not in the table.</summary>
    public int GetCurrentLevel() => _currentChapterInfo == null ? 0 : Chapters.IndexOf(_currentChapterInfo) + 1;

    /// <summary>The row after the current one; false on the last chapter or for an unknown id.</summary>
    public bool FindNextChapter(out CombatChapterInfo? next)
    {
        next = null;
        var chapters = Chapters;
        for (var i = 0; i < chapters.Count; i++)
        {
            if (chapters[i].id != CurrentCombatChapterId) continue;
            if (i + 1 >= chapters.Count) return false;
            next = chapters[i + 1];
            return true;
        }
        return false;
    }

    /// <summary>Listener of "ChapterEnterNextLevel": one chapter on, told at once and saved one frame later.</summary>
    public void NextLevel(object? _) => Advance().Forget("advance the combat chapter");

    private async Task Advance()
    {
        if (!FindNextChapter(out var next) || next == null) return;
        CurrentCombatChapterId = next.id;
        UpdateChapterInfo(next);
        var progress = Progress;
        if (progress != null) progress.combatChapterId = next.id;
        EventManager.Instance.Trigger(UpdateChapter);
        await EngineTask.NextFrame();
        DataManager.Instance.UserData?.SaveAtOnce(DataType.UserGameProgressData);
    }
}
