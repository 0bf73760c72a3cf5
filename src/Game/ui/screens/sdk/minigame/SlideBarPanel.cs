using Engine;
using Engine.UI;

namespace Game.Core.Sdk;

/// <summary>A simple side-bar pop-up: close, or go to the host's side bar.</summary>
public sealed class SlideBarPanel : Component
{
    protected override void Awake()
    {
        transform.Find("PopUp/CloseBtn")?.GetComponent<Button>()?.onClick.AddListener(Hide);
        transform.Find("PopUp/EnterSliderBarBtn")?.GetComponent<Button>()?.onClick.AddListener(EnterSliderBar);
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public void EnterSliderBar() => MiniGameSolution.Utilities.EnterSlideBar();
}
