using System.Numerics;
using Engine;
using Engine.Async;
using Game.Battle;
using Game.CombatModes;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// The invaders of the abode's level: while the cave is shown, every invader its level lists and the family has not
/// beaten at this level stands on a ring around the scene's middle with a marker, and now and then one says a line.
/// They do not arrive over time: the set is rebuilt on every entry and at every abode level-up while shown.
/// </summary>
public sealed class DongFuEnemyCtrl : IDisposable
{
    public const float RingRadius = 5f;
    public const float SqrMutualRadius = 2.25f;
    public const float SqrBuildingRadius = 9f;
    public const int PlacementTries = 20;
    public const float TriggerEnemyScale = 0.5f;
    public const int FirstTalkInterval = 10;
    public const float BubbleSeconds = 2f;
    public const float BubbleHeightBase = 1.72f;
    public const string BubbleAddress = StrConstants.AssetsPaths.RoleBubbleEntity;
    public const float FullTurn = 6.2831855f;

    /// <summary>The ring's centre relative to the cave scene object.</summary>
    public static readonly Vector3 RingCentreOffset = new(0.8f, 1.5f, 0f);

    private readonly List<TriggerEnemy> _triggerEnemies = new();
    private readonly List<RoleTalkInfo> _roleTalkInfoList;
    private bool _isShowing;
    private DongFuSceneEntity? _dongFuBuilding;
    private readonly DongFuEnemyCombatCtrl _dongFuEnemyCombatCtrl;
    private int _talkInterval = FirstTalkInterval;
    private readonly Action _onSecond;
    private readonly Action<object?> _onGameSwitch;
    private readonly List<IDisposable> _subscriptions = new();

