/*
 * Checks two screens shown through the UI fixture: the user profile, with its facts, rule section
 * and developer input box, and the account error screen, which must stay up. Events recorded from
 * the constructor on show what the screens report, and EventManager triggers stand for requests
 * from elsewhere in the game. Dispose ends the fixture and then puts back the static data path,
 * which would otherwise carry over to later tests.
 */
using Engine;
using Game.Core;
using Game.Tests.UI;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Tutorial;

public sealed class ProfileAndAccountScreenTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public ProfileAndAccountScreenTests() =>
        _ui.Record(UIEvents.OnUserProfilePanelRestartBtnClicked, UIEvents.OnUserProfilePanelChangeActive, UIEvents.OnUserProfilePanelPasswordInputValueChanged,
            UIEvents.OnServerAccountErrorPanelChangeActive);

    private readonly string _previousData = Application.persistentDataPath;

    public void Dispose()
    {
        _ui.Dispose();
        Application.persistentDataPath = _previousData;
    }

    /// <summary>
    /// Title and value pairs. The third has an empty value on purpose: its row must still appear,
    /// so four rows are expected and not three.
    /// </summary>
    private static readonly List<IReadOnlyList<string>> Facts = new()
    {
        new[] { "战力", "1.2万" }, new[] { "家族", "林氏" }, new[] { "势力", "" }, new[] { "人数", "7" },
    };

    /// <summary>
    /// The last argument is an empty list of rules, which is what makes the rule section hide.
    /// </summary>
    private UserProfilePanel Profile() => _ui.Show<UserProfilePanel>(PanelPaths.UserProfilePanel, "云游子", Facts, new List<Game.Roles.RoleStatTemp>());

    [Fact]
    public void The_profile_shows_the_name_and_the_four_family_facts_and_hides_an_empty_rule_section()
    {
        var p = Profile();
        Assert.Equal("云游子", p.TextUserName.text);
        Assert.Equal(4, p.FamilyInfoUis.Count);
        Assert.Equal(Facts.Select(f => f[0] + "=" + f[1]), p.FamilyInfoUis.Select(r => r.TextTitle!.text + "=" + r.TextValue!.text));
        // The section is hidden through three settings: it is transparent, lets taps through and
        // takes no room in the layout. Without the last it would leave a gap.
        Assert.Equal(0f, p.CanvasGroupFamilyRuleContent.alpha);
        Assert.False(p.CanvasGroupFamilyRuleContent.blocksRaycasts);
        Assert.True(p.LayoutElementFamilyRuleContent.ignoreLayout);
        Assert.False(p.ButtonExtendGDPRBtn.gameObject.activeSelf);
        Assert.Contains((UIEvents.OnUserProfilePanelChangeActive, (object?)true), _ui.Events);
    }

    [Fact]
    public void The_developer_box_opens_on_request_and_submits_even_an_empty_text()
    {
        var p = Profile();
        Assert.False(p.InputFieldPasswordInput.gameObject.activeSelf);
        EventManager.Instance.TriggerEvent(Events.ChangePasswordInputState, true);
        Assert.True(p.InputFieldPasswordInput.gameObject.activeSelf);
        _ui.TapOpened(p.ButtonExtendPasswordInputBtn);
        // An empty text is sent as an empty string and not held back; the same tap closes the box.
        Assert.Contains((UIEvents.OnUserProfilePanelPasswordInputValueChanged, (object?)""), _ui.Events);
        Assert.False(p.InputFieldPasswordInput.gameObject.activeSelf);
        // Hiding must end the subscription, or the later trigger would open the box on a screen
        // nobody sees.
        p.Hide();
        EventManager.Instance.TriggerEvent(Events.ChangePasswordInputState, true);
        Assert.False(p.InputFieldPasswordInput.gameObject.activeSelf, "a hidden screen no longer listens");
    }

    [Fact]
    public void The_account_error_screen_offers_no_control_and_stays_up_whatever_is_tapped()
    {
        var panel = _ui.Show<ServerAccountErrorPanel>(PanelPaths.ServerAccountErrorPanel);
        // The argument true includes inactive children, so a control that is merely switched off
        // would fail this too.
        Assert.Empty(panel.GetComponentsInChildren<Engine.UI.Selectable>(true));
        Assert.False(string.IsNullOrEmpty(panel.TextTitleText.text));
        Assert.False(string.IsNullOrEmpty(panel.TextContent.text));

        GameTestContent.Steps(3);
        var box = TestKit.PointerDriver.ScreenPoint(panel.RectTransformBg);
        // Taps the box itself, two points offset from it by 190 to either side, where a close
        // button might sit, and a spot near the screen's corner. None may hide the panel or ask
        // the game to quit.
        foreach (var at in new[] { box, box + new System.Numerics.Vector2(-190f, 210f), box + new System.Numerics.Vector2(190f, 210f), new System.Numerics.Vector2(5f, 5f) })
        {
            _ui.EnsureEventSystem();
            _ui.Pointer.Tap(at);
        }
        Assert.True(panel.IsShowing);
        Assert.False(Application.QuitRequested);

        // A second conflict shows it again: the show event fires again and the screen stays as it was.
        panel.Show(Array.Empty<object?>());
        Assert.True(panel.IsShowing);
        // Two true values and no false between them: showing the panel again does not hide it
        // first.
        Assert.Equal(new object?[] { true, true }, _ui.Events.Where(e => e.Name == UIEvents.OnServerAccountErrorPanelChangeActive).Select(e => e.Arg));
    }
}
