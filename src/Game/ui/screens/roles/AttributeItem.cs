namespace Game.UI;

/// <summary>One name and value row of the role information sections and the pet cards.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/AttributeItem.template.json", Shape = BindingShape.Element)]
public sealed partial class AttributeItem : AttributeItemComponents
{
    public string NameText => TextAttrName.text;

    public string ValueText => TextAttrValue.text;

    public void UpdateUI(string attrName, string value)
    {
        TextAttrValue.text = value;
        TextAttrName.text = attrName;
    }
}
