using System.Numerics;
using Engine;
using Engine.Async;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.GameMain;

namespace Game.Cultivation;

/// <summary>
/// The idle enemies: once unlocked, waves of 2 to 4 of the current chapter's enemies walk in near the family
/// tree, one a second; the countdown to the next wave runs only while no wave is pending and the scene holds
/// fewer than the chapter's cap, and not at all while the game is paused.
/// </summary>
public sealed class IdleEnemyCtrl
{
    private BattleCtrl? _battleCtrl;
    private IdleChapterEnemyStatsInfo? _enemyStatsInfo;
    private List<CombatEnemyTypeInfo> _enemyTypeInfos = new();
    private Transform? _parent;
    private float _idleTimer;
    private float _idleRefreshTime;
    private int _idleMaxUnitCount;
    private int _createNum;
    private IDisposable? _unlockListener;
    private bool _ticking;
    // Bumped on each exit, so an unlock still waiting for the scene does not start the tick afterwards.
    private int _session;

    public IdleEnemyCtrl()
    {
        EventManager.Instance.Listen(CombatChapterCtrl.UpdateChapter, () => NewProgress(null));
    }

    public int CreateNum => _createNum;

    public float IdleTimer => _idleTimer;

    public bool IsRunning => _ticking;

    public void EnterGame()
    {
        if (TutorialEventManager.IsUnlock(StrConstants.Events.UnlockTheIdleEnemy))
        {
            UnlockTheIdleEnemy(null);
            return;
        }
        _unlockListener?.Dispose();
        _unlockListener = EventManager.Instance.Listen(StrConstants.Events.Keys.UnlockTheIdleEnemy, () => UnlockTheIdleEnemy(null));
    }

    public void ExitGame()
    {
        _session++;
        if (_ticking) GameUpdateManager.UnSubscribeSecondUpdate(ToSecondUpdate);
        _ticking = false;
        _unlockListener?.Dispose();
        _unlockListener = null;
    }

    /// <summary>Listener of "UnlockTheIdleEnemy": takes the chapter's settings and starts the one-second tick.</summary>
    public void UnlockTheIdleEnemy(object? _) => Start().Forget("start the idle enemies");

    private async Task Start()
    {
        var session = _session;
        NewProgress(null);
        BattleCtrl.TryGet(BattleCtrl.CoreGameSceneId, out _battleCtrl);
        var scene = await MetaGameManager.Instance.GetScene(CoreGameManager.CoreGameSceneAddress);
        if (session != _session) return;
        _parent = scene?.Obj.transform;
        if (_ticking) GameUpdateManager.UnSubscribeSecondUpdate(ToSecondUpdate);
        GameUpdateManager.SubscribeSecondUpdate(ToSecondUpdate);
        _ticking = true;
    }

    /// <summary>Listener of "UpdateChapter": the current chapter's cap, wave time, stats row and kinds; a pending wave stays.</summary>
    public void NewProgress(object? _)
    {
        if (!IdleManager.HasInstance || IdleManager.Instance.CombatChapterCtrl is not { } chapters) return;
        var chapter = chapters.CurrentChapterInfo;
        _idleMaxUnitCount = chapter?.idleEnemiesCount ?? 0;
        _idleTimer = _idleRefreshTime = chapter?.idleEnemiesRefreshTime ?? 0f;
        _enemyStatsInfo = chapters.CurrentEnemyStatsInfo;
        _enemyTypeInfos = chapters.CurrentEnemyTypeInfoList;
    }

    /// <summary>One second: spawn one of a pending wave, queue a wave when the countdown ran out, or count down.</summary>
    public void ToSecondUpdate()
    {
        if (GamePauseManager.IsGamePaused) return;
        if (_battleCtrl == null || !ReferenceEquals(_battleCtrl, CurrentBattle())) _battleCtrl = CurrentBattle();
        if (_battleCtrl == null || _battleCtrl.GetCount(false) >= _idleMaxUnitCount) return;
        if (_createNum > 0)
        {
            CreateEnemyUnit();
            return;
        }
        if (_idleTimer < 0f)
        {
            _idleTimer = _idleRefreshTime;
            _createNum = RandomTool.Range(2, 5);
            return;
        }
        _idleTimer -= 1f;
    }

    // The idle battle is made anew at each entry of the game.
    private static BattleCtrl? CurrentBattle() => BattleCtrl.TryGet(BattleCtrl.CoreGameSceneId, out var b) ? b : null;

    /// <summary>The idle enemies are drawn at half the size of their render.</summary>
    public const float EnemyScale = 0.5f;

    /// <summary>One enemy of a random kind of the chapter, near the tree, at half size.</summary>
    public void CreateEnemyUnit()
    {
        _createNum--;
        // A chapter without enemy kinds spawns nothing; the chapter controller has said so once.
        if (_enemyTypeInfos.Count == 0 || _enemyStatsInfo == null || _battleCtrl == null) return;
        var type = _enemyTypeInfos[RandomTool.Range(0, _enemyTypeInfos.Count)];
        var enemy = new EnemyInIdleEntity(new IdleEnemyTemp(_enemyStatsInfo, type), _parent);
        _battleCtrl.AddBattleEntity(enemy, false);
        var t = enemy.Transform;
        if (t == null) return;
        t.localPosition = RandomLocation();
        t.localScale = new Vector3(EnemyScale, EnemyScale, EnemyScale);
    }

    /// <summary>A spot 3 to 7 units out from the family tree's outline.</summary>
    public static Vector3 RandomLocation()
    {
        var offset = (float)RandomTool.Range(3, 8);
        var p = GenealogyChartManager.GenealogyChartEntity?.GetRandomNearbyPos(offset) ?? Vector2.Zero;
        return new Vector3(p.X, p.Y, 0f);
    }
}
