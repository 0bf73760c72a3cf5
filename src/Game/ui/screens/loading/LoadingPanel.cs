using System.Globalization;
using System.Numerics;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The loading screen of the first scene: a bar that the loading manager fills and a flavour line derived from
/// the bar's position; on a failed start-up, the failure tip with retry and quit.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/Loading/LoadingPanel.template.json")]
public sealed partial class LoadingPanel : LoadingPanelComponents
{
    public const string LoadEndTxt = "天命之路已經開啟";
    public const float BarLength = 693f;

    /// <summary>Fired by the failure tip's buttons (their generated click events).</summary>
    public const string OnLoadingPanelRetryBtnClicked = "OnLoadingPanelRetryBtnClicked";
    public const string OnLoadingPanelQuitBtnClicked = "OnLoadingPanelQuitBtnClicked";

    /// <summary>The typed keys of the two names above, named as their constants.</summary>
    public static class Keys
    {
        public static readonly EventKey OnLoadingPanelRetryBtnClicked = new(LoadingPanel.OnLoadingPanelRetryBtnClicked);
        public static readonly EventKey OnLoadingPanelQuitBtnClicked = new(LoadingPanel.OnLoadingPanelQuitBtnClicked);
    }

    // The progress lines read the same in every language.
    private static readonly List<string> PercentageTxtList = new() { "推演天道中 {0}%", "正在開闢三千小世界 {0}%" };

    private static readonly List<string> IntTxtList = new()
    {
        "已生成宗門 {0}/{1}", "已生成劫難 {0}/{1}", "已生成事件 {0}/{1}", "已生成奇遇 {0}/{1}",
        "已生成福澤 {0}/{1}", "已生成仙緣 {0}/{1}", "已生成造化 {0}/{1}", "已生成{0}/{1}處洞天福地",
    };

    private static readonly List<int> IntMaxValue = new() { 999, 1223, 2223, 623, 423, 223, 123, 999 };

    public override void UpdateInfo(object?[]? args)
    {
        if (args is not { Length: > 0 }) return;
        var progress = Convert.ToSingle(args[0], CultureInfo.InvariantCulture);
        ImageProgressImg.fillAmount = progress;
        RectTransformProgressBar.anchoredPosition = new Vector2(progress * BarLength, 0f);
        TextLoadingText.text = args.Length > 1 ? Convert.ToString(args[1], CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
        TextLoadingText.text = FlavourText(progress);
    }

    /// <summary>Shows the failure tip with the method name as its message (the arguments are ignored).</summary>
    public override void InvokeMethod(string methodName, object?[]? args)
    {
        RectTransformFailTip.gameObject.SetActive(true);
        TextFailMessage.text = methodName;
    }

    public void HideFailTip() => RectTransformFailTip.gameObject.SetActive(false);

    /// <summary>
    /// The failure tip of a start that cannot go on at all (the data folder cannot be used): only quit is offered,
    /// since trying again in this process changes nothing.
    /// </summary>
    public void ShowFatalTip(string message)
    {
        InvokeMethod(message, null);
        RectTransformRetryBtn.gameObject.SetActive(false);
        var quit = RectTransformQuitBtn;
        quit.anchoredPosition = new Vector2(0f, quit.anchoredPosition.Y);
    }

    public bool IsFailTipShown => RectTransformFailTip.gameObject.activeSelf;

    public void ShowAgeTipWindow()
    {
        var window = RectTransformAgeWindow;
        window.gameObject.SetActive(true);
        window.AnimExpansion(null);
    }

    /// <summary>The line shown under the bar for a progress from 0 to 1.</summary>
    public static string FlavourText(float p)
    {
        if (p > 0.8f) return LoadEndTxt;
        const int n = 10;
        var step = 0.8f / n;
        var index = Math.Min((int)(p / step), n - 1);
        var f = (p - step * index) / step;
        if (index < 2) return string.Format(CultureInfo.InvariantCulture, PercentageTxtList[index], (int)MathF.Floor(f * 100f));
        var j = index - 2;
        var max = IntMaxValue[j];
        return string.Format(CultureInfo.InvariantCulture, IntTxtList[j], (int)(f * max), max);
    }
}
