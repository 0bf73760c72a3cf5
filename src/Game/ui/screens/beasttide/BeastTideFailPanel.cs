using Engine;
using Engine.Tweening;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The one defeat screen of the fights: its title smashes in, and the close button, blocked while it does,
/// tells the fight to tear down (before the screen hides).
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/BeastTide/BeastTideFailPanel.template.json")]
public sealed partial class BeastTideFailPanel : BeastTideFailPanelComponents
{
    public const float SmashStartScale = 4f;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        var close = ButtonExtendBtnClose;
        close.interactable = false;
        var title = RectTransformImgText;
        Tweens.Kill(title);
        title.DOSmash(SmashStartScale).OnComplete(() =>
        {
            if (close.IsAlive()) close.interactable = true;
        });
    }

    protected override void OnButtonExtendBtnCloseClicked()
    {
        base.OnButtonExtendBtnCloseClicked();
        Hide();
    }
}
