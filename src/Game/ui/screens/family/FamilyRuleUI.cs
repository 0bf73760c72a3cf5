using System.Numerics;
using Engine.Async;
using Game.Core.Tools;
using Game.Family;

namespace Game.UI;

/// <summary>The small rule badge (icon, frame, title); a tap shows the rule's description in a tip beside it.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/FamilyRule/FamilyRule/FamilyRuleUI.template.json", Shape = BindingShape.Pooled)]
public sealed partial class FamilyRuleUI : FamilyRuleUIComponents
{
    public static readonly Vector2 TipOffset = new(0f, 40f);

    private GlobalFamilyRuleItemTemp? _info;

    public GlobalFamilyRuleItemTemp? Info => _info;

    public async Task SetInfo(GlobalFamilyRuleItemTemp info)
    {
        _info = info;
        TextFamilyRuleName.text = StringTool.GetLocalization(info.titleName ?? string.Empty);
        // A reused badge keeps its old art until the new sprites arrive.
        if (await FamilyRuleItem.LoadSprite(info.iconPath) is { } icon && !IsDestroyed) ImageFamilyRuleIcon.sprite = icon;
        if (await FamilyRuleItem.LoadSprite(info.rareLevelIconBgPath) is { } frame && !IsDestroyed) ImageFamilyRuleUI.sprite = frame;
    }

    protected override void OnButtonFamilyRuleUIClicked()
    {
        if (_info == null) return;
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.TextTipPanel, _info.content, transform, TipOffset).Forget("show a family rule's description");
    }
}
