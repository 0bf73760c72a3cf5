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
    private int _game;

    /// <summary>Queues the happening that announces a feature; set by the happening system.</summary>
    public static Action<string>? AddWaitingHappening { get; set; }

    private static EventManager Events_ => EventManager.Instance;

    private static UserFamilyData? Family => DataManager.Instance.UserData?.UserFamilyData;

    public void EnterGame()
    {
        _game++;
        var config = GameConfigManager.GameGlobalConfig ?? new GameGlobalConfig();
        if (IsUnlock(EventIdUnlockTheIdleEnemy)) Events_.TriggerEvent(EventIdUnlockTheIdleEnemy);
        else
        {
            _idleEnemyChildUnlockCount = config.idleEnemyChildUnlockCount;
            Events_.StartListening(Events.OnRoleAdd, CheckTheIdleEnemyUnlock);
        }
        if (IsUnlock(EventIdUnlockTheChapterBattle)) Events_.TriggerEvent(EventIdUnlockTheChapterBattle);
        else
        {
            _chapterBattleChildUnlockCount = config.chapterBattleChildUnlockCount;
            Events_.StartListening(Events.OnRoleAdd, CheckTheChapterBattleUnlock);
        }
    }

    public void ExitGame()
    {
        _game++;
        Events_.StopListening(Events.OnRoleAdd, CheckTheIdleEnemyUnlock);
        Events_.StopListening(Events.OnRoleAdd, CheckTheChapterBattleUnlock);
    }

    public bool IsUnlock(string id) => id switch
    {
        EventIdUnlockTheIdleEnemy => Family?.isUnlockTheIdleEnemy ?? false,
        EventIdUnlockTheChapterBattle => Family?.isUnlockTheChapterBattle ?? false,
        _ => false,
    };

    public void CheckTheIdleEnemyUnlock(object? _)
    {
        if (RoleManager.RoleCount < _idleEnemyChildUnlockCount) return;
        Events_.StopListening(Events.OnRoleAdd, CheckTheIdleEnemyUnlock);
        QueueUnlock(EventIdUnlockTheIdleEnemy, f => f.isUnlockTheIdleEnemy = true);
    }

    public void CheckTheChapterBattleUnlock(object? _)
    {
        if (RoleManager.RoleCount < _chapterBattleChildUnlockCount) return;
        Events_.StopListening(Events.OnRoleAdd, CheckTheChapterBattleUnlock);
        QueueUnlock(EventIdUnlockTheChapterBattle, f => f.isUnlockTheChapterBattle = true);
    }

    private void QueueUnlock(string id, Action<UserFamilyData> setFlag)
    {
        var game = _game;
        GamePauseManager.Instance.AddUnpauseQueue(() =>
        {
            // A game that ended before the queue ran has a new family that must reach the count itself.
            if (game != _game) return;
            var userData = DataManager.Instance.UserData;
            if (userData?.UserFamilyData is { } family)
            {
                setFlag(family);
                // Written now: an ordinary save waits out the upload interval and is dropped while another save runs.
                userData.AddChangeFlag(DataType.UserGameProgressData);
                userData.SaveAllMarkedNow();
            }
            AddWaitingHappening?.Invoke(id);
            Events_.TriggerEvent(id);
        });
    }
}
