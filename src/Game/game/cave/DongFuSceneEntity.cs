using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Core;
using Game.GameMain;

namespace Game.Cave;

/// <summary>
/// The cave scene: its virtual camera over the backdrop and the buildings. The player drags the view, zooms it
/// (pinch, or the wheel on the desktop) and taps a building, which fires "OnDongFuBuildingClick" with its type.
/// </summary>
public sealed class DongFuSceneEntity : Component, IGameScene
{
    public const float MinLensSize = 6f;
    public const float MaxLensSize = 14f;

    /// <summary>What the view may show: left, right, bottom and top edges of the backdrop.</summary>
    public static readonly Vector4 ViewBounds = new(-7.9f, 9.5f, -13.5f, 16.5f);

    /// <summary>
    /// The first view is the lens the scene's camera is authored with: wide enough in a portrait window for the
    /// invaders' ring around the abode as well as the buildings.
    /// </summary>
    public static float StartZoomRatio(float authoredLens) =>
        Math.Clamp((authoredLens - MinLensSize) / (MaxLensSize - MinLensSize), 0f, 1f);

    public VirtualCamera? virtualCamera;
    public DongFuLevelEntity? dongFuLevelEntity;

    private static bool _isShowing;

    [NonSerialized] private SceneInteractCtrl? _interactCtrl;

    static DongFuSceneEntity() => ManagerBase.RegisterReset(static () => _isShowing = false);

    /// <summary>Whether a cave scene is shown; shared by every instance.</summary>
    public static bool IsShowingStatic => _isShowing;

    public bool IsShowing
    {
        get => _isShowing;
        set
        {
            _isShowing = value;
            gameObject.SetActive(value);
        }
    }

    public GameObject Obj => gameObject;

    public VirtualCamera? VirtualCamera => virtualCamera;

    public SceneInteractCtrl? InteractCtrl => _interactCtrl;

    public void Init()
    {
        if (virtualCamera == null) return;
        var zoom = new SceneZoomTool(virtualCamera, MinLensSize, MaxLensSize, StartZoomRatio(virtualCamera.orthographicSize), null, ViewBounds);
        _interactCtrl = new SceneInteractCtrl(zoom, LayerMaskTool.BuildingLayerMask, OnClickEntity);
    }

    public DongFuLevelEntity? GetDongFuLevelEntity() => dongFuLevelEntity;

    public Task UpdateInfo(IReadOnlyDictionary<DongFuManager.BuildingType, DongFuBuildingUpgradeTemp> records) =>
        dongFuLevelEntity != null ? dongFuLevelEntity.UpdateInfo(records) : Task.CompletedTask;

    protected override void Update() => _interactCtrl?.ToUpdate(Time.deltaTime);

    private static void OnClickEntity(GameObject target)
    {
        if (target.GetComponent<DongFuBuildingEntity>() is { } building)
            EventManager.Instance.TriggerEvent(StrConstants.Events.OnDongFuBuildingClick, building.BuildingType);
    }

    protected override void OnDestroy() => _interactCtrl?.Dispose();
}
