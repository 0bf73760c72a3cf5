namespace Game.UI;

/// <summary>Shown while a world installs over the world's screen: its tip and how many roles are built.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldLoadPanel.template.json")]
public sealed partial class LittleWorldLoadPanel : LittleWorldLoadPanelComponents
{
    public override void Show(object?[]? args)
    {
        base.Show(args);
        TextProgressText.text = string.Empty;
    }

    /// <summary>[built roles, total role records].</summary>
    public override void UpdateInfo(object?[]? args)
    {
        if (args is not { Length: >= 2 } || args[0] is not int built || args[1] is not int total) return;
        TextProgressText.text = total > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", built, total) : string.Empty;
    }
}
