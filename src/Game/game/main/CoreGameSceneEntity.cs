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
            _isShowing = value;
            gameObject.SetActive(value);
            EventManager.Instance.Trigger(StrConstants.Events.Keys.OnCoreGameChangeActive, value);
        }
    }

    public GameObject Obj => gameObject;

    public VirtualCamera VirtualCamera => VirtualCameraVirCamera;

    public Transform GenealogyTrans => TransformIdleScene;

    /// <summary>
    /// The screen area (screen points) the scene is drawn in, its backdrop aside: the family tree's figures, lines
    /// and names, the idle enemies and the rewards lying about; empty for the whole screen.
    /// </summary>
    public Engine.Rect TreeArea
    {
        get => TreeClip.screenRect;
        set => TreeClip.screenRect = value;
    }

    private Engine.Rendering.WorldClip TreeClip => _treeClip ??= GetComponent<Engine.Rendering.WorldClip>() ?? gameObject.AddComponent<Engine.Rendering.WorldClip>();

    [NonSerialized] private Engine.Rendering.WorldClip? _treeClip;

    public void Init()
    {
        CanvasBgCanvas.worldCamera = CameraManager.Instance.MainCamera;
        CanvasBgCanvas.gameObject.SetActive(true);
    }
}
