using Game.Data.Config;
using Game.Core;
using Game.GameMain;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Main;

public sealed class GameLifeCycleTests : GameBootFixture
{
    [Fact]
    public void Start_up_goes_from_the_loading_screen_into_the_core_game_with_a_new_family()
    {
        var completed = 0;
        EventManager.Instance.StartListening(Events.OnLoadingCompleted, _ => completed++);
        BootIntoCoreGame();

        Assert.True(GameManager.IsCanEnterGame);
        Assert.Equal(1, completed);
        Assert.Null(LoadingPanel);
        Assert.Equal(7, RoleManager.Instance.RoleEntityCtrl.LivingRoleEntities.Count);
        Assert.DoesNotContain(Log.Errors, e => e.Contains("启动失败", StringComparison.Ordinal));
    }

    [Fact]
    public void The_family_tree_puts_leaves_left_to_right_and_parents_over_their_children()
    {
        BootIntoCoreGame();
        var roles = RoleManager.Instance;
        var byName = roles.RoleEntityCtrl.LivingRoleEntities.ToDictionary(e => e.Role!.Name, e => e.transform.localPosition);
        const float w = 5f, h = 2.8f;
        Assert.Equal(new System.Numerics.Vector3(w, 2 * h, 0), byName["林玄"]);
        Assert.Equal(new System.Numerics.Vector3(w, h, 0), byName["林青云"]);
        Assert.Equal(new System.Numerics.Vector3(2 * w, h, 0), byName["林青霓"]);
        Assert.Equal(new System.Numerics.Vector3(3 * w, h, 0), byName["林青岩"]);
        Assert.Equal(new System.Numerics.Vector3(2 * w, 0, 0), byName["林远山"]);
        // Partners stand beside their spouse and get no connector.
        Assert.Equal(byName["林远山"] + new System.Numerics.Vector3(w, 0, 0), byName["苏婉清"]);
        Assert.Equal(4, GenealogyChartManager.Instance.ConnectEntityMap.Count);
    }

    [Fact]
    public void Game_over_resets_the_family_shows_the_fail_screen_and_its_restart_starts_a_new_game()
    {
        BootIntoCoreGame();
        var oldHead = RoleManager.Instance.RoleDataCtrl.HeadId;
        GamePauseManager.Instance.AddUnpauseQueue(() => Assert.Fail("an action queued in the ended game ran in the next one"));
        GamePauseManager.Instance.ChangeDisplayState(true, UIEvents.OnMailPanelChangeActive);
        GamePauseManager.Instance.AddUnpauseQueue(() => Assert.Fail("an action queued in the ended game ran in the next one"));

        EventManager.Instance.TriggerEvent(Events.OnCoreGameFail, "cut off");
        Frames(5);
        Assert.True(GamePauseManager.IsGamePaused);
        Assert.False(CoreGameManager.IsShowing);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameFailPanel, out var fail));
        EventManager.Instance.TriggerEvent(Events.OnCoreGameFail, "again");
        Frames(5);

        GamePauseManager.Instance.ChangeDisplayState(false, UIEvents.OnMailPanelChangeActive);
        Frames(15); // the screen's opening animation blocks input
        Tap(((CoreGameFailPanel)fail!).ButtonExtendRestartBtn.transform);
        StepUntil(() => CoreGameManager.IsShowing && !GamePauseManager.IsGamePaused, what: "the new game running");
        Frames(5);
        Assert.False(fail.IsShowing);
        Assert.NotEqual(oldHead, RoleManager.Instance.RoleDataCtrl.HeadId);
        Assert.Equal(7, RoleManager.Instance.RoleEntityCtrl.LivingRoleEntities.Count);
        Assert.Equal(1, NoteManager.Instance.CurrentYear);
    }
}
