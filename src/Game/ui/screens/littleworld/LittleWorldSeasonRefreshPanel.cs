using Game.Core;

namespace Game.UI;

/// <summary>A season notice with fixed texts: unfolds when shown and closes on its confirm. Nothing shows it yet.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldSeasonRefreshPanel.template.json")]
public sealed partial class LittleWorldSeasonRefreshPanel : LittleWorldSeasonRefreshPanelComponents
{
    public override void Show(object?[]? args)
    {
        base.Show(args);
        RectTransformBg.AnimExpansion();
    }

    public override void Hide() => base.Hide();

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        Hide();
    }
}
