/*
 * Shows the loading panel through UIFixture, feeds it progress reports and reads back the fill,
 * the marker and the text. Show takes the load type as its argument, and UpdateInfo takes an array
 * of built and total counts, in that order. The load type given at the latest Show decides which
 * text the next report uses, so a test shows the panel before it reports.
 */
using Game.Core.Tools;
using Game.Tests.UI;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>The LittleWorld loading screen from its template: the bar, its marker and the percentage line.</summary>
public sealed class LoadScreenTests
{
    /// <summary>
    /// The marker travels 693 units for a full bar, so x is the fill times 693: 1 of 3 gives 231
    /// and 1 of 8 gives 86.625. The percentage keeps at most two decimals and drops trailing zeros,
    /// hence "12.5%" and "100%". Type 3005 is the case here with the quality text.
    /// </summary>
    [Theory]
    // load type, built, total: fill, marker x, percentage, text key
    [InlineData("3001", 0, 4, 0f, 0f, "0%", LocalizationKeys.LittleWorldTips_LoadProgress)]
    [InlineData("3001", 1, 3, 0.33333334f, 231f, "33.33%", LocalizationKeys.LittleWorldTips_LoadProgress)]
    [InlineData("3006", 2, 3, 0.6666667f, 462f, "66.67%", LocalizationKeys.LittleWorldTips_LoadProgress)]
    [InlineData("10001", 1, 8, 0.125f, 86.625f, "12.5%", LocalizationKeys.LittleWorldTips_LoadProgress)]
    [InlineData("3005", 4, 4, 1f, 693f, "100%", LocalizationKeys.LittleWorldTips_UpQualityProgress)]
    public void Progress_moves_the_bar_and_marker_and_names_the_percentage(string type, int built, int total, float fill, float x, string percent, string key)
    {
        using var ui = new UIFixture();
        var screen = ui.Show<LittleWorldLoadPanel>(PanelPaths.LittleWorldLoadPanel, type);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldTips_Loading), screen.TextLoadingText.text);
        Assert.Equal(0f, screen.ImageProgressImg.fillAmount);

        screen.UpdateInfo(new object?[] { built, total });

        Assert.Equal(fill, screen.ImageProgressImg.fillAmount, 6);
        Assert.Equal(x, screen.RectTransformProgressBar.anchoredPosition.X, 3);
        Assert.Equal(0f, screen.RectTransformProgressBar.anchoredPosition.Y);
        Assert.Equal(StringTool.GetLocalization(key, percent), screen.TextLoadingText.text);
    }

    [Fact]
    public void A_new_show_resets_the_bar_and_switches_the_text_of_the_next_report()
    {
        using var ui = new UIFixture();
        var screen = ui.Show<LittleWorldLoadPanel>(PanelPaths.LittleWorldLoadPanel, "3005");
        screen.UpdateInfo(new object?[] { 1, 2 });
        // The panel is shown again without being hidden first, so the reset has to come from the
        // show itself.
        ui.Show<LittleWorldLoadPanel>(PanelPaths.LittleWorldLoadPanel, "3003");
        Assert.Equal(0f, screen.ImageProgressImg.fillAmount);
        Assert.Equal(0f, screen.RectTransformProgressBar.anchoredPosition.X);
        screen.UpdateInfo(new object?[] { 1, 2 });
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldTips_LoadProgress, "50%"), screen.TextLoadingText.text);
        // A report of no roles at all changes nothing.
        screen.UpdateInfo(new object?[] { 0, 0 });
        Assert.Equal(0.5f, screen.ImageProgressImg.fillAmount);
    }
}
