namespace Game.UI;

/// <summary>The shared backdrop: [background name, show it, sorting order of the screen it serves].</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/ToolPanel/UIBgPanel.template.json")]
public sealed partial class UIBgPanel : UIBgPanelComponents
{
    public override void Show(object?[]? args)
    {
        base.Show(args);
        if (args is not { Length: >= 3 } || args[0] is not string name) return;
        ShowPanelBg(name, args[1] is true, args[2] is int order ? order : 0);
    }

    /// <summary>Shows a backdrop above the others, directly below the given sorting order; or hides it.</summary>
    public void ShowPanelBg(string bgName, bool isShow, int sortingOrder)
    {
        var child = transform.Find(bgName);
        if (child == null) return;
        if (!isShow)
        {
            child.gameObject.SetActive(false);
            return;
        }
        child.gameObject.SetActive(true);
        child.SetAsLastSibling();
        if (Canvas != null) Canvas.sortingOrder = sortingOrder - 1;
    }
}
