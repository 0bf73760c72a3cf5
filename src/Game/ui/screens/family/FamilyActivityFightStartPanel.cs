using Engine;
using Engine.Tweening;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The announcement before each fight of a family activity's bracket: the activity's name and the stage title
/// smash in, then the confirm button pops up. Taps are off until the button has popped up.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/FamilyActivity/FamilyActivityFightStartPanel.template.json")]
public sealed partial class FamilyActivityFightStartPanel : FamilyActivityFightStartPanelComponents
{
    public const string TitleFormat = "<size=110>{0}</size>\n<size=70>{1}</size>";
    public const float SmashStartScale = 4f;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        ShowTitle(args);
        var raycaster = GraphicRaycasterFamilyActivityFightStartPanel;
        raycaster.enabled = false;
        var titleRect = RectTransformTitle;
        var button = RectTransformConfirmBtn;
        Tweens.Kill(titleRect);
        Tweens.Kill(button);
        button.localScale = System.Numerics.Vector3.Zero;
        titleRect.DOSmash(SmashStartScale).OnComplete(() =>
        {
            if (!button.IsAlive()) return;
            button.DOPopup(1f).OnComplete(() =>
            {
                if (raycaster.IsAlive()) raycaster.enabled = true;
            });
        });
    }

    private void ShowTitle(object?[]? args)
    {
        var name = args is { Length: > 0 } ? args[0]?.ToString() : null;
        var title = args is { Length: > 1 } ? args[1]?.ToString() : null;
        TextTitle.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, TitleFormat, name, title);
    }

    public override void Hide()
    {
        Tweens.Kill(RectTransformTitle);
        Tweens.Kill(RectTransformConfirmBtn);
        base.Hide();
    }

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        Hide();
    }
}
