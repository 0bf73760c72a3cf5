/*
 * Drives the whole booted game through start-up, family tree layout, restart and game over, and
 * checks the state the managers hold after each. Every test boots through the base fixture, then
 * raises game events or taps controls and steps frames, because the game only reacts as frames
 * run. The managers are reached through static members, so anything taken from them before a
 * restart or a game over, such as the old head's id, has to be kept in a local to be compared
 * later.
 */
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
        // Subscribed before the boot because loading completes inside it; a later listener would
        // count 0.
        var completed = 0;
        EventManager.Instance.Listen(Events.Keys.OnLoadingCompleted, () => completed++);
        BootIntoCoreGame();

        Assert.True(GameManager.IsCanEnterGame);
        Assert.Equal(1, completed);
        Assert.Null(LoadingPanel);
        Assert.Single(RoleManager.RoleEntityCtrl.LivingRoleEntities);
        // Only entries containing this text fail the test; other logged errors pass.
        Assert.DoesNotContain(Log.Errors, e => e.Contains("启动失败", StringComparison.Ordinal));
    }

    [Fact]
    public void The_family_tree_puts_leaves_left_to_right_parents_over_their_children_and_every_figure_on_its_own_spot_on_screen()
    {
        BootIntoSavedFamily();
        // The desktop host's camera, which the scene's virtual camera drives.
        var camera = Engine.Rendering.Camera.main!;
        // Keyed by name, so two living members with the same name would throw here. Local
        // positions are used because the layout is expected in the tree's own units.
        var byName = RoleManager.RoleEntityCtrl.LivingRoleEntities.ToDictionary(e => e.Role!.Name, e => e.transform.localPosition);
        var config = GameConfigManager.GameGlobalConfig!;
        float w = config.GenealogyNodeWidth, c = config.GenealogyCompanionWidth, h = config.GenealogyNodeHeight;
        // Generations rise row by row from the head; a partner stands one companion width right of the spouse and
        // the next leaf a node width right of that partner.
        Assert.Equal(new System.Numerics.Vector3(w, 2 * h, 0), byName["林玄"]);
        Assert.Equal(new System.Numerics.Vector3(w, h, 0), byName["林青云"]);
        Assert.Equal(new System.Numerics.Vector3(w + c, h, 0), byName["赵紫烟"]);
        Assert.Equal(new System.Numerics.Vector3(w + c + w, h, 0), byName["林青霓"]);
        Assert.Equal(new System.Numerics.Vector3(w + c + 2 * w, h, 0), byName["林青岩"]);
        // A parent's x is the midpoint of the first and last child, partners left out. With w = 4
        // and c = 2 the children stand at 4, 10 and 14, so the parent stands at (4 + 14) / 2 = 9.
        Assert.Equal(new System.Numerics.Vector3((w + w + c + 2 * w) / 2, 0, 0), byName["林远山"]);
        Assert.Equal(byName["林远山"] + new System.Numerics.Vector3(c, 0, 0), byName["苏婉清"]);
        Assert.Equal(4, GenealogyChartManager.Instance.ConnectEntityMap.Count);

        var figures = RoleManager.RoleEntityCtrl.LivingRoleEntities.ToList();
        Assert.Equal(7, figures.Count);
        for (var i = 0; i < figures.Count; i++)
            for (var j = i + 1; j < figures.Count; j++)
            {
                var (a, b) = (figures[i].transform.localPosition, figures[j].transform.localPosition);
                // A pair passes when it is a full row apart or, within a row, at least the smaller
                // of the two widths apart; the 0.01 absorbs float rounding.
                Assert.True(MathF.Abs(a.Y - b.Y) >= h - 0.01f || MathF.Abs(a.X - b.X) >= MathF.Min(w, c) - 0.01f,
                    $"{figures[i].Role!.Name} at {a} and {figures[j].Role!.Name} at {b} stand closer than a node in one row");
            }

        // Centred on a member (the head, as the first tutorial of a new game does, or any other), the member stands in
        // the middle of the screen.
        Frames(5);
        var middle = new System.Numerics.Vector2(Engine.Screen.width / 2f, Engine.Screen.height / 2f);
        foreach (var f in figures)
        {
            EventManager.Instance.Trigger(Events.Keys.UpdateGenealogyCenter, f.Role!.Id);
            // The camera needs frames to reach the member after the event, so the projection is
            // read only after these.
            Frames(60);
            var at = camera.WorldToScreenPoint(f.transform.position);
            Assert.True(System.Numerics.Vector2.Distance(new System.Numerics.Vector2(at.X, at.Y), middle) < 2f,
                $"{f.Role!.Name} at {at} on a screen {Engine.Screen.width}x{Engine.Screen.height}, ortho {camera.orthographicSize} cam {camera.transform.position}");
        }
    }

    [Fact]
    public void Members_with_no_parent_each_get_their_own_spot_in_the_tree_and_keep_it_after_a_restart()
    {
        // A new family's head alone, then members that have no parent.
        BootIntoCoreGame();
        // At least two members must be added, or no two parentless ones could land on the same
        // spot.
        Assert.True(GameSetups.GrowFamilyToChapterBattle() > 1);
        Frames(3);
        AssertNoTwoFiguresShareASpot("after the members joined");
        Frames(30);
        // The managers are rebuilt from the data folder, so the next check sees a layout made anew
        // from saved data.
        RestartOnSameData();
        Frames(3);
        AssertNoTwoFiguresShareASpot("after a restart");
    }

    private static void AssertNoTwoFiguresShareASpot(string when)
    {
        var config = GameConfigManager.GameGlobalConfig!;
        float w = config.GenealogyNodeWidth, c = config.GenealogyCompanionWidth, h = config.GenealogyNodeHeight;
        var figures = RoleManager.RoleEntityCtrl.RoleEntityMap.Values.Where(e => e.IsAlive()).ToList();
        // Guards the loops below from passing on too few figures; 8 figures give 28 pairs.
        Assert.True(figures.Count >= 8, $"{figures.Count} figures {when}");
        for (var i = 0; i < figures.Count; i++)
            for (var j = i + 1; j < figures.Count; j++)
            {
                var (a, b) = (figures[i].transform.localPosition, figures[j].transform.localPosition);
                Assert.True(MathF.Abs(a.Y - b.Y) >= h - 0.01f || MathF.Abs(a.X - b.X) >= MathF.Min(w, c) - 0.01f,
                    $"{when}: {figures[i].Role!.Name} at {a} and {figures[j].Role!.Name} at {b} stand on one spot");
            }
    }

    [Fact]
    public void Game_over_resets_the_family_shows_the_fail_screen_and_its_restart_starts_a_new_game()
    {
        BootIntoCoreGame();
        var oldHead = RoleManager.RoleDataCtrl!.HeadId;
        // One action is queued before the pause and one under it, with no frame stepped between,
        // so both are still waiting when the game ends.
        GamePauseManager.Instance.AddUnpauseQueue(() => Assert.Fail("an action queued in the ended game ran in the next one"));
        GamePauseManager.Instance.ChangeDisplayState(true, UIEvents.OnMailPanelChangeActive);
        GamePauseManager.Instance.AddUnpauseQueue(() => Assert.Fail("an action queued in the ended game ran in the next one"));

        EventManager.Instance.TriggerEvent(Events.OnCoreGameFail, "cut off");
        Frames(5);
        Assert.True(GamePauseManager.IsGamePaused);
        Assert.False(CoreGameManager.IsShowing);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameFailPanel, out var fail));
        // Raised again while the fail screen is up; the panel caught above must still restart the
        // game and be hidden afterwards.
        EventManager.Instance.TriggerEvent(Events.OnCoreGameFail, "again");
        Frames(5);

        // Releases the pause taken above under the same key, since the wait for the new game needs
        // it unpaused.
        GamePauseManager.Instance.ChangeDisplayState(false, UIEvents.OnMailPanelChangeActive);
        Frames(15); // the screen's opening animation blocks input
        Tap(((CoreGameFailPanel)fail!).ButtonExtendRestartBtn.transform);
        // This returns early if the core game is showing, so it founds a family only because the
        // game over hid that scene.
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing && !GamePauseManager.IsGamePaused, what: "the new game running");
        Frames(5);
        Assert.False(fail.IsShowing);
        // A different head id shows that a new family was founded and the ended one was not
        // resumed.
        Assert.NotEqual(oldHead, RoleManager.RoleDataCtrl!.HeadId);
        Assert.Single(RoleManager.RoleEntityCtrl.LivingRoleEntities);
        Assert.Equal(1, NoteManager.Instance.CurrentYear);
    }
}