    public DongFuEnemyCtrl()
    {
        _onSecond = OnSecondUpdate;
        _onGameSwitch = a => { if (a is SceneName mode) OnGameSwitch(mode); };
        _dongFuEnemyCombatCtrl = new DongFuEnemyCombatCtrl();
        _subscriptions.Add(EventManager.Instance.Listen(Events.Keys.OnDongFuUpgrade, _ => OnDongFuUpgrade()));
        // Untyped: a switch without a mode is the mode switch's to report, once.
        EventManager.Instance.StartListening(Events.OnGameSwitch, _onGameSwitch);
        var talk = (DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.roleTalkInfos;
        _roleTalkInfoList = talk?.Where(t => t.IsMonsterIdle).ToList() ?? new List<RoleTalkInfo>();
    }

    /// <summary>The invader objects standing in the cave, in creation order.</summary>
    public IReadOnlyList<TriggerEnemy> TriggerEnemies => _triggerEnemies;

    public DongFuEnemyCombatCtrl CombatCtrl => _dongFuEnemyCombatCtrl;

    public bool IsShowing => _isShowing;

    /// <summary>Seconds in the cave until the next line is said.</summary>
    public int TalkInterval => _talkInterval;

    public void OnGameSwitch(SceneName mode)
    {
        if (mode == SceneName.DongFu) OnEnterScene().Forget("show the cave's invaders");
        else if (_isShowing) OnExitScene();
    }

    /// <summary>The abode rose: its new level starts with nobody beaten, and a shown cave shows the new level's invaders.</summary>
    public void OnDongFuUpgrade()
    {
        DongFuBuildingCtrlBase.UserDongFuData.dongFuLevelData!.dongFuKillEnemyIds?.Clear();
        if (_isShowing) UpdateScene().Forget("rebuild the cave's invaders");
    }

    public async Task OnEnterScene()
    {
        if (_isShowing) return;
        // Set before any wait, so a second entry meanwhile builds nothing twice.
        _isShowing = true;
        _dongFuBuilding = await MetaGameManager.Instance.GetScene(MetaGameManager.DongFuSceneAddress) as DongFuSceneEntity;
        if (!_isShowing) return;
        await CreateEnemy();
        if (!_isShowing) return;
        await UIManager.Instance.ShowPanel(PanelPaths.DongFuEnemyInfoPanel, _triggerEnemies);
        GameUpdateManager.SubscribeSecondUpdate(_onSecond);
    }

    public void OnExitScene()
    {
        ClearEnemy();
        UIManager.Instance.HidePanel(PanelPaths.DongFuEnemyInfoPanel).Forget("hide the invader markers");
        _isShowing = false;
        GameUpdateManager.UnSubscribeSecondUpdate(_onSecond);
    }

    public async Task UpdateScene()
    {
        ClearEnemy();
        await CreateEnemy();
        if (UIManager.Instance.TryGetPanel(PanelPaths.DongFuEnemyInfoPanel, out var panel)) panel.UpdateInfo(new object?[] { _triggerEnemies });
    }

    public void ClearEnemy()
    {
        foreach (var enemy in _triggerEnemies)
            if (enemy.IsAlive()) enemy.ToRecycle();
        _triggerEnemies.Clear();
    }

    /// <summary>The stats rows of the level's invaders not yet beaten, in the stats table's order.</summary>
    public static List<DongFuEnemyStatsInfo> SelectEnemies(IReadOnlyList<DongFuEnemyStatsInfo>? table, IReadOnlyCollection<string> levelIds, IReadOnlyCollection<string>? killed)
    {
        var selected = new List<DongFuEnemyStatsInfo>();
        if (table == null) return selected;
        foreach (var row in table)
            if (row.id != null && levelIds.Contains(row.id) && (killed == null || !killed.Contains(row.id))) selected.Add(row);
        return selected;
    }

    public async Task CreateEnemy()
    {
        // No family entered yet (the mode switched on its own): no abode level, no invaders.
        if (DongFuManager.DongFuLevelCtrl?.CurrentDongFuInfo is not { } level || DataManager.Instance.UserData == null) return;
        var killed = DongFuBuildingCtrlBase.UserDongFuData.dongFuLevelData!.dongFuKillEnemyIds;
        var table = (DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.dongFuEnemyStatsInfos;
        var rows = SelectEnemies(table, level.EnemyIdList, killed);
        if (rows.Count == 0 || _dongFuBuilding is not { } scene) return;
        foreach (var row in rows)
        {
            var temp = new DongFuEnemyTemp(row);
            var pooled = await ObjPoolManager.Instance.GetFromPool(TriggerEnemy.Address, scene.transform, 1f, -1f, 1);
            if (pooled is not TriggerEnemy enemy)
            {
                if (pooled != null) ObjPoolManager.Instance.Recycle(pooled);
                DebugExtend.LogError("DongFuEnemyCtrl: the invader object " + TriggerEnemy.Address + " did not load");
                continue;
            }
            // Left the cave meanwhile: the object goes straight back.
            if (!_isShowing)
            {
                enemy.ToRecycle();
                return;
            }
            enemy.SetData(temp, TriggerEnemyScale).Forget("invader look");
            _triggerEnemies.Add(enemy);
        }
        SetEnemyPosition();
    }

    public void SetEnemyPosition()
    {
        if (_dongFuBuilding is not { } scene) return;
        var buildings = scene.GetDongFuLevelEntity()?.GetBuildingPositions() ?? new List<Vector3>();
        var points = PlaceOnRing(scene.transform.position + RingCentreOffset, buildings, _triggerEnemies.Count);
        for (var i = 0; i < points.Count; i++) _triggerEnemies[i].transform.position = points[i];
    }

    /// <summary>
    /// One point on the ring per invader, each drawn up to 20 times: the first that keeps 1.5 from the invaders
    /// placed before and 3 from every building is taken, else the 20th as drawn.
    /// </summary>
    public static List<Vector3> PlaceOnRing(Vector3 centre, IReadOnlyList<Vector3> buildings, int count)
    {
        var placed = new List<Vector3>(count);
        for (var n = 0; n < count; n++)
        {
            var point = centre;
            for (var attempt = 1; attempt <= PlacementTries; attempt++)
            {
                var a = RandomTool.Range(0f, FullTurn);
                point = new Vector3(centre.X + RingRadius * MathF.Cos(a), centre.Y + RingRadius * MathF.Sin(a), centre.Z);
                if (attempt == PlacementTries || IsFree(point, placed, buildings)) break;
            }
            placed.Add(point);
        }
        return placed;
    }

    private static bool IsFree(Vector3 point, List<Vector3> placed, IReadOnlyList<Vector3> buildings)
    {
        var free = true;
        foreach (var other in placed)
            if (Vector3.DistanceSquared(point, other) < SqrMutualRadius) free = false;
        foreach (var building in buildings)
            if (Vector3.DistanceSquared(point, building) < SqrBuildingRadius) free = false;
        return free;
    }

    public void UpdateTalkInterval() => _talkInterval = RandomTool.Range(5, 15);

    /// <summary>The bubble of an invader left of the scene's middle opens to the right.</summary>
    public static bool IsBubbleRight(float localX) => localX < 0f;

    public void OnSecondUpdate()
    {
        _talkInterval -= 1;
        if (_talkInterval > 0 || _triggerEnemies.Count == 0) return;
        UpdateTalkInterval();
        if (_roleTalkInfoList.Count == 0) return;
        var enemy = _triggerEnemies[RandomTool.Range(0, _triggerEnemies.Count)];
        var row = _roleTalkInfoList[RandomTool.Range(0, _roleTalkInfoList.Count)];
        var line = row.Content;
        var height = enemy.Temp?.HpHeight() ?? BubbleHeightBase;
        var at = enemy.transform.position + Vector3.UnitY * (enemy.transform.localScale.X * (height - BubbleHeightBase));
        var isRight = IsBubbleRight(enemy.transform.localPosition.X);
        ShowBubble(at, isRight, line).Forget("invader talk bubble");
    }

    private static async Task ShowBubble(Vector3 at, bool isRight, string line)
    {
        if (!EffectManager.HasInstance) return;
        var go = await EffectManager.Instance.ShowEffect(BubbleAddress, at, BubbleSeconds);
        go?.GetComponent<RoleBubbleEntity>()?.Show(isRight, line);
    }

    public void Dispose()
    {
        foreach (var s in _subscriptions) s.Dispose();
        _subscriptions.Clear();
        if (EventManager.HasInstance) EventManager.Instance.StopListening(Events.OnGameSwitch, _onGameSwitch);
        _dongFuEnemyCombatCtrl.Dispose();
        GameUpdateManager.UnSubscribeSecondUpdate(_onSecond);
    }
}
