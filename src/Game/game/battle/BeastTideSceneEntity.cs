using Engine;
using Game.Core;
using Game.GameMain;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The one arena of the formation battles: the spawn row enemies start from, the wall line they walk to, the
/// camera with its zoom and drag limits, and the battle speed toggle of the battle screen.
/// </summary>
[TemplateBinding("03CoreBattleGameBundle/Prefabs/BeastTide/BeastTideSceneEntity.template.json", Shape = BindingShape.Element)]
public sealed partial class BeastTideSceneEntity : BeastTideSceneEntityComponents, IGameScene
{
    public const string CityWallPath = "CityWall";
    public const float MinScale = 54f;
    public const float MaxScale = 18f;
    public const float StartZoomRatio = 0.7f;
    public const float FightZoomRatio = 0.9f;
    public const float TopLimit = 25f;
    public const float BottomMargin = 5f;

    private static readonly EventKey SpeedButtonClicked = new(StrConstants.UIEvents.OnBeastTideCombatPanelSpeedButtonClicked);

    // One flag for every arena: the speed toggle only works while an arena is on screen.
    private static bool _isShowing;

    [NonSerialized] private EntityTimeScaleTemp? _entityTimeScaleTemp;
    [NonSerialized] private SceneZoomDragCtrl? _sceneZoomDragCtrl;
    [NonSerialized] private IDisposable? _speedListener;

    static BeastTideSceneEntity() => ManagerBase.RegisterReset(() => _isShowing = false);

    /// <summary>Local y of the enemy spawn row.</summary>
    public static float EnemyStartPositionY => 20f;

    /// <summary>World y of the wall line; read from the arena's wall node by <see cref="Init"/>.</summary>
    public float CityWallYValue { get; set; }

    public static bool IsShowingStatic => _isShowing;

    public bool IsShowing
    {
        get => _isShowing;
        set
        {
            _isShowing = value;
            gameObject.SetActive(value);
            if (value) OnShow();
        }
    }

    public GameObject Obj => gameObject;

    public EntityTimeScaleTemp? TimeScaleTemp => _entityTimeScaleTemp;

    public SceneZoomTool? ZoomTool => _sceneZoomDragCtrl?.SceneZoomTool;

    public SceneZoomDragCtrl? SceneZoomDragCtrl => _sceneZoomDragCtrl;

    public void Init()
    {
        CanvasBgCanvas.worldCamera = CameraManager.Instance.MainCamera;
        var wall = transform.Find(CityWallPath);
        if (wall != null) CityWallYValue = wall.position.Y;
        _entityTimeScaleTemp = new EntityTimeScaleTemp(StrConstants.PanelPaths.BeastTideCombatPanel, StrConstants.UIEvents.OnBeastTideCombatPanelChangeActive);
        _speedListener?.Dispose();
        _speedListener = EventManager.Instance.Listen(SpeedButtonClicked, () => AddSpeed(null));
        var zoom = new SceneZoomTool(VirtualCameraVirCamera, MinScale, MaxScale, StartZoomRatio);
        _sceneZoomDragCtrl = new SceneZoomDragCtrl(zoom);
    }

    /// <summary>Keeps the camera over the fight: the board's width, from below the board up to the spawn row; then zooms in.</summary>
    public void OpenLimit(float tacticalRadius)
    {
        var zoom = ZoomTool;
        if (zoom == null) return;
        zoom.SceneDragTool.OpenLimit(-tacticalRadius, tacticalRadius, CityWallYValue - tacticalRadius - tacticalRadius - BottomMargin, TopLimit);
        zoom.OnScaleValueChange(FightZoomRatio);
    }

    /// <summary>Speed button of the battle screen; ignored while no arena is shown.</summary>
    public void AddSpeed(object? _)
    {
        if (!_isShowing) return;
        _entityTimeScaleTemp?.AddSpeed();
    }

    protected override void Update()
    {
        base.Update();
        _sceneZoomDragCtrl?.ToUpdate();
    }

    private void OnShow()
    {
        if (VirtualCameraVirCamera.IsAlive()) VirtualCameraVirCamera.transform.localPosition = new System.Numerics.Vector3(0f, 0f, -10f);
    }

    protected override void OnDestroy()
    {
        _speedListener?.Dispose();
        _speedListener = null;
        base.OnDestroy();
    }
}
