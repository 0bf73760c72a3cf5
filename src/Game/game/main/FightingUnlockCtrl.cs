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
    private IDisposable? _idleEnemyCheck;
    private IDisposable? _chapterBattleCheck;

    /// <summary>Queues the happening that announces a feature; set by the happening system.</summary>
    public static Action<string>? AddWaitingHappening { get; set; }

    private static EventManager Events_ => EventManager.Instance;

    private static UserFamilyData? Family => DataManager.Instance.UserData?.UserFamilyData;

    public void EnterGame()
    {
        _game++;
        var config = GameConfigManager.GameGlobalConfig ?? new GameGlobalConfig();
        if (IsUnlock(EventIdUnlockTheIdleEnemy)) Events_.Trigger(Events.Keys.UnlockTheIdleEnemy);
        else
        {
            _idleEnemyChildUnlockCount = config.idleEnemyChildUnlockCount;
            _idleEnemyCheck = Events_.Listen(Events.Keys.OnRoleAdd, _ => CheckTheIdleEnemyUnlock());
            // A loaded family may have reached the count already and adds no role to tell.
            CheckTheIdleEnemyUnlock();
        }
        if (IsUnlock(EventIdUnlockTheChapterBattle)) Events_.Trigger(Events.Keys.UnlockTheChapterBattle);
        else
        {
            _chapterBattleChildUnlockCount = config.chapterBattleChildUnlockCount;
            _chapterBattleCheck = Events_.Listen(Events.Keys.OnRoleAdd, _ => CheckTheChapterBattleUnlock());
            CheckTheChapterBattleUnlock();
        }
    }

    public void ExitGame()
    {
        _game++;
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

    private void QueueUnlock(EventKey unlock, Action<UserFamilyData> setFlag)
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
            AddWaitingHappening?.Invoke(unlock.Name);
            Events_.Trigger(unlock);
        });
    }
}
