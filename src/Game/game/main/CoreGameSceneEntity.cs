/*
 * Shows or hides the main idle scene and fires an event on each assignment, hands out its camera
 * and family-tree transform, and ties its background canvas to the main camera in Init.
 */
using Engine;
using Engine.Animation;
using Game.Core;

namespace Game.UI;

/// <summary>The main idle scene: its virtual camera, the family-tree node and the background.</summary>
[TemplateBinding("02CoreIdleGameBundle/Prefabs/CoreGame/CoreGameSceneEntity.template.json", Shape = BindingShape.Element)]
public sealed partial class CoreGameSceneEntity : CoreGameSceneEntityComponents, IGameScene
{
    [NonSerialized] private bool _isShowing;

    public bool IsShowing
    {
        get => _isShowing;
        set
        {
            // Setting the same value again still fires the event. The object is switched first, so
            // listeners such as the pause lock meet it in its new state.
            _isShowing = value;
            gameObject.SetActive(value);
            EventManager.Instance.Trigger(StrConstants.Events.Keys.OnCoreGameChangeActive, value);
        }
    }

    public GameObject Obj => gameObject;

    public VirtualCamera VirtualCamera => VirtualCameraVirCamera;

    public Transform GenealogyTrans => TransformIdleScene;

    public void Init()
    {
        CanvasBgCanvas.worldCamera = CameraManager.Instance.MainCamera;
        CanvasBgCanvas.gameObject.SetActive(true);
    }
}
