using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Devtools;

/// <summary>F9 over the booted game: the first screen a new player sees switches to English and back.</summary>
public sealed class DevLanguageKeyTests : GameBootFixture
{
    // The developer keys are off for players; these tests press them.
    public DevLanguageKeyTests() => Engine.Preferences.SetInt(Game.Core.DeveloperTools.PreferenceKey, 1);

    [Fact]
    public void F9_switches_the_create_role_screen_to_English_and_back()
    {
        Boot();
        var panel = WaitForCreateRolePanel();
        string[] Texts() => panel.gameObject.GetComponentsInChildren<Text>(includeInactive: false).Select(t => t.text).ToArray();
        Assert.Contains("下一步", Texts());

        Pointer.Press(Key.F9);
        StepUntil(() => TermStore.Instance.CurrentLanguage == LanguageCode.En && Texts().Contains("Next"), what: "the screen in English");

        Pointer.Press(Key.F9);
        StepUntil(() => TermStore.Instance.CurrentLanguage == LanguageCode.ZhCn && Texts().Contains("下一步"), what: "the screen in Chinese again");
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }
}
