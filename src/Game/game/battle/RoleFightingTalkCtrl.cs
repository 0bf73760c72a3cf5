using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.Battle;

/// <summary>
/// The talk bubbles of a fight: every 3 to 7 seconds one unit, mostly of the player's side, says a battle line of a
/// talk group it belongs to. The scene hands over both sides' units, starts it with the fight and ends it after.
/// </summary>
public sealed class RoleFightingTalkCtrl
{
    public const string BubbleAddress = RoleEntityCtrl.BubbleAddress;
    public const float BubbleSeconds = 2f;
    public const int MinInterval = 3;
    public const int MaxInterval = 7;
    public const int PlayerSideChanceInTen = 8;

    // Battle lines by target group, built once per run from the talk table.
    private static Dictionary<string, List<RoleTalkInfo>>? _roleTalkInfoDic;

    private readonly Action _onSecondUpdate;
    private List<RoleBattleEntity>? _playerEntities;
    private List<RoleBattleEntity>? _enemyEntities;
    private int _talkInterval = MinInterval;
    // The chatter's own stream, seeded from the game's source when a fight starts: its draws fall on wall-clock
    // seconds, and drawing them from the shared source would make a seeded battle replay differently.
    private Random _random = new(0);

    static RoleFightingTalkCtrl() => ManagerBase.RegisterReset(() => _roleTalkInfoDic = null);

    public RoleFightingTalkCtrl()
    {
        _onSecondUpdate = OnSecondUpdate;
        _roleTalkInfoDic ??= BuildTalkMap(GlobalInfo.Current?.roleTalkInfos);
    }

    public bool IsTalking { get; private set; }

    /// <summary>Seconds left until the next line.</summary>
    public int TalkInterval => _talkInterval;

    public IReadOnlyList<RoleBattleEntity> Players => (IReadOnlyList<RoleBattleEntity>?)_playerEntities ?? Array.Empty<RoleBattleEntity>();

    public IReadOnlyList<RoleBattleEntity> Enemies => (IReadOnlyList<RoleBattleEntity>?)_enemyEntities ?? Array.Empty<RoleBattleEntity>();

    /// <summary>The battle lines by target group id, groups in first-seen order.</summary>
    public static IReadOnlyDictionary<string, List<RoleTalkInfo>> TalkMap => _roleTalkInfoDic ??= BuildTalkMap(GlobalInfo.Current?.roleTalkInfos);

    public static Dictionary<string, List<RoleTalkInfo>> BuildTalkMap(IEnumerable<RoleTalkInfo>? rows)
    {
        var map = new Dictionary<string, List<RoleTalkInfo>>(StringComparer.Ordinal);
        if (rows == null) return map;
        foreach (var row in rows)
        {
            if (!row.IsBattle || row.targetGroupId == null) continue;
            if (!map.TryGetValue(row.targetGroupId, out var lines)) map[row.targetGroupId] = lines = new List<RoleTalkInfo>();
            lines.Add(row);
        }
        return map;
    }

    /// <summary>Makes the units the speakers of one side (true: the player side), replacing that side's speakers.</summary>
    public void SetRoleEntity(List<RoleBattleEntity> entities, bool isPlayer)
    {
        if (isPlayer) _playerEntities = entities;
        else _enemyEntities = entities;
    }

    public void Start()
    {
        _random = new Random(RandomTool.Range(0, int.MaxValue));
        UpdateTalkInterval();
        IsTalking = true;
        GameUpdateManager.SubscribeSecondUpdate(_onSecondUpdate);
    }

    public void End()
    {
        IsTalking = false;
        GameUpdateManager.UnSubscribeSecondUpdate(_onSecondUpdate);
    }

    public void UpdateTalkInterval() => _talkInterval = _random.Next(MinInterval, MaxInterval + 1);

    private void OnSecondUpdate()
    {
        _talkInterval--;
        if (_talkInterval >= 1) return;
        UpdateTalkInterval();
        var isPlayer = ChooseSide();
        var side = isPlayer ? _playerEntities : _enemyEntities;
        if (side == null || side.Count == 0) return;
        var speaker = side[_random.Next(0, side.Count)];
        var map = TalkMap;
        var groups = map.Keys.ToArray();
        _random.Shuffle(groups);
        foreach (var group in groups)
        {
            if (!Belongs(group, speaker, isPlayer)) continue;
            var lines = map[group];
            var line = lines[_random.Next(0, lines.Count)].Content;
            ShowBubble(speaker, line).Forget("battle talk bubble");
            return;
        }
    }

    private bool ChooseSide()
    {
        if (_playerEntities is not { Count: > 0 }) return false;
        if (_enemyEntities is not { Count: > 0 }) return true;
        return _random.Next(0, 10) < PlayerSideChanceInTen;
    }

    // Family members are asked of the family's groups; anyone else (generated enemies) of the group's conditions.
    private static bool Belongs(string groupId, RoleBattleEntity speaker, bool isPlayer)
    {
        if (isPlayer)
        {
            if (!RoleManager.IsReady || !RoleManager.GetRoleById(speaker.Role.Id, out var role)) return false;
            return RoleManager.RoleGroupsCtrl.IsContainRole(groupId, role);
        }
        var row = GlobalInfo.Current?.roleGroupsInfos.FindById(groupId);
        return row != null && StringCompareUtil.IsMatchConditions(row.specialConditions, speaker.Role);
    }

    private static async Task ShowBubble(RoleBattleEntity speaker, string line)
    {
        var at = speaker.Transform;
        if (at == null || !EffectManager.HasInstance) return;
        var go = await EffectManager.Instance.ShowEffect(BubbleAddress, at.position, BubbleSeconds);
        if (go == null) return;
        // The side is read from the speaker once the bubble exists: a unit left of the middle talks to the right.
        var parent = speaker.Transform?.parent;
        go.GetComponent<RoleBubbleEntity>()?.Show(parent != null && parent.localPosition.X < 0f, line);
    }
}
