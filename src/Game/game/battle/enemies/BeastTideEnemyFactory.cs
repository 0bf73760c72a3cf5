/*
 * Paces the enemies of one tide and builds each of them. The caller polls ToUpdate, which either
 * hands over one new unit, draws the size of the next burst or counts down the pause between
 * bursts. Releases stop once the chapter's unit count is reached. Each unit reports its death back
 * through OnEnemyDead, which lowers the remaining count. ParentScene should be set before the
 * first release, because units take their parent and wall height from it.
 */
using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;

namespace Game.Battle;

/// <summary>
/// Releases a chapter's beast tide in random bursts, one unit per frame; every unit gets its own template, a
/// random kind of the chapter, a random x and a depth of its own.
/// </summary>
public sealed class BeastTideEnemyFactory : IBattleBeastFactory
{
    public const float MinVisualRange = -9.7f;
    public const float DefaultVisualRange = 10f;
    public const float UnitRadius = 0.6f;
    public const float SpawnHalfWidth = 6f;

    private readonly IdleChapterEnemyStatsInfo _enemyStatsInfo;
    private readonly List<CombatEnemyTypeInfo> _enemyTypeInfos;
    private readonly int _beastTideMaxUnitCount;
    private readonly int _singleCreateMinUnitNum;
    private readonly int _singleCreateMaxUnitNum;
    private readonly float _beastTidedRefreshTime;
    private readonly float _interval;
    private int _depth;
    private float _beastTidedTimer;
    private int _alreadyCreatedUnitNum;
    private int _currentEnemyCount;
    private int _createNum;

    /// <summary>The current chapter's tide.</summary>
    public BeastTideEnemyFactory() : this(
        IdleManager.Instance.CombatChapterCtrl?.CurrentEnemyStatsInfo ?? new IdleChapterEnemyStatsInfo(),
        IdleManager.Instance.CombatChapterCtrl?.CurrentEnemyTypeInfoList ?? new List<CombatEnemyTypeInfo>())
    {
    }

    public BeastTideEnemyFactory(IdleChapterEnemyStatsInfo statsInfo, List<CombatEnemyTypeInfo> typeInfos)
    {
        _enemyStatsInfo = statsInfo;
        _enemyTypeInfos = typeInfos;
        _beastTideMaxUnitCount = _currentEnemyCount = statsInfo.count;
        // The rule reads "period,min-max": "2,3-5" gives a pause of 2 and bursts of 3 to 5. A
        // single size such as "2,4" serves as both min and max, and a number that can't be parsed
        // becomes 0.
        var rule = (statsInfo.interval ?? string.Empty).Split(',');
        _beastTidedRefreshTime = float.TryParse(rule[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var period) ? period : 0f;
        if (rule.Length < 2)
        {
            DebugExtend.LogError($"BeastTideEnemyFactory: chapter row '{statsInfo.id}' has the burst rule '{statsInfo.interval}' without a burst size");
        }
        else
        {
            var size = rule[1].Split('-');
            _singleCreateMinUnitNum = ParseInt(size[0]);
            _singleCreateMaxUnitNum = ParseInt(size[^1]);
        }
        // Splits the depth range evenly over the whole tide: 20 units lie 0.5 apart.
        _interval = DefaultVisualRange / _beastTideMaxUnitCount;
    }

    private static int ParseInt(string text) => int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public IGameScene? ParentScene { get; set; }

    public string CurrentEnemyCount => _currentEnemyCount.ToString(CultureInfo.InvariantCulture);

    public int AlreadyCreatedUnitNum => _alreadyCreatedUnitNum;

    public float RefreshTime => _beastTidedRefreshTime;

    public (int Min, int Max) BurstSize => (_singleCreateMinUnitNum, _singleCreateMaxUnitNum);

    /// <summary>
    /// Returns true only when a unit was made. The pause stands still while a burst is being
    /// released, so it is counted from the burst's last unit. The total is checked first, so it can
    /// cut a burst short.
    /// </summary>
    public bool ToUpdate(float interval, out EnemyBaseEntity? entity)
    {
        entity = null;
        if (_alreadyCreatedUnitNum >= _beastTideMaxUnitCount) return false;
        if (_createNum > 0)
        {
            entity = CreateEnemyUnit();
            return true;
        }
        if (_beastTidedTimer < 0f)
        {
            _beastTidedTimer = _beastTidedRefreshTime;
            // The upper bound is exclusive, hence the + 1 to make the maximum size reachable.
            _createNum = RandomTool.Range(_singleCreateMinUnitNum, _singleCreateMaxUnitNum + 1);
            return false;
        }
        _beastTidedTimer -= interval;
        return false;
    }

    /// <summary>
    /// Counts down from the tide's full size, so units still to be released are included in the
    /// remaining number.
    /// </summary>
    public void OnEnemyDead(BattleEntity entity) => _currentEnemyCount = Math.Max(0, _currentEnemyCount - 1);

    private EnemyBaseEntity CreateEnemyUnit()
    {
        _createNum--;
        _alreadyCreatedUnitNum++;
        var kind = _enemyTypeInfos.Count == 0 ? null : _enemyTypeInfos[RandomTool.Range(0, _enemyTypeInfos.Count)];
        var temp = new BeastTideEnemyTemp(_enemyStatsInfo, kind, null, null);
        // Without a beast-tide scene the unit gets no parent and a wall height of 0.
        var arena = ParentScene as BeastTideSceneEntity;
        var unit = new EnemyInBeastTideEntity(temp, arena?.transform, arena?.CityWallYValue ?? 0f);
        if (unit.Transform != null) unit.Transform.localPosition = RandomLocation();
        unit.SubscribeOnDead(OnEnemyDead);
        return unit;
    }

    private Vector3 RandomLocation()
    {
        var x = RandomTool.Range(-SpawnHalfWidth, SpawnHalfWidth);
        // Depth grows with each placed unit, so no two share a z: with a step of 0.5 the first
        // stands at -9.7, the second at -9.2.
        var z = _interval * _depth + MinVisualRange;
        _depth++;
        return new Vector3(x, BeastTideSceneEntity.EnemyStartPositionY + UnitRadius, z);
    }
}
