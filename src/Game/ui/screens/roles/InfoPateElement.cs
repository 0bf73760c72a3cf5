using Engine;
using Game.Roles;

namespace Game.UI;

/// <summary>A titled block of a role information page; it passes each refresh to the sections under its content.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/InfoPateElement.template.json", Shape = BindingShape.Element)]
public sealed partial class InfoPateElement : InfoPateElementComponents
{
    [NonSerialized] private bool _isInfo;
    [NonSerialized] private List<IRoleInfoUIElement> _infoContents = new();

    /// <summary>The sections found under the content, in hierarchy order (empty before the first refresh).</summary>
    public IReadOnlyList<IRoleInfoUIElement> Contents => _infoContents;

    /// <summary>Collects the block's sections once, inactive ones included.</summary>
    public void Info()
    {
        _isInfo = true;
        _infoContents = RectTransformContent.GetComponentsInChildren<Component>(true).OfType<IRoleInfoUIElement>().ToList();
    }

    public void UpdateUI(RoleStatTemp role, bool isShowFull)
    {
        if (!_isInfo) Info();
        foreach (var section in _infoContents) section.UpdateUI(role, isShowFull);
    }

    public void HideUI()
    {
        foreach (var section in _infoContents) section.HideUI();
    }
}
