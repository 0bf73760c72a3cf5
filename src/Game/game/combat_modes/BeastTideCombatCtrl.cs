/*
 * Runs the chapter fights as a loop of callbacks around BeastTacticalBattleCtrl. ChallengeEnemy
 * turns the current chapter into an enemy template and a factory and hands both to a new flow,
 * which calls StartBattle once the arena is set up, OnBattleEnd after the outcome and
 * OnBattleDestroy when the reward or fail screen closes. The outcome and the prefab paths are kept
 * in fields between those calls, because the teardown callback takes no arguments.
 */
using System.Globalization;
using Game.Battle;
using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Rewards;
using Game.UI;

namespace Game.CombatModes;

/// <summary>
/// The chapter progression: the main screen's beast-tide button challenges the current chapter's wave with the
/// selected formation; a win pays and advances the chapter and offers the next challenge at once, a loss shows
/// the fail screen and leaves the chapter as it was.
/// </summary>
public sealed class BeastTideCombatCtrl
{
    public const string LevelStartEvent = "level_start";
    public const string LevelWinEvent = "level_win";
    public const string LevelLoseEvent = "level_lose";
    public const string PassChapterTask = "PassChapter";

    private readonly List<string> _enemyPathList = new();
    private BeastTacticalBattleCtrl? _battleCtrl;
    private BeastTideEnemyTemp? _currTemp;
    /// <summary>
    /// Set in OnBattleEnd and read in OnBattleDestroy, where it decides whether the next challenge
    /// opens.
    /// </summary>
    private bool _isSuccess;

    public BeastTideCombatCtrl()
    {
        EventManager.Instance.Listen(StrConstants.UIEvents.Keys.OnCoreGameMainPanelBeastTideBtnClicked, () => ChallengeEnemy(null));
    }

    public BeastTacticalBattleCtrl? BattleCtrl => _battleCtrl;

    public BeastTideEnemyTemp? CurrTemp => _currTemp;

    public IReadOnlyList<string> EnemyPathList => _enemyPathList;

    public void ChallengeEnemy(object? _)
    {
        var chapters = IdleManager.Instance.CombatChapterCtrl;
        var chapter = chapters?.CurrentChapterInfo;
        var stats = chapters?.CurrentEnemyStatsInfo;
        if (chapters == null || chapter == null || stats == null)
        {
            DebugExtend.LogError("BeastTideCombatCtrl: there is no current chapter to challenge");
            return;
        }
        var kinds = chapters.CurrentEnemyTypeInfoList;
        // The position text is the same in every language; only the chapter's name is a term.
        var name = (chapter.sequenceName ?? string.Empty) + " " + StringTool.GetLocalization(chapter.name ?? string.Empty);
        // The first enemy kind stands for the wave in the template, or null when the chapter lists
        // none; the factory still receives the whole list.
        _currTemp = new BeastTideEnemyTemp(stats, kinds.Count > 0 ? kinds[0] : null, name, chapter);
        // Paths are added to what the list already holds, since only OnBattleDestroy empties it;
        // kinds without a prefab path are skipped.
        foreach (var kind in kinds)
            if (!string.IsNullOrEmpty(kind.prefabPath)) _enemyPathList.Add(kind.prefabPath!);
        var factory = new BeastTideEnemyFactory(stats, kinds);
        _battleCtrl = new BeastTacticalBattleCtrl(_currTemp, factory, SceneName.BeastTide, OnBattleEnd, OnBattleDestroy, StartBattle, true);
    }

    public void StartBattle() => Report(LevelStartEvent, CurrentLevel());

    public void OnBattleEnd(bool isSuccess)
    {
        // Read before ChapterEnterNextLevel is triggered, so the task and the report carry the
        // level just fought: a win at level 5 sets progress 5 and reports "5". The rewards are
        // looked up before the trigger for the same reason.
        var level = CurrentLevel();
        _isSuccess = isSuccess;
        if (isSuccess)
        {
            var rewards = IdleManager.Instance.CombatChapterCtrl?.CurrentChapterInfo?.RewardDic ?? new Dictionary<string, string>();
            RewardManager.Instance.RewardUserAndShowPanel(rewards);
            TaskManager.Instance.SetTaskProgress(PassChapterTask, level);
            EventManager.Instance.Trigger(CombatChapterCtrl.ChapterEnterNextLevel);
            Report(LevelWinEvent, level);
        }
        else
        {
            UIManager.Instance.ShowPanel(StrConstants.PanelPaths.BeastTideFailPanel).Forget("fail screen");
            Report(LevelLoseEvent, level);
        }
    }

    public void OnBattleDestroy()
    {
        foreach (var path in _enemyPathList)
            if (ObjPoolManager.Instance.HasPool(ObjPoolManager.PoolNameOf(path))) ObjPoolManager.Instance.CleanPool(path);
        // Must come before the next challenge, which fills this list again; clearing afterwards
        // would drop the new wave's paths and leave its pools uncleaned.
        _enemyPathList.Clear();
        if (_isSuccess) ChallengeEnemy(null);
    }

    /// <summary>
    /// Falls back to 0 when there is no chapter controller.
    /// </summary>
    private static int CurrentLevel() => IdleManager.Instance.CombatChapterCtrl?.GetCurrentLevel() ?? 0;

    private static void Report(string eventName, int level) =>
        MiniGameSolution.Ad.ReportEvent(eventName, level.ToString(CultureInfo.InvariantCulture));
}
