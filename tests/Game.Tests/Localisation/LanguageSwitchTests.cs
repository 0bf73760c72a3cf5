using Game.Core;
using Game.Core.Tools;
using Game.Roles;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Localisation;

/// <summary>What a language switch changes beyond the screens: new names, saved dates and drawn list entries.</summary>
public sealed class LanguageSwitchTests : GameBootFixture
{
    private static void ChangeLanguage(string language)
    {
        var change = GameLocalizationManager.Instance.ChangeLanguage(language);
        StepUntil(() => change.IsCompleted, 120, "the language " + language);
    }

    [Fact]
    public void After_a_switch_new_names_saved_dates_and_drawn_entries_follow_the_language()
    {
        BootIntoCoreGame();
        var lists = RoleInfoManager.HappeningRandomValueCtrl;
        Assert.True(lists.GetList(HappeningRandomInfoId.BoyNames, out var chineseBoys));
        var chineseBoy = chineseBoys[3];

        ChangeLanguage(LanguageCode.En);

        // New members are named from the English lists.
        for (var i = 0; i < 20; i++)
        {
            Assert.Matches("^[A-Za-z' -]+$", RoleInfoManager.GetRandomName(i % 2 == 0));
            Assert.Matches("^[A-Za-z' -]+$", RoleInfoManager.GetRandomFamilyName());
        }
        // A newborn of the family founded in Chinese takes the family's surname from the English list, written
        // together with its given name.
        var surname = lists.Relocalize(Game.Data.Config.DataManager.Instance.UserData!.UserFamilyData!.familyName!);
        Assert.Matches("^[A-Za-z'-]+$", surname);
        var newborn = RoleInfoManager.GetRandomFullName(true, true);
        Assert.StartsWith(surname, newborn, StringComparison.Ordinal);
        Assert.Matches("^[A-Za-z'-]+$", newborn);
        Assert.True(lists.GetList(HappeningRandomInfoId.BoyNames, out var englishBoys));
        // An entry drawn in Chinese becomes the entry at its place in the English list; other texts stay.
        Assert.Equal(englishBoys[3], lists.Relocalize(chineseBoy));
        Assert.Equal("李青玄", lists.Relocalize("李青玄"));
        // A composed text is put together in the language current when it is read.
        var invitation = new TermText(LocalizationKeys.CoreGameMainPanel_Surname, "Li", 3, new TermText(LocalizationKeys.Common_FullText));
        var english = invitation.ToString();
        ChangeLanguage(LanguageCode.ZhCn);
        Assert.NotEqual(english, invitation.ToString());
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.CoreGameMainPanel_Surname, "Li", 3, StringTool.GetLocalization(LocalizationKeys.Common_FullText)), invitation.ToString());
    }

    [Fact]
    public void A_world_role_drawn_after_a_switch_takes_its_familys_surname_in_the_new_language()
    {
        BootIntoCoreGame();
        var lists = RoleInfoManager.HappeningRandomValueCtrl;
        Assert.True(lists.GetList(HappeningRandomInfoId.FamilyNames, out var chineseSurnames));
        var surname = chineseSurnames[2];
        var host = new Game.LittleWorlds.Server.GameLittleWorldServerHost();
        Assert.StartsWith(surname, host.RandomRoleName(surname, true), StringComparison.Ordinal);

        ChangeLanguage(LanguageCode.En);

        Assert.True(lists.GetList(HappeningRandomInfoId.FamilyNames, out var englishSurnames));
        for (var i = 0; i < 20; i++)
        {
            var name = host.RandomRoleName(surname, i % 2 == 0);
            Assert.Matches("^[A-Za-z'-]+$", name);
            Assert.StartsWith(englishSurnames[2], name, StringComparison.Ordinal);
        }
        // A surname in no list stays as it is.
        Assert.StartsWith("Zz", host.RandomRoleName("Zz", false), StringComparison.Ordinal);
    }
}
