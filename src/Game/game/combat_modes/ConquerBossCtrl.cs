using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Tweening;
using Game.Battle;
using Game.Core;
using Game.GameMain;
using Game.UI;
using static Game.StrConstants;

namespace Game.CombatModes;

/// <summary>
/// The roaming boss on the main scene: counts unpaused play down to the next boss, places it beside the family,
/// glides the camera to it and shows its marker; a won fight removes it and starts the count again.
/// </summary>
public sealed class ConquerBossCtrl
{
    public const float MoveTime = 0.5f;
    public const float Distance = 30.0f;
    public const float BossScale = 0.5f;
    public const float NoBossTimeInterval = 100f;
    public const float InputBlockSeconds = 0.5f;

    private readonly ConquerBossDataCtrl _dataCtrl;
    private bool _isHaveBoss;
    private float _timeInterval = NoBossTimeInterval;
    private float _timer = NoBossTimeInterval;
    private TriggerEnemy? _bossObject;
    private IDisposable? _coreGameListener;
    private bool _entered;
    // Bumped on exit, so a placement still waiting for the scene, the pool or the model gives back what it took.
    private int _placeGeneration;
    private bool _reportedNoBoss;

    public ConquerBossCtrl(ConquerBossDataCtrl dataCtrl) => _dataCtrl = dataCtrl;

    /// <summary>True while a boss stands on the main scene or is being placed; the count stands still meanwhile.</summary>
    public bool IsHaveBoss => _isHaveBoss;

    /// <summary>Seconds left until the next boss comes out.</summary>
    public float Timer => _timer;

    public float TimeInterval => _timeInterval;

    /// <summary>The boss object on the main scene, once placed.</summary>
    public TriggerEnemy? BossObject => _bossObject;

    public void EnterGame()
    {
        _timeInterval = _dataCtrl.GetCurrChapterBossData()?.GetTimeInterval() ?? NoBossTimeInterval;
        _timer = _timeInterval;
        _coreGameListener?.Dispose();
        _coreGameListener = EventManager.Instance.Listen(Events.Keys.OnCoreGameChangeActive, OnCoreGameChangeActive);
        _entered = true;
    }

    /// <summary>
    /// Leaves the family: its boss, marker and count go with it, so the next family starts waiting afresh.
    /// </summary>
    public void ExitGame()
    {
        _coreGameListener?.Dispose();
        _coreGameListener = null;
        _entered = false;
        _placeGeneration++;
        RecycleBossEntity();
    }

    public void OnCoreGameChangeActive(bool isActive) => SetConquerBossPanelActive(isActive);

    /// <summary>The marker screen disappears while the main scene is hidden and comes back with it, staying open.</summary>
    public void SetConquerBossPanelActive(bool isActive)
    {
        if (!UIManager.HasInstance || !UIManager.Instance.IsPanelShowing(PanelPaths.ConquerBossPanel, out var panel) || panel == null) return;
        panel.UpdateInfo(new object?[] { isActive });
    }

    /// <summary>A won fight: the beaten boss leaves and the count restarts with the current boss's interval.</summary>
    public void OnNewProgress()
    {
        if (_bossObject != null) RecycleBossEntity();
        var temp = _dataCtrl.GetCurrChapterBossData();
        if (temp == null) return;
        _timeInterval = temp.GetTimeInterval();
        _timer = _timeInterval;
    }

    public void RecycleBossEntity()
    {
        var boss = _bossObject;
        _bossObject = null;
        if (boss.IsAlive() && boss!.HadAppear) boss.ToRecycle();
        SetConquerBossPanelShow(false);
        _isHaveBoss = false;
        _timer = _timeInterval;
    }

    /// <summary>Ends the count now (a developer key); a boss already out or being placed is left alone.</summary>
    public void ExpireTimer()
    {
        if (!_isHaveBoss) _timer = 0f;
    }

    public void OnUpdate(float deltaTime) => BossComingTimer(deltaTime);

    /// <summary>One unpaused frame: the count runs while no boss is out; at zero one boss is placed.</summary>
    public void BossComingTimer(float deltaTime)
    {
        if (!_entered || _isHaveBoss) return;
        if (_timer > 0f)
        {
            _timer -= deltaTime;
            return;
        }
        _timer = _timeInterval;
        var temp = _dataCtrl.GetCurrChapterBossData();
        if (temp == null)
        {
            // The data controller has said why; the count simply starts again.
            if (!_reportedNoBoss) EngineLog.Info("ConquerBossCtrl: no boss to place");
            _reportedNoBoss = true;
            return;
        }
        _isHaveBoss = true;
        CreateBossEntity(temp).Forget("place the roaming boss");
    }

