using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using static Game.StrConstants;

namespace Game.GameMain;

/// <summary>Idle enemies and chapter battles, unlocked when a game's family has grown to a size; the flags live in the family record.</summary>
public sealed class FightingUnlockCtrl
{
    public const string EventIdUnlockTheIdleEnemy = Events.UnlockTheIdleEnemy;
    public const string EventIdUnlockTheChapterBattle = Events.UnlockTheChapterBattle;

    private int _idleEnemyChildUnlockCount;
    private int _chapterBattleChildUnlockCount;
    private IDisposable? _idleEnemyCheck;
    private IDisposable? _chapterBattleCheck;

    /// <summary>Queues the happening that announces a feature; set by the happening system.</summary>
    public static Action<string>? AddWaitingHappening { get; set; }

    private static EventManager Events_ => EventManager.Instance;

    private static UserFamilyData? Family => DataManager.Instance.UserData?.UserFamilyData;

    public void EnterGame()
    {
        var config = GameConfigManager.GameGlobalConfig ?? new GameGlobalConfig();
        if (IsUnlock(EventIdUnlockTheIdleEnemy)) Events_.Trigger(Events.Keys.UnlockTheIdleEnemy);
        else
        {
            _idleEnemyChildUnlockCount = config.idleEnemyChildUnlockCount;
            _idleEnemyCheck = Events_.Listen(Events.Keys.OnRoleAdd, _ => CheckTheIdleEnemyUnlock());
        }
        if (IsUnlock(EventIdUnlockTheChapterBattle)) Events_.Trigger(Events.Keys.UnlockTheChapterBattle);
        else
        {
            _chapterBattleChildUnlockCount = config.chapterBattleChildUnlockCount;
            _chapterBattleCheck = Events_.Listen(Events.Keys.OnRoleAdd, _ => CheckTheChapterBattleUnlock());
        }
    }

    public void ExitGame()
    {
        _idleEnemyCheck?.Dispose();
        _chapterBattleCheck?.Dispose();
    }

    public bool IsUnlock(string id) => id switch
    {
        EventIdUnlockTheIdleEnemy => Family?.isUnlockTheIdleEnemy ?? false,
        EventIdUnlockTheChapterBattle => Family?.isUnlockTheChapterBattle ?? false,
        _ => false,
    };

    public void CheckTheIdleEnemyUnlock()
    {
        if (RoleManager.RoleCount < _idleEnemyChildUnlockCount) return;
        _idleEnemyCheck?.Dispose();
        QueueUnlock(Events.Keys.UnlockTheIdleEnemy, f => f.isUnlockTheIdleEnemy = true);
    }

    public void CheckTheChapterBattleUnlock()
    {
        if (RoleManager.RoleCount < _chapterBattleChildUnlockCount) return;
        _chapterBattleCheck?.Dispose();
        QueueUnlock(Events.Keys.UnlockTheChapterBattle, f => f.isUnlockTheChapterBattle = true);
    }

    // The flag is written with the game-progress record's next save. A game that ends drops the queue, so an
    // unlock queued for one family never reaches the next.
    private static void QueueUnlock(EventKey unlock, Action<UserFamilyData> setFlag)
    {
        GamePauseManager.Instance.AddUnpauseQueue(() =>
        {
            if (Family is { } family) setFlag(family);
            AddWaitingHappening?.Invoke(unlock.Name);
            Events_.Trigger(unlock);
        });
    }
}
