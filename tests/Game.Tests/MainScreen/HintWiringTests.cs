using Engine;
using Game.Core;
using Game.Rewards;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.MainScreen;

/// <summary>The hints of the booted main screen: the idle tip after five seconds untouched, the task banner's finger, the family count at entry.</summary>
public sealed class HintWiringTests : GameBootFixture
{
    private static CoreGameMainPanel Main => Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);

    // Where the finger of the hint stands, or null while it is not shown.
    private static System.Numerics.Vector3? Finger() =>
        UIManager.Instance.TryGetPanel(PanelPaths.FingerAnimTipPanel, out var panel) && panel.IsShowing
        && ((FingerAnimTipPanel)panel).RectTransformFinger is { } f && f.gameObject.activeSelf ? f.position : null;

    [Fact]
    public void Five_seconds_untouched_point_the_finger_at_the_travel_button_and_a_tap_waits_ten()
    {
        BootIntoCoreGame();
        var tips = new List<int>();
        var travelTip = string.Format(System.Globalization.CultureInfo.InvariantCulture, Events.TaskTipEvent, TaskConditionType.Travel);
        EventManager.Instance.StartListening(travelTip, _ => tips.Add(Time.frameCount));
        Frames(60 * 4);
        Assert.Empty(tips);
        Frames(60 * 2);
        Assert.Single(tips);
        // The finger's place is reached through its own parents: equal to a few hundredths of a pixel.
        var finger = Finger();
        Assert.NotNull(finger);
        Assert.True(System.Numerics.Vector3.Distance(Main.MainBtn.ButtonExtendBtn.transform.position, finger!.Value) < 0.01f,
            $"finger at {finger}, button at {Main.MainBtn.ButtonExtendBtn.transform.position}");
        // A tap within five seconds of a hint does not hurry the next: it follows ten seconds after the first.
        Pointer.Tap(new System.Numerics.Vector2(540f, 1400f));
        Frames(60 * 10);
        Assert.Equal(2, tips.Count);
        Assert.InRange(tips[1] - tips[0], 590, 610);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Auto_travel_silences_the_idle_travel_hint()
    {
        BootIntoCoreGame();
        var tips = 0;
        EventManager.Instance.StartListening(string.Format(System.Globalization.CultureInfo.InvariantCulture, Events.TaskTipEvent, TaskConditionType.Travel), _ => tips++);
        EventManager.Instance.Trigger(Events.Keys.OnAutomaticHappeningChangeActive, true);
        Frames(60 * 12);
        Assert.Equal(0, tips);
    }

    [Fact]
    public void A_loaded_family_counts_its_members_at_entry_and_an_open_task_banner_points_at_its_control()
    {
        BootIntoSavedFamily();
        var task = TaskManager.Instance.GetTaskById("3002");
        Assert.NotNull(task);
        Assert.Equal(Game.Roles.RoleManager.RoleCount, task!.currentProgressCount);
        Assert.True(task.IsCompleted());

        // An open main task tapped on its banner shows the finger on the control that advances it.
        var current = TaskManager.Instance.GetCurrentMainTask();
        if (current != null && !current.IsCompleted())
        {
            TapCentre(Main.MainTaskBack.transform);
            Frames(4);
            Assert.NotNull(Finger());
        }
        Assert.Empty(Log.Errors);
    }
}
