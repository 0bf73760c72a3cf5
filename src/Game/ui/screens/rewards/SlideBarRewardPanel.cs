using Game.Core.Sdk;

namespace Game.UI;

/// <summary>
/// The guide to the host's side bar: three steps and the reward of entering the game from there. Its button opens
/// the side bar and leaves the guide open; the reward itself is paid when the game is entered from the side bar.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/MinigamePanel/SlideBarRewardPanel.template.json")]
public sealed partial class SlideBarRewardPanel : SlideBarRewardPanelComponents
{
    protected override void OnButtonExtendEnterSlideBtnClicked()
    {
        base.OnButtonExtendEnterSlideBtnClicked();
        MiniGameSolution.Utilities.EnterSlideBar();
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }
}