    /// <summary>Places the boss and shows its marker; a placement that cannot finish returns to waiting.</summary>
    public async Task CreateBossEntity(ConquerBossTemp temp)
    {
        var generation = _placeGeneration;
        TriggerEnemy? boss = null;
        try
        {
            var scene = await MetaGameManager.Instance.GetScene(CoreGameManager.CoreGameSceneAddress) as CoreGameSceneEntity;
            if (generation != _placeGeneration) return;
            if (scene == null || !scene.IsAlive())
            {
                PlacementFailed("the main scene is missing", null);
                return;
            }
            boss = await ObjPoolManager.Instance.GetFromPool(TriggerEnemy.Address, scene.GenealogyTrans, 1f, -1f, 1) as TriggerEnemy;
            if (generation != _placeGeneration)
            {
                if (boss != null) boss.ToRecycle();
                return;
            }
            if (boss == null)
            {
                PlacementFailed("no boss object from " + TriggerEnemy.Address, null);
                return;
            }
            _bossObject = boss;
            await boss.SetData(temp, BossScale);
            if (generation != _placeGeneration) return;
            if (boss.Model == null)
            {
                PlacementFailed("the boss " + temp.StatsInfo.id + " has no model at '" + temp.AnimPath + "'", boss);
                return;
            }
            boss.transform.localPosition = GetBossPosition();
            SetCameraMove(boss.transform.position);
            await BlockInput();
            if (generation != _placeGeneration) return;
            SetConquerBossPanelShow(true);
        }
        catch (Exception e)
        {
            if (generation != _placeGeneration) throw;
            PlacementFailed(e.Message, boss);
        }
    }

    private void PlacementFailed(string why, TriggerEnemy? boss)
    {
        DebugExtend.LogError("ConquerBossCtrl: the boss could not be placed: " + why);
        if (boss.IsAlive() && boss!.HadAppear) boss.ToRecycle();
        _bossObject = null;
        _isHaveBoss = false;
        _timer = _timeInterval;
    }

    // No screen takes a tap while the camera glides to the boss.
    private static async Task BlockInput()
    {
        var events = UIManager.Instance.SceneEventSystem;
        if (events != null) events.enabled = false;
        try
        {
            await EngineTask.Delay(InputBlockSeconds);
        }
        finally
        {
            if (events.IsAlive()) events!.enabled = true;
        }
    }

    public void SetConquerBossPanelShow(bool isShow)
    {
        if (!UIManager.HasInstance) return;
        if (!isShow)
        {
            UIManager.Instance.HidePanel(PanelPaths.ConquerBossPanel).Forget("hide the boss marker");
            return;
        }
        ShowPanel(_dataCtrl.GetCurrChapterBossData(), _bossObject).Forget("show the boss marker");
    }

    private async Task ShowPanel(ConquerBossTemp? temp, TriggerEnemy? boss)
    {
        await UIManager.Instance.ShowPanel(PanelPaths.ConquerBossPanel, temp, boss);
        // Shown while a fight had already hidden the main scene: invisible until it comes back.
        if (!CoreGameManager.IsShowing) SetConquerBossPanelActive(false);
    }

    /// <summary>Glides the main scene's camera to the point in <see cref="MoveTime"/>, keeping its depth.</summary>
    public void SetCameraMove(Vector3 position)
    {
        var camera = CoreGameManager.Instance.VirtualCamera;
        if (camera == null) return;
        var t = camera.transform;
        Tweens.Kill(t);
        t.DOMove(new Vector3(position.X, position.Y, t.position.Z), MoveTime).SetEase(Ease.OutQuad);
    }

    /// <summary>A random point <see cref="Distance"/> outside the family's figures, in the family tree's frame.</summary>
    public static Vector3 GetBossPosition()
    {
        var p = GenealogyChartManager.GenealogyChartEntity?.GetRandomNearbyPos(Distance) ?? Vector2.Zero;
        return new Vector3(p.X, p.Y, 0f);
    }
}
