using Engine;
using Engine.Async;
using Engine.UI;
using Game.UI;

namespace Game.Core.Sdk;

/// <summary>The side-bar button of the main screen's top bar; hidden unless the mini-game host offers a side bar.</summary>
public sealed class SlideBarBtn : Component
{
    /// <summary>A pop-up template set in the screen's asset; the button opens the reward screen instead.</summary>
    public GameObject? slideBarPanelPrefab;

    [NonSerialized] private CanvasGroup? _canvasGroup;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        GetComponent<Button>()?.onClick.AddListener(static () =>
            UIManager.Instance.ShowPanel(StrConstants.PanelPaths.SlideBarRewardPanel).Forget("side-bar reward screen"));
        MiniGameButtonTool.Repeat(this, UpdateEnable).Forget("side-bar button");
        MiniGameButtonTool.SetShown(_canvasGroup, false);
    }

    public void UpdateEnable() =>
        MiniGameButtonTool.SetShown(_canvasGroup, MiniGameSolution.Initialized && MiniGameSolution.Utilities.IsSlideBarEnable);
}
