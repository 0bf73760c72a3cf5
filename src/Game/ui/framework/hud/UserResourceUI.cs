using System.Numerics;

namespace Game.UI;

/// <summary>One counter of a resource: its amount text beside its icon. Lives inside other screens.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainElements/UserResourceUI.template.json", Shape = BindingShape.OlderScreen)]
public sealed partial class UserResourceUI : UserResourceUIComponents
{
    /// <summary>The counter shows the text form of the first element.</summary>
    public override void UpdateInfo(object?[]? args)
    {
        if (args is not { Length: > 0 }) return;
        ValueTextText.text = args[0]?.ToString() ?? string.Empty;
    }

    public Vector2 GetUIPosition() => ((Engine.RectTransform)transform).anchoredPosition;
}
