using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// The scene of a mode whose own screens are not built yet: the mode's name and a back button that switches
/// to the Idle mode.
/// </summary>
public sealed class ModeStandInScene : Component, IGameScene
{
    public Text? titleText;
    public Button? backButton;

    [NonSerialized] private bool _initialised;

    public bool IsShowing
    {
        get => gameObject.activeSelf;
        set
        {
            if (value && titleText != null) titleText.text = MetaGameManager.CurrentGameName.ToString();
            gameObject.SetActive(value);
        }
    }

    public GameObject Obj => gameObject;

    public void Init()
    {
        if (_initialised) return;
        _initialised = true;
        backButton?.onClick.AddListener(OnBack);
    }

    protected override void OnDestroy()
    {
        if (backButton.IsAlive()) backButton!.onClick.RemoveListener(OnBack);
    }

    private static void OnBack() => EventManager.Instance.Trigger(StrConstants.Events.Keys.OnGameSwitch, SceneName.Idle);
}
