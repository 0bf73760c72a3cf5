
namespace Game.UI;

/// <summary>One line of the formation set-up screen's effect list: the description, the value now and at the next level.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/TacticalEffectUI.template.json", Shape = BindingShape.Pooled)]
public partial class TacticalEffectUI : TacticalEffectUIComponents
{
    public void SetData(string describe, string curr, string next)
    {
        TextDescribeText.text = describe;
        TextCurrValue.text = curr;
        TextLestValue.text = next;
    }
}
