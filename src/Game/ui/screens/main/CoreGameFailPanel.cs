namespace Game.UI;

/// <summary>The game-over screen: a fixed message and a restart button that starts a new family.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameFailPanel.template.json")]
public sealed partial class CoreGameFailPanel : CoreGameFailPanelComponents
{
    protected override void OnButtonExtendRestartBtnClicked()
    {
        base.OnButtonExtendRestartBtnClicked();
        Hide();
    }
}
