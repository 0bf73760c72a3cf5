using Game.Core;

namespace Game.UI;

/// <summary>Tip buttons over the main screen; one so far, shown while the family's spirit energy is exhausted.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameTipBtnsPanel.template.json")]
public sealed partial class CoreGameTipBtnsPanel : CoreGameTipBtnsPanelComponents
{
    public override void Show(object?[]? args)
    {
        base.Show(args);
        CanvasGroupLingQiKuJieBtn.HideCanvasGroup();
    }

    /// <summary>[exhausted]: true shows the exhaustion button, false hides it.</summary>
    public override void UpdateInfo(object?[]? args)
    {
        if (args is not { Length: > 0 } || args[0] is not bool show) return;
        if (show) CanvasGroupLingQiKuJieBtn.ShowCanvasGroup();
        else CanvasGroupLingQiKuJieBtn.HideCanvasGroup();
    }
}
