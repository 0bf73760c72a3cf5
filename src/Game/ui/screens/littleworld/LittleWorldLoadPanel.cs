using System.Numerics;
using Game.Core.Tools;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>
/// Covers the map while the world is rebuilt from a new world record: a bar whose marker travels along it and the
/// progress in percent. Shown with [load type]; fed [roles built, total roles].
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldLoadPanel.template.json")]
public sealed partial class LittleWorldLoadPanel : LittleWorldLoadPanelComponents
{
    public const string UpQualityLoadType = "3005";

    /// <summary>How far the marker travels from an empty bar to a full one.</summary>
    public const float MarkerTravel = 693f;

    /// <summary>The load type of the last show.</summary>
    public string? type;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        type = args is { Length: > 0 } ? args[0] as string : null;
        Init();
    }

    public void Init()
    {
        TextLoadingText.text = StringTool.GetLocalization(Keys.LittleWorldTips_Loading);
        ImageProgressImg.fillAmount = 0f;
        RectTransformProgressBar.anchoredPosition = Vector2.Zero;
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        if (args is not { Length: >= 2 } || args[0] is not int built || args[1] is not int total || total <= 0) return;
        var fill = (float)built / total;
        ImageProgressImg.fillAmount = fill;
        RectTransformProgressBar.anchoredPosition = new Vector2(fill * MarkerTravel, 0f);
        TextLoadingText.text = StringTool.GetLocalization(type == UpQualityLoadType ? Keys.LittleWorldTips_UpQualityProgress : Keys.LittleWorldTips_LoadProgress, fill.ToPercentage());
    }
}
