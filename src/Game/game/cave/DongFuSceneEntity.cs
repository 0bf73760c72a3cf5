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
    /// <summary>Lens sizes at zoom ratio 0 (the widest view) and 1 (the closest); the view opens half-way, at 10.</summary>
    public const float MinScale = 11f;
    public const float MaxScale = 9f;
    public const float StartZoomRatio = 0.5f;

    /// <summary>What the view may show: left, right, bottom and top edges of the backdrop.</summary>
    public static readonly Vector4 ViewBounds = new(-12f, 12f, -14f, 16f);

    /// <summary>Where the camera stands when the cave opens, and again each time it shows (after a cave fight too).</summary>
    public static readonly Vector3 StartCameraPosition = new(0f, 2f, -8f);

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
            if (value) ResetCamera();
        }
    }

    public GameObject Obj => gameObject;

    public VirtualCamera? VirtualCamera => virtualCamera;

    public SceneInteractCtrl? InteractCtrl => _interactCtrl;

    public void Init()
    {
        if (virtualCamera == null) return;
        virtualCamera.transform.localPosition = StartCameraPosition;
        var zoom = new SceneZoomTool(virtualCamera, MinScale, MaxScale, StartZoomRatio, null, ViewBounds);
        _interactCtrl = new SceneInteractCtrl(zoom, LayerMaskTool.BuildingLayerMask, OnClickEntity);
    }

    // The zoom stays as the player left it; the view goes back to the start, inside the bounds of that zoom.
    private void ResetCamera()
    {
        if (!virtualCamera.IsAlive()) return;
        virtualCamera!.transform.localPosition = StartCameraPosition;
        _interactCtrl?.SceneZoomTool.SceneDragTool.CalculateBoundary();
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
