/*
 * Fires task-tip events at a listener on a bare button and checks whether the finger panel or a
 * toast appears. Each test adds its roles first, because the beast-tide event chooses by family
 * size when it fires. The panels are checked after a couple of steps, which give them time to
 * open.
 */
using Engine;
using Game.Core;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.UI;

/// <summary>The finger hint a button listens for, and the toast that replaces the beast-tide hint for a small family.</summary>
public sealed class FingerTipListenerTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Init subscribes the listener to the key, so it has to run before the event is triggered.
    /// </summary>
    private static FingerTipListener Listener(string eventKey)
    {
        var button = new GameObject("Button", rect: true);
        var listener = button.AddComponent<FingerTipListener>();
        listener.Init(eventKey);
        return listener;
    }

    private static bool FingerShowing() =>
        UIManager.Instance.TryGetPanel(PanelPaths.FingerAnimTipPanel, out var panel) && panel.IsShowing;

    [Theory]
    [InlineData("TaskTipEvent_FamilyRoleCount", 0)]
    [InlineData("TaskTipEvent_PassChapter", 8)]
    public void The_event_opens_the_finger_hint_on_the_button(string eventKey, int roles)
    {
        // The first event needs no roles; the chapter event gets r0 to r7, exactly the eight it
        // requires.
        for (var i = 0; i < roles; i++) RoleManager.RoleStatCtrl.AddRole(new RoleStatTemp(new RoleData { id = "r" + i }), false);
        var listener = Listener(eventKey);
        EventManager.Instance.TriggerEvent(eventKey, null);
        GameTestContent.Steps(2);
        Assert.True(FingerShowing());
        Assert.Null(TipManager.Instance.tipPanel?.ActiveTips.FirstOrDefault());
        Assert.NotNull(listener);
    }

    [Fact]
    public void A_family_below_eight_gets_a_toast_instead_of_the_beast_tide_hint()
    {
        // Seven roles, one short of the limit, so this and the eight-role case above pin the
        // boundary.
        for (var i = 0; i < 7; i++) RoleManager.RoleStatCtrl.AddRole(new RoleStatTemp(new RoleData { id = "r" + i }), false);
        Listener("TaskTipEvent_PassChapter");
        EventManager.Instance.TriggerEvent("TaskTipEvent_PassChapter", null);
        GameTestContent.Steps(2);
        Assert.False(FingerShowing());
        var tip = Assert.Single(TipManager.Instance.tipPanel!.ActiveTips);
        Assert.Equal(Engine.Localization.TermStore.Instance.GetTranslation(LocalizationKeys.TipContent_UnlockShouChaoRoleCount), tip.Text);
    }

    [Fact]
    public void A_destroyed_listener_no_longer_answers()
    {
        var listener = Listener("TaskClaimTipEvent");
        EngineObject.Destroy(listener.gameObject);
        // Lets the destruction take effect before the event fires.
        GameTestContent.Steps(1);
        EventManager.Instance.TriggerEvent("TaskClaimTipEvent", null);
        GameTestContent.Steps(2);
        Assert.False(FingerShowing());
    }
}
