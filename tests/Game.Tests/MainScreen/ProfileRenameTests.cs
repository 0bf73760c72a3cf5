using Engine.Async;
using Engine;
using Engine.UI;
using Game.Data.Config;
using Game.GameMain;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.MainScreen;

/// <summary>
/// The profile's new-name button in the running game: its tap (a generated string firing) reaches the game
/// manager's typed listener, whose typed "UpdateFamilyInfoUI" refreshes the main screen's header, while the
/// profile's show and hide (generated bool firings) hold and release the pause lock's typed listener.
/// </summary>
public sealed class ProfileRenameTests : GameBootFixture
{
    private static T Showing<T>(string path) where T : class
    {
        Assert.True(UIManager.Instance.IsPanelShowing(path, out var panel), path + " is showing");
        return Assert.IsType<T>(panel);
    }

    private static void Tap(Component control) => TapCentre(control.transform);

    [Fact]
    public void A_new_name_from_the_profile_reaches_the_main_screen_header_and_the_profile_holds_the_pause_while_shown()
    {
        // The desktop shell makes the event system; a test makes its own.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        BootIntoCoreGame();
        var account = DataManager.Instance.UserData!.UserAccountData;
        var header = Showing<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel).FamilyInfos;
        Assert.Equal(account.username, header.TextUserName.text);

        UIManager.Instance.ShowPanel(PanelPaths.UserProfilePanel, GameManager.ProfilePanelArgs()).Forget("show the profile");
        Frames(30); // the content opens with input off for 0.2 s
        var profile = Showing<UserProfilePanel>(PanelPaths.UserProfilePanel);
        Assert.True(GamePauseManager.IsGamePaused);
        Assert.Contains(UIEvents.OnUserProfilePanelChangeActive, GamePauseManager.Instance.HeldNames);

        // Marks on both ends, so only the rename and the header's refresh can replace them.
        account.username = "旧名";
        header.TextUserName.text = "stale";
        Tap(profile.ButtonExtendChangeUserNameBtn);
        Assert.NotEqual("旧名", account.username);
        Assert.Equal(account.username, header.TextUserName.text);
        Assert.Equal(account.username, profile.TextUserName.text);

        Frames(30); // the rename shows the profile again, which opens again
        Tap(profile.ButtonExtendCloseButton);
        Assert.False(profile.IsShowing);
        Assert.DoesNotContain(UIEvents.OnUserProfilePanelChangeActive, GamePauseManager.Instance.HeldNames);
        Assert.False(GamePauseManager.IsGamePaused);
        // The boot still misses its font materials; nothing else may be logged.
        var errors = Log.Errors.Where(e => !e.Contains(".mat is not in the group", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
