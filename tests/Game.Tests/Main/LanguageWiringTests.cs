/*
 * Boots the game, then compares displayed strings before and after language switches. The resource
 * bar test writes an amount to the wallet and reads back the label on the showing panel, while the
 * other asks the name lookups and a happening directly. Both expect Chinese right after boot, so
 * the boot must come first.
 */
using System.Numerics;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Main;

/// <summary>The booted game's number units and table texts follow the current language, also across a switch.</summary>
public sealed class LanguageWiringTests : GameBootFixture
{
    private static UserResourcesManager Wallet => UserResourcesManager.Instance;

    private static string DaoGuoText()
    {
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.UserResourcesPanel, out var panel));
        return Assert.IsType<UserResourcesPanel>(panel).ResourceUis[1].ValueTextText.text;
    }

    /// <summary>
    /// Reads the label with no frame stepped after the write, so the bar must already show the new
    /// amount when the setter returns.
    /// </summary>
    private static string Shown(long amount)
    {
        Wallet.DaoGuo = new BigInteger(amount);
        return DaoGuoText();
    }

    private void Switch(string language)
    {
        Run(GameLocalizationManager.Instance.ChangeLanguage(language).ContinueWith(_ => true));
        Frames(1);
    }

    [Fact]
    public void The_resource_bar_writes_Chinese_units_in_Chinese_and_English_units_after_a_switch()
    {
        BootIntoCoreGame();
        Assert.True(GameConfigManager.GameGlobalConfig!.isEnableZhSuffix, "the shipped configuration turns Chinese units on");
        // 万 is 10,000, so 1,500,000 gives 150万; 99,999 stays in plain digits.
        Assert.Equal("150万", Shown(1_500_000));
        Assert.Equal("25万", Shown(250_000));
        Assert.Equal("99999", Shown(99_999));

        Switch(LanguageCode.En);
        Assert.Equal("1.5M", Shown(1_500_000));
        // The same amount read 25万 in Chinese; English keeps it in full.
        Assert.Equal("250000", Shown(250_000));

        Switch(LanguageCode.ZhCn);
        Assert.Equal("150万", Shown(1_500_000));
    }

    [Fact]
    public void Realm_and_rarity_names_and_happening_texts_come_from_the_term_store_in_the_current_language()
    {
        BootIntoCoreGame();
        // Needs differing texts, or the check after the switch would pass with the language
        // ignored; First throws if no row qualifies.
        var happening = DataManager.Instance.GlobalInfo!.happeningEventInfos!.First(h => !string.IsNullOrEmpty(h.enContent) && h.enContent != h.cnContent);
        Assert.Equal("炼气", RoleRealmLevelTool.GetRealmLevelName("1"));
        Assert.Equal("凡品", RareLevelsTool.GetRareLevelName("1"));
        Assert.Equal(happening.cnContent, happening.GetContent());

        Switch(LanguageCode.En);
        Assert.Equal("Qi Refining", RoleRealmLevelTool.GetRealmLevelName("1"));
        Assert.Equal("Common", RareLevelsTool.GetRareLevelName("1"));
        Assert.Equal(happening.enContent, happening.GetContent());
    }
}
