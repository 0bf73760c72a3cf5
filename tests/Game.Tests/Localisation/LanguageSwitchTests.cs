using Game.Core;
using Game.Roles;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Localisation;

/// <summary>What a language switch changes beyond the labels: the lists new names are drawn from.</summary>
public sealed class LanguageSwitchTests : GameBootFixture
{
    private static void ChangeLanguage(string language)
    {
        var change = GameLocalizationManager.Instance.ChangeLanguage(language);
        StepUntil(() => change.IsCompleted, 120, "the language " + language);
    }

    [Fact]
    public void After_a_switch_new_names_are_drawn_from_the_new_lists_under_the_familys_surname_as_saved()
    {
        BootIntoCoreGame();
        var saved = Game.Data.Config.DataManager.Instance.UserData!.UserFamilyData!.familyName!;
        Assert.Matches(@"^[\u4E00-\u9FFF]+$", saved);

        ChangeLanguage(LanguageCode.En);

        // New members are named from the English lists.
        for (var i = 0; i < 20; i++)
        {
            Assert.Matches("^[A-Za-z' -]+$", RoleInfoManager.GetRandomName(i % 2 == 0));
            Assert.Matches("^[A-Za-z' -]+$", RoleInfoManager.GetRandomFamilyName());
        }
        // A newborn of the family founded in Chinese, and a role the world draws for a family, take the surname as
        // it is saved, written together with a given name from the English list.
        var host = new Game.LittleWorlds.Server.GameLittleWorldServerHost();
        foreach (var (name, surname) in new[] { (RoleInfoManager.GetRandomFullName(true, true), saved), (host.RandomRoleName("沈", false), "沈") })
        {
            Assert.StartsWith(surname, name, StringComparison.Ordinal);
            Assert.Matches("^[A-Za-z'-]+$", name[surname.Length..]);
        }
        Assert.Empty(Log.Errors);
    }
}
