using Game.Core.Tools;

namespace Game.UI;

/// <summary>
/// The banner while the player picks roles on the scene: picked out of needed, green when complete, the success
/// rate of the pick when there is one, and a Confirm button only once the count is complete.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningSelectRolePanel.template.json")]
public sealed partial class HappeningSelectRolePanel : HappeningSelectRolePanelComponents
{
    public const string ContentKey = "HappeningSelectRolePanel_Content";
    public const string SuccessRateKey = "HappeningSelectRolePanel_SuccessRate";
    public const string CompleteColor = "#00FF00";
    public const string IncompleteColor = "#FF0000";

    /// <summary>[target count].</summary>
    public override void Show(object?[]? args)
    {
        base.Show(args);
        var target = args is { Length: > 0 } && args[0] is int t ? t : 0;
        SetSchedule(0, target, 0f);
    }

    /// <summary>[picked count, target count, success rate].</summary>
    public override void UpdateInfo(object?[]? args)
    {
        if (args is not { Length: > 2 } || args[0] is not int picked || args[1] is not int target) return;
        var rate = args[2] switch { float f => f, double d => (float)d, int i => i, _ => 0f };
        SetSchedule(picked, target, rate);
    }

    public void SetSchedule(int selectCount, int targetCount, float successRate)
    {
        var color = selectCount == targetCount ? CompleteColor : IncompleteColor;
        var text = StringTool.GetLocalization(ContentKey, color, selectCount, targetCount);
        if (successRate != 0f) text += "\n" + StringTool.GetLocalization(SuccessRateKey, color, successRate);
        TextContent.text = text;
        ButtonConfirm.gameObject.SetActive(selectCount == targetCount);
    }

    protected override void OnButtonConfirmClicked()
    {
        base.OnButtonConfirmClicked();
        Hide();
    }

    public override void Hide()
    {
        base.Hide();
        ButtonConfirm.gameObject.SetActive(false);
    }
}
