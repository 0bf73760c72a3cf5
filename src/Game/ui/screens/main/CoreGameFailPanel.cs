namespace Game.UI;

/// <summary>The game-over screen: a fixed message and a restart button that starts a new family.</summary>
public sealed class CoreGameFailPanel : CoreGameFailPanelComponents
{
    protected override void OnButtonExtendRestartBtnClicked()
    {
        base.OnButtonExtendRestartBtnClicked();
        Hide();
    }
}
