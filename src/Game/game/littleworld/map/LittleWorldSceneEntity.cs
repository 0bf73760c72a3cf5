/*
 * Runs the world map's camera and turns taps into events. Init subscribes to two camera events and
 * builds the SceneInteractCtrl, which Update then drives every frame; a tapped object comes back
 * through OnClickBuild and leaves as a family or vein event. The camera is moved by those events
 * or by an awaited CameraMove. OnExitScene and OnDestroy both end the subscriptions, and Init must
 * run again to restore them.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Game.Core;
using Game.GameMain;
using Game.UI;
using Events = Game.StrConstants.Events;

namespace Game.LittleWorlds;

/// <summary>
/// The world map scene: its orthographic virtual camera over the backdrop, the parent of every seat and vein,
/// and the touch handling (drag, pinch or wheel zoom, a tap on a seat or vein).
/// </summary>
public sealed class LittleWorldSceneEntity : Component, IGameScene
{
    /// <summary>
    /// The minimum zoom is the larger number because an orthographic size shows more as it grows:
    /// 28 is the wide view, 10 the close one.
    /// </summary>
    public const float MinScale = 28f;
    public const float MaxScale = 10f;
    public const float StartRatio = 0.7f;
    public const float CameraZ = -8f;
    public const float CameraMoveSeconds = 0.5f;

    /// <summary>What the view may show: left, right, bottom and top edges.</summary>
    public static readonly Vector4 DragLimit = new(-40f, 40f, -40f, 40f);

    public VirtualCamera? virtualCamera;
    public Transform? buildParent;

    [NonSerialized] private SceneInteractCtrl? _interactCtrl;
    /// <summary>
    /// Both handlers are kept in fields so that StopListening hands back the same delegates Init
    /// registered.
    /// </summary>
    [NonSerialized] private Action<object?>? _onRefreshPos;
    [NonSerialized] private Action<object?>? _onMoveToPos;
    [NonSerialized] private bool _listening;

    /// <summary>
    /// Static, so the flag is shared across instances and outlives a scene object; the registered
    /// reset puts it back to false.
    /// </summary>
    private static bool _isShowing;

    static LittleWorldSceneEntity() => ManagerBase.RegisterReset(static () => _isShowing = false);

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

    public Transform? BuildParent => buildParent;

    public SceneInteractCtrl? InteractCtrl => _interactCtrl;

    /// <summary>
    /// May run more than once: the flag keeps the events from being subscribed twice, and the
    /// previous controller is disposed before a new one replaces it. Without a camera the events
    /// are still subscribed, but no controller is built.
    /// </summary>
    public void Init()
    {
        _onRefreshPos ??= OnCameraRefreshPos;
        _onMoveToPos ??= OnCameraMoveToPos;
        if (!_listening)
        {
            _listening = true;
            EventManager.Instance.StartListening(Events.OnLittleWorldSceneCameraRefreshPos, _onRefreshPos);
            EventManager.Instance.StartListening(Events.OnLittleWorldSceneCameraMoveToPos, _onMoveToPos);
        }
        if (virtualCamera == null) return;
        var zoom = new SceneZoomTool(virtualCamera, MinScale, MaxScale, StartRatio, null, DragLimit);
        _interactCtrl?.Dispose();
        _interactCtrl = new SceneInteractCtrl(zoom, LayerMaskTool.BuildingLayerMask, OnClickBuild);
    }

    protected override void Update() => _interactCtrl?.ToUpdate(Time.deltaTime);

    private static void OnClickBuild(GameObject target)
    {
        var build = target.GetComponent<LittleWorldBuildBaseEntity>();
        // Tapped objects without a build component are ignored.
        if (build == null) return;
        switch (build.buildType)
        {
            case LittleWorldBuildBaseEntity.BuildType.Family:
                EventManager.Instance.TriggerEvent(Events.OnLittleWorldClickBuildFamily, build);
                break;
            case LittleWorldBuildBaseEntity.BuildType.LingMai:
                EventManager.Instance.TriggerEvent(Events.OnLittleWorldClickBuildLingMai, build);
                break;
        }
    }

    /// <summary>Flies the camera over a world position behind the tap-catching mask, which goes when the flight ends.</summary>
    public async Task CameraMove(Vector3 worldPosition)
    {
        if (!virtualCamera.IsAlive()) return;
        await UIManager.Instance.ShowPanel(StrConstants.PanelPaths.MaskPanel);
        // The scene may have been destroyed while the panel was opening, so the camera is checked
        // again and the mask taken down before leaving.
        if (!virtualCamera.IsAlive())
        {
            await UIManager.Instance.HidePanel(StrConstants.PanelPaths.MaskPanel);
            return;
        }
        var tween = virtualCamera!.transform.DOMove(new Vector3(worldPosition.X, worldPosition.Y, CameraZ), CameraMoveSeconds).SetLink(virtualCamera.gameObject);
        await tween.WaitForCompletion();
        await UIManager.Instance.HidePanel(StrConstants.PanelPaths.MaskPanel);
    }

    private void OnCameraRefreshPos(object? argument)
    {
        if (argument is not Vector3 v || !virtualCamera.IsAlive()) return;
        // CameraZ is added as an offset here: an argument of (3, 4, 0) puts the camera at local
        // (3, 4, -8).
        virtualCamera!.transform.localPosition = new Vector3(v.X, v.Y, v.Z + CameraZ);
        // The jump bypasses the drag tool, so its boundary is recalculated for the new position.
        _interactCtrl?.SceneZoomTool.SceneDragTool.CalculateBoundary();
    }

    private void OnCameraMoveToPos(object? argument)
    {
        if (argument is not Vector3 v || !virtualCamera.IsAlive()) return;
        virtualCamera!.transform.DOLocalMove(new Vector3(v.X, v.Y, v.Z + CameraZ), CameraMoveSeconds).SetLink(virtualCamera.gameObject);
    }

    /// <summary>Hides the scene and stops following the camera events; the manager then unloads it.</summary>
    public void OnExitScene()
    {
        IsShowing = false;
        StopListening();
    }

    private void StopListening()
    {
        // The flag makes the second call, from OnDestroy after OnExitScene, do nothing.
        if (!_listening || !EventManager.HasInstance) return;
        _listening = false;
        EventManager.Instance.StopListening(Events.OnLittleWorldSceneCameraRefreshPos, _onRefreshPos!);
        EventManager.Instance.StopListening(Events.OnLittleWorldSceneCameraMoveToPos, _onMoveToPos!);
    }

    protected override void OnDestroy()
    {
        StopListening();
        _interactCtrl?.Dispose();
    }
}
