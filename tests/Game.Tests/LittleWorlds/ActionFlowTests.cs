/*
 * Runs the player's world actions from request to settlement against the in-process world server,
 * with the clock set by hand. Each test calls StartWorld for a fixed set of families and veins,
 * then starts an action by taps, by event or by calling its controller, and steps frames until the
 * world records change. Shared state is the installed world, the wallet and the client's
 * isCanRequest flag, which tests lower to imitate a busy channel and must raise again. Payment is
 * checked on the wallet, and each test ends by checking the error log.
 */
using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The player's actions over the booted game and the world server on a fixed clock: the sneak-in with its tick and
/// release, the challenge's end, the deportation, the vein captures and the thief fight, each for a win, a loss, a
/// refused and a busy-channel request, with the XianLing paid once.
/// </summary>
public sealed class ActionFlowTests : ServerRequestFixture
{
    /// <summary>
    /// Thief start and end times are compared exactly with this value, so a test sets the clock to
    /// it just before the action that records them.
    /// </summary>
    private static readonly DateTime Noon = new(2027, 3, 4, 12, 0, 0);

    private static UserResourcesManager Wallet => UserResourcesManager.Instance;

    private static TheLittleWorldTemp World => LittleWorldManager.TheLittleWorldData!;

    private static LittleWorldServerMessageManager Client => LittleWorldServerMessageManager.Instance;

    /// <summary>
    /// Throws when the family is not in the world. A test that needs a family after its removal
    /// must take the object beforehand.
    /// </summary>
    private static TheLittleWorldFamilyTemp Family(string uid) => World.TryGetFamily(uid, out var f) ? f! : throw new InvalidOperationException(uid);

    private static void Fire(string name, object? argument = null) => EventManager.Instance.TriggerEvent(name, argument);

    /// <summary>
    /// Steps frames until the task ends, since the game's work only moves on with the frames. The
    /// inner exception is thrown so that a failure shows its own type and message.
    /// </summary>
    private static void RunTask(Task task)
    {
        StepUntil(() => task.IsCompleted, what: "the task");
        if (task.IsFaulted) throw task.Exception!.InnerException!;
    }

    private static bool Showing(string path) => UIManager.Instance.IsPanelShowing(path, out _);

    /// <summary>The player's seat with a defence; F1 off line with 8000 LingShi and a defence; F2 off line, no defence; V1 F1's defended vein.</summary>
    private WorldFixture StartWorld(int xianLing = 10)
    {
        Start();
        SetClock(Noon);
        var fixture = new WorldFixture();
        // The formation is created here and its id entered as the seat's defence, so the player's
        // family is a defended one.
        fixture.MyFamily(Me, defendTacticalId: WorldSnapshotTests.MyFormation().Id);
        var f1 = fixture.Family("F1", "赵", members: 3, lingShi: "8000", online: false);
        fixture.Family("F2", "钱", lingShi: "0", online: false);
        fixture.Vein("V1", "F1", defendTacticalId: f1.defendTacticalId);
        fixture.Vein("V2", "F2");
        fixture.Vein("V3");
        // Gives each role in the fixture an avatar fitting its sex, before the world is installed.
        foreach (var role in fixture.World.familyList!.SelectMany(f => f.userRoleDataList!))
            role.SetValue(RoleAttributesName.AvatarIndex, RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(role.IsMale));
        // From here on the game works on the installed records. Changes a test makes later go
        // through Family or World, not through the fixture's own lists.
        Install(fixture.World);
        Wallet.XianLing = xianLing;
        return fixture;
    }

    /// <summary>Holds the channel as an answer in flight would, for the given frames.</summary>
    private static void HoldChannel(int frames)
    {
        // Lowers the flag, lets the frames run so queued requests meet a busy channel, and raises
        // it again so they can go out.
        Client.isCanRequest = false;
        Frames(frames);
        Client.isCanRequest = true;
    }

    // ---- sneak-in ----

    private RoleStatTemp TapSneakIn(string target)
    {
        // Walks the whole screen: target, picker, first role, confirm. It returns the chosen role
        // once the confirm has sent exactly one event, but does not wait for the world to record
        // the thief, so a caller may hold the channel meanwhile.
        LittleWorldManager.LittleWorldFamilySneakIntoCtrl!.SetSelectFamilyData(Family(target));
        RunTask(UIManager.Instance.ShowPanel(PanelPaths.LittleWorldFamilySneakIntoPanel));
        var panel = Assert.IsType<LittleWorldFamilySneakIntoPanel>(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldFamilySneakIntoPanel, out var shown) ? shown : null);
        // Without a role there is nothing to send, so the confirm button must be dead until the
        // picker has delivered one.
        Assert.False(panel.ButtonExtendConfirmBtn.interactable);
        // The body takes taps once it has unfolded.
        Frames(20);
        TapCentre(panel.ButtonExtendSelectRoleBtn.transform);
        SelectRolePanel? picker = null;
        // The condition also stores the panel it finds, so picker is set when the wait ends.
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.SelectRolePanel, out var p) && (picker = p as SelectRolePanel) != null, what: "the picker");
        Frames(20);
        Assert.True(LittleWorldManager.LittleWorldFamilySneakIntoCtrl!.IsPickingRole);
        // The first row has to stand for the first living role, which the check after the pick
        // relies on.
        var row = picker!.Grid.GetShownItemByItemIndex(0)!.GetComponent<SelectRoleInfoItem>()!;
        TapCentre(row.ButtonExtendBtnSelect.transform);
        Frames(3);
        Assert.False(picker.IsShowing);
        Assert.False(LittleWorldManager.LittleWorldFamilySneakIntoCtrl!.IsPickingRole);
        Assert.True(panel.IsShowing);
        Assert.Same(RoleManager.RoleStatCtrl.LivingRoles[0], panel.Role);
        Assert.True(panel.ButtonExtendConfirmBtn.interactable);
        var sent = new List<object?>();
        // Listening starts only now, so the list holds what the confirm tap sends and nothing from
        // the earlier steps.
        EventManager.Instance.StartListening(Events.OnLittleWorldFamilySneakInto, sent.Add);
        var role = panel.Role!;
        AnswerTutorials();
        // The waits above let the network clock tick on.
        SetClock(Noon);
        TapCentre(panel.ButtonExtendConfirmBtn.transform);
        // One entry and the same role object: the tap neither sends twice nor passes a copy.
        Assert.Same(role, Assert.Single(sent));
        return role;
    }

    [Fact]
    public void A_sneak_in_pays_when_the_world_takes_it_counts_down_and_files_the_win_report_when_due()
    {
        StartWorld();
        var ctrl = LittleWorldManager.LittleWorldFamilySneakIntoCtrl!;
        ctrl.EnterGame();
        // Lowered before the screen is even opened, so the request of the confirm tap is certain
        // to meet a busy channel.
        Client.isCanRequest = false;
        var role = TapSneakIn("F1");
        // A busy channel holds the start: nothing paid, nothing recorded, and it goes out once the channel frees.
        Frames(5);
        Assert.Equal(10, (int)Wallet.XianLing);
        Assert.Empty(Family("F1").Data.thiefDataList!);
        Client.isCanRequest = true;
        StepUntil(() => Family("F1").Data.thiefDataList!.Count == 1, what: "the thief recorded");
        // The price comes from the game's rules and not from a number here, so a changed rule does
        // not break the test as long as 10 covers it.
        var cost = Rules.FamilySneakIntoConsume;
        Assert.Equal(10 - cost, (int)Wallet.XianLing);
        var thief = Family("F1").Data.thiefDataList![0];
        // The end time is the start plus the rule's minutes, and both are exact because TapSneakIn
        // set the clock back to noon right before the confirm.
        Assert.Equal((Me, role.Id, 3, Noon, Noon.AddMinutes(Rules.FamilySneakIntoTimeMinutes)), (thief.uid, thief.roleId, thief.stealState, thief.startTime, thief.completeTime));
        Assert.False(Showing(PanelPaths.LittleWorldFamilySneakIntoPanel));
        // The controller must follow the very record in the world, because completion is seen by
        // that record leaving the list.
        Assert.Same(thief, ctrl.mySneakIntoData);
        // A second confirm while one runs is refused by the map; the controller itself would not record twice.
        Fire(Events.OnLittleWorldFamilySneakInto, role);
        Frames(3);
        Assert.Single(Family("F1").Data.thiefDataList!);
        Assert.Equal(10 - cost, (int)Wallet.XianLing);

        // The world's screen counts down, every second in any mode.
        RunTask(UIManager.Instance.ShowPanel(PanelPaths.LittleWorldMainPanel));
        var main = Assert.IsType<LittleWorldMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldMainPanel, out var m) ? m : null);
        ctrl.EnterGame();
        // Placed 61 s before the end so that the text has to carry over into minutes: 00:01:01 and
        // not 00:00:61.
        SetClock(thief.completeTime.AddSeconds(-61));
        ctrl.UpdateFamilySneakIntoProgress();
        Assert.Equal("00:01:01", main.TextStrokeToolSneakIntoCountdownBgText.Text);
        Assert.True(main.RectTransformSneakInto.gameObject.activeSelf);
        Assert.Equal(role.GetAttribute(RoleAttributesName.Name), main.RoleUnitUIRoleUnitUI.RoleData?.GetAttribute(RoleAttributesName.Name));

        // Due at exactly its end time, and completed outside the map: report filed, prestige added, LingShi lowered.
        var prestige = BigInteger.Parse(Family(Me).Data.prestige ?? "0");
        // Exactly the end time, not a second past it: the comparison has to include the boundary.
        SetClock(thief.completeTime);
        ctrl.UpdateFamilySneakIntoProgress();
        StepUntil(() => Family("F1").Data.thiefDataList!.Count == 0, what: "the sneak-in completed");
        Assert.Null(ctrl.mySneakIntoData);
        Assert.False(main.RectTransformSneakInto.gameObject.activeSelf);
        Assert.Contains(Family(Me).Data.warReportDataList!, r => r.type == Servers.LittleWorldWarReportFamilySneakIntoWin);
        Assert.Equal(prestige + Rules.FamilySneakIntoCompletePrestigeAdd, BigInteger.Parse(Family(Me).Data.prestige!));
        // Only the direction is checked here, below the 8000 the family started with, not the
        // amount stolen.
        Assert.True(BigInteger.Parse(Family("F1").Data.lingShi!) < 8000);
        // The player is not on the map, which is why the report is filed without its details
        // screen opening.
        Assert.NotEqual(SceneName.LittleWorld, MetaGameManager.CurrentGameName);
        Assert.False(Showing(PanelPaths.LittleWorldWarReportDetailsPanel));
        // Completion charges nothing: the price was paid when the world took the start.
        Assert.Equal(10 - cost, (int)Wallet.XianLing);
        AssertNoErrors();
    }

    [Fact]
    public void A_sneak_in_loaded_before_the_map_screen_exists_shows_its_thief_on_that_screen()
    {
        StartWorld();
        var role = RoleManager.RoleStatCtrl.LivingRoles[0];
        (Family("F1").Data.thiefDataList ??= new List<TheThiefData>()).Add(new TheThiefData
        {
            id = "T1", uid = Me, roleId = role.Id, stealState = 3, startTime = Noon, completeTime = Noon.AddMinutes(30),
        });
        // As after a restart: the world loads (and the controller starts) while no map screen is there.
        var ctrl = LittleWorldManager.LittleWorldFamilySneakIntoCtrl!;
        // Guards the premise of the test. With the map screen already there, the late-binding case
        // would not be exercised.
        Assert.False(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldMainPanel, out _));
        ctrl.EnterGame();
        RunTask(UIManager.Instance.ShowPanel(PanelPaths.LittleWorldMainPanel));
        var main = Assert.IsType<LittleWorldMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldMainPanel, out var m) ? m : null);
        // The thief is due at 12:30, so at 12:29 one minute is left and the text reads 00:01:00.
        SetClock(Noon.AddMinutes(29));
        ctrl.UpdateFamilySneakIntoProgress();
        Assert.True(main.RectTransformSneakInto.gameObject.activeSelf);
        Assert.Equal("00:01:00", main.TextStrokeToolSneakIntoCountdownBgText.Text);
        Assert.Same(role, main.RoleUnitUIRoleUnitUI.RoleData);
        AssertNoErrors();
    }

    [Fact]
    public void A_sneak_in_without_the_XianLing_or_into_a_target_gone_costs_nothing_and_a_deported_target_ends_it()
    {
        StartWorld(xianLing: 0);
        var ctrl = LittleWorldManager.LittleWorldFamilySneakIntoCtrl!;
        ctrl.EnterGame();
        ctrl.SetSelectFamilyData(Family("F1"));
        var role = RoleManager.RoleStatCtrl.LivingRoles[0];
        Fire(Events.OnLittleWorldFamilySneakInto, role);
        Frames(3);
        Assert.Contains(LittleWorldFamilySneakIntoCtrl.XianLingNotEnoughTip, TipManager.Instance.tipPanel!.ActiveTips.Select(t => t.Text));
        Assert.Empty(Family("F1").Data.thiefDataList!);

        Wallet.XianLing = 10;
        // Taken before the removal, because Family would throw afterwards. It stands for a target
        // still selected on screen after it has left the world.
        var gone = Family("F2");
        World.FamilyRemove("F2");
        ctrl.SetSelectFamilyData(gone);
        Fire(Events.OnLittleWorldFamilySneakInto, role);
        Frames(3);
        // The refusal comes before the payment, so the wallet is untouched.
        Assert.Equal(10, (int)Wallet.XianLing);

        ctrl.SetSelectFamilyData(Family("F1"));
        Fire(Events.OnLittleWorldFamilySneakInto, role);
        StepUntil(() => ctrl.mySneakIntoData != null, what: "the sneak-in");
        World.FamilyRemove("F1");
        // The end of the sneak-in takes two steps. The refresh finds the family gone and clears
        // the record but leaves the update flag up; the next progress call lowers it.
        Fire(Events.OnLittleWorldFamilySneakIntoRefreshData);
        Assert.Null(ctrl.mySneakIntoData);
        Assert.True(ctrl.isUpdateSneakInto);
        ctrl.UpdateFamilySneakIntoProgress();
        Assert.False(ctrl.isUpdateSneakInto);
        // The price of the started sneak-in is not given back when its target is deported.
        Assert.Equal(10 - Rules.FamilySneakIntoConsume, (int)Wallet.XianLing);
        AssertOnlyErrors("is not in the world");
    }

    [Fact]
    public void Releasing_a_thief_takes_the_stolen_LingShi_at_most_the_balance_once_and_rewrites_its_report_even_after_its_family_left()
    {
        var fixture = StartWorld();
        var mine = fixture.World.familyList![0];
        // The world record was installed: add the thief and its report to the live records.
        var thief = fixture.Thief(Family(Me).Data, "T1", "F1", "F1-R0");
        var report = fixture.Report(Family(Me).Data, "R1", "12.03.04", Servers.LittleWorldWarReportFamilyGotSneakIntoing);
        report.typeObjData = new WarReportData.TypeObjData { theThiefData = thief, roleData = Family("F1").Data.userRoleDataList![0] };
        // The two 20001 entries belong together: 300 and 200 make 500 to take, more than the 400
        // in the wallet. The wallet must end at zero and not at minus 100.
        report.punishConfig = new Game.Data.Config.RewardConfig { rewardAssets = new List<UserAssetData> { new("20001", "-300"), new("20001", "-200"), new("20002", "-5") } };
        Assert.NotNull(mine);
        Wallet.LingShi = 400;
        // The thief's family leaves first, so the rewritten report cannot look up its name and has
        // to use the ownerless text.
        World.FamilyRemove("F1");
        var ctrl = LittleWorldManager.LittleWorldFamilySneakIntoCtrl!;
        Client.isCanRequest = false;
        // Two taps arrive while the channel is busy, as from an impatient player, and must come to
        // a single release.
        Fire(Events.OnLittleWorldFamilySneakIntoReleaseThief, report);
        Fire(Events.OnLittleWorldFamilySneakIntoReleaseThief, report);
        HoldChannel(3);
        StepUntil(() => report.type != Servers.LittleWorldWarReportFamilyGotSneakIntoing, what: "the release");
        Frames(3);
        Assert.Equal(Servers.LittleWorldWarReportFamilyGotSneakIntoReleaseThief, report.type);
        Assert.Contains(Game.Core.Tools.StringTool.GetLocalization(LocalizationKeys.LittleWorldBuildMainPanel_Ownerless), report.content);
        Assert.Empty(Family(Me).Data.thiefDataList!);
        Assert.Equal(BigInteger.Zero, Wallet.LingShi);
        // Its buttons can no longer act on it, and say nothing.
        var tips = (TipManager.Instance.tipPanel?.ActiveTips ?? new List<TipPopUI>()).ToList();
        Fire(Events.OnLittleWorldFamilySneakIntoReleaseThief, report);
        Frames(3);
        Assert.Equal(BigInteger.Zero, Wallet.LingShi);
        Assert.All(TipManager.Instance.tipPanel?.ActiveTips ?? new List<TipPopUI>(), t => Assert.Contains(t, tips));
        // Freeing someone else's thief must not leave the controller with a sneak-in of the
        // player's own.
        Assert.Null(ctrl.mySneakIntoData);
        AssertNoErrors();
    }

    // ---- challenge ----

    [Theory]
    [InlineData("8000", true)]
    [InlineData("0", true)]
    [InlineData("8000", false)]
    public void A_challenge_costs_no_XianLing_asks_nothing_of_the_server_and_its_win_pays_the_offered_reward(string familyLingShi, bool won)
    {
        StartWorld();
        Family("F1").Data.lingShi = familyLingShi;
        Wallet.LingShi = 1000;
        var ctrl = LittleWorldManager.FamilyChallengeCombatCtrl!;
        ctrl.SetSelectFamilyData(Family("F1"));
        // Read before the end is handled, because the reward is computed from the target's record,
        // and it is this offered amount that a win has to pay.
        var expected = BigInteger.Parse(ctrl.GetChallengeReward(Family("F1"))[0].count!);
        // The channel is busy: a challenge that needed the server would get nowhere.
        Client.isCanRequest = false;
        RunTask(ctrl.OnFamilyChallengeEnd(won));
        Frames(3);
        Client.isCanRequest = true;
        Assert.Equal(10, (int)Wallet.XianLing);
        // Exactly one of the two result screens may be up: a win must not show the failure screen,
        // nor a loss the reward.
        Assert.Equal(won, Showing(PanelPaths.RewardPanel));
        Assert.Equal(!won, Showing(PanelPaths.BeastTideFailPanel));
        if (won)
        {
            Assert.Equal(1000 + expected, Wallet.LingShi);
            Fire(Events.OnRewardPanelCloseBtnClick);
        }
        else
        {
            Assert.Equal(1000, (int)Wallet.LingShi);
            Fire(UIEvents.OnBeastTideFailPanelBtnCloseClicked);
        }
        Frames(3);
        Assert.False(ctrl.IsRunning);
        // The reward does not come out of the challenged family's balance, which stays as the
        // theory set it.
        Assert.Equal(familyLingShi, Family("F1").Data.lingShi);
        // A won challenge paid once: closing again pays nothing more.
        Fire(Events.OnRewardPanelCloseBtnClick);
        // The close event is sent again after a loss as well, where the wallet must still hold its
        // first 1000.
        Assert.Equal(1000 + (won ? expected : 0), Wallet.LingShi);
        AssertNoErrors();
    }

    [Fact]
    public void A_challenge_won_with_the_wallet_at_the_cave_cap_shows_the_reward_won()
    {
        StartWorld();
        var limit = Game.Cave.DongFuManager.LingShiLimit;
        // Starts with the wallet full, so the payment itself has no room and only the display can
        // show what was won.
        Wallet.LingShi = limit;
        var ctrl = LittleWorldManager.FamilyChallengeCombatCtrl!;
        ctrl.SetSelectFamilyData(Family("F1"));
        var won = ctrl.GetChallengeReward(Family("F1"))[0].count!;
        RunTask(ctrl.OnFamilyChallengeEnd(true));
        Frames(3);
        var panel = Assert.IsType<RewardPanel>(UIManager.Instance.TryGetPanel(PanelPaths.RewardPanel, out var shown) ? shown : null);
        Assert.True(panel.IsShowing);
        var cell = Assert.Single(panel.RewardItems);
        // The cell carries the amount won, not the amount by which the wallet grew, which is zero
        // here.
        Assert.Equal(won, cell.Data!.count);
        Assert.Equal(Game.Core.Tools.BigIntegerTool.ToShortString(BigInteger.Parse(won)), cell.TextCount.text);
        Assert.Equal(limit, Wallet.LingShi);
        Assert.Equal("8000", Family("F1").Data.lingShi);
        Frames(30);
        TapCentre(panel.ButtonExtendConfirmBtn.transform);
        Frames(3);
        Assert.False(panel.IsShowing);
        Assert.False(ctrl.IsRunning);
        AssertNoErrors();
    }

    private static async Task Release()
    {
        // Meant to run beside a fight's end call through Task.WhenAll. The end call waits for the
        // channel that the test lowered, and without this partner nothing would raise it.
        await Engine.Async.EngineTask.Frames(3);
        Client.isCanRequest = true;
    }

    // ---- deportation ----

    [Theory]
    [InlineData("F1", true)]
    [InlineData("F1", false)]
    [InlineData("F2", true)]
    public void A_deportation_pays_once_and_a_win_hands_the_veins_over_and_removes_the_family(string target, bool won)
    {
        StartWorld();
        var ctrl = LittleWorldManager.FamilyDeportationCombatCtrl!;
        ctrl.SetSelectFamilyData(Family(target));
        var family = Family(target);
        // Taken while the family is still in the world, since a win removes it and the test
        // compares the paid list with this value.
        var reward = ctrl.GetChallengeReward(family)[0].count;
        var interludes = new List<object?>();
        EventManager.Instance.StartListening(Events.OnLittleWorldPlayEffectAni, interludes.Add);
        Wallet.LingShi = 0;
        var cost = Rules.FamilyDeportationConsume;
        if (target == "F1")
        {
            // The fight is the family-combat scene's; its end is what the controller hands on.
            RunTask(ctrl.OnLittleWorldFamilyDeportation(WorldSnapshotTests.MyFormation()));
            // The price is paid at the start of the fight, not at its end, so both results are
            // checked against the same wallet.
            Assert.True(ctrl.Fight.FightingSceneEntity!.IsShowing);
            Assert.Equal(10 - cost, (int)Wallet.XianLing);
            Client.isCanRequest = false;
            // The end is handled while the channel is busy for three frames, so it has to wait and
            // still settle once.
            RunTask(Task.WhenAll(ctrl.OnFamilyDeportationEnd(won), Release()));
        }
        else
        {
            // No defence: beaten without a fight.
            RunTask(ctrl.OnLittleWorldFamilyDeportation(WorldSnapshotTests.MyFormation()));
            // F2 has no defence, so no fight scene was ever made, and starting the deportation
            // settles it as a win at once.
            Assert.Null(ctrl.Fight.FightingSceneEntity);
        }
        Frames(3);
        Assert.Equal(10 - cost, (int)Wallet.XianLing);
        if (!won)
        {
            Assert.True(Showing(PanelPaths.BeastTideFailPanel));
            Fire(UIEvents.OnBeastTideFailPanelBtnCloseClicked);
            Frames(3);
            // A lost fight leaves the family in the world and plays no interlude; only the price
            // is gone.
            Assert.True(World.TryGetFamily(target, out _));
            Assert.Empty(interludes);
            Assert.False(ctrl.Fight.FightingSceneEntity!.IsShowing);
            AssertNoErrors();
            return;
        }
        Assert.False(World.TryGetFamily(target, out _));
        // V1 belongs to F1 and V2 to F2, so each target hands over exactly one vein.
        var vein = target == "F1" ? "V1" : "V2";
        Assert.Equal(new[] { vein }, ctrl.deportationWinChangeLingMaiList);
        // The vein comes over without its defence: the old owner's formation id is emptied, not
        // kept.
        Assert.Equal((Me, ""), World.Data.lingMaiList!.Where(v => v.id == vein).Select(v => (v.uid, v.defendTacticalId)).Single());
        Assert.Equal(reward, ctrl.deportationRewardList.Single().count);
        // F2 owns 0 LingShi and so yields a reward of 0, while F1's 8000 must yield something.
        Assert.Equal(target == "F2", reward == "0");
        Assert.True(Showing(PanelPaths.RewardPanel));
        Fire(Events.OnRewardPanelCloseBtnClick);
        Frames(3);
        // The interlude is requested only after the reward screen is closed, and once. Its
        // argument list starts with the kind of scene and carries the removed family's object
        // third.
        var played = Assert.IsAssignableFrom<IList<object?>>(Assert.Single(interludes));
        Assert.Equal(LittleWorld.LittleWorldScene.DeportationWinInterludeAni, played[0]);
        Assert.Same(family, played[2]);
        Assert.Equal(10 - cost, (int)Wallet.XianLing);
        AssertNoErrors();
    }

    [Fact]
    public void A_deportation_whose_request_fails_hides_the_fight_and_returns_to_the_last_screen()
    {
        StartWorld();
        var ctrl = LittleWorldManager.FamilyDeportationCombatCtrl!;
        ctrl.SetSelectFamilyData(Family("F1"));
        var returned = 0;
        EventManager.Instance.StartListening(Events.OnLittleWorldReturnToFinallyOpenBuildUI, _ => returned++);
        RunTask(ctrl.OnLittleWorldFamilyDeportation(WorldSnapshotTests.MyFormation()));
        // The handler is replaced after the start has gone through, so only the request that
        // settles the win fails.
        Game.LittleWorlds.Server.LittleWorldServerManager.Instance.SetHandler(Servers.LittleWorldFamilyDeportationWinFun, _ => throw new InvalidOperationException("the world broke"));
        RunTask(ctrl.OnFamilyDeportationEnd(true));
        Frames(3);
        Assert.False(ctrl.Fight.FightingSceneEntity!.IsShowing);
        // The player is sent back exactly once, and the family stays because the world never
        // applied the win.
        Assert.Equal(1, returned);
        Assert.False(ctrl.IsRunning);
        Assert.True(World.TryGetFamily("F1", out _));
        AssertOnlyErrors("request 1009 failed", "got no answer");
    }

    [Fact]
    public void The_deportation_screen_leads_through_the_formation_list_and_set_up_into_the_fight_paid_once()
    {
        StartWorld();
        // Creates a saved formation so that the list opened later has a card to tap.
        WorldSnapshotTests.MyFormation();
        LittleWorldManager.Instance.LoadSceneEntity().Forget("show the map");
        StepUntil(() => LittleWorldManager.LittleWorldSceneEntity is { IsShowing: true }, what: "the map");
        var map = LittleWorldManager.LittleWorldSceneEntity!;
        Assert.True(map.IsShowing);
        var ctrl = LittleWorldManager.FamilyDeportationCombatCtrl!;
        ctrl.SetSelectFamilyData(Family("F1"));
        // Records the start event, which must be sent once although the way there passes through
        // four screens.
        var started = new List<object?>();
        EventManager.Instance.StartListening(Events.OnLittleWorldFamilyDeportation, started.Add);
        Fire(Events.OnLittleWorldOpenFamilyDeportationPanel);
        LittleWorldFamilyDeportationPanel? screen = null;
        // The screen arrives some frames after the event, so the wait both finds it and keeps it
        // for the taps.
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldFamilyDeportationPanel, out var p) && (screen = p as LittleWorldFamilyDeportationPanel) != null, what: "the deportation screen");
        Frames(20);
        TapCentre(screen!.ButtonExtendConfirmBtn.transform);
        LittleWorldTacticalSelectPanel? list = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldTacticalSelectPanel, out var p) && (list = p as LittleWorldTacticalSelectPanel) != null, what: "the formation list");
        // The same list serves several actions. The open type is what leads the chosen formation
        // into a deportation.
        Assert.Equal(LittleWorld.LittleWorldScene.FamilyDeportation, list!.OpenType);
        Assert.False(screen.IsShowing);
        Frames(20);
        var card = list.LoopListViewTacticalListScrollView.GetShownItemByItemIndex(0)!.GetComponent<TacticalInfoUI>()!;
        TapCentre(card.ButtonExtendBtnSelect.transform);
        BeastTideTacticalPanel? setUp = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.BeastTideTacticalPanel, out var p) && (setUp = p as BeastTideTacticalPanel) != null, what: "the set-up screen");
        Frames(20);
        TapCentre(setUp!.ButtonExtendButton2.transform);
        // A formation with empty places asks first.
        ConfirmationPopupPanel? ask = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.ConfirmationPopupPanel, out var p) && (ask = p as ConfirmationPopupPanel) != null, what: "the warning");
        Frames(10);
        TapCentre(ask!.ButtonExtendConfirmButton.transform);
        StepUntil(() => ctrl.Fight.FightingSceneEntity is { IsShowing: true }, what: "the fight");
        // The map's seats are not drawn over the arena; the way back brings the map again.
        Assert.False(map.IsShowing);
        // What the event carries is the formation itself, and there is one event in spite of the
        // extra question about empty places.
        Assert.IsType<Game.CombatModes.TacticalDataTemp>(Assert.Single(started));
        Assert.Equal(10 - Rules.FamilyDeportationConsume, (int)Wallet.XianLing);
        AssertNoErrors();
    }

    // ---- captures ----

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Capturing_another_family_vein_pays_once_and_a_win_leaves_it_the_player_without_a_defence(bool won)
    {
        StartWorld();
        var ctrl = LittleWorldManager.LingMaiOtherFamiltCaptureCombatCtrl!;
        // This is the live record, so the change of owner is read from it without looking the vein
        // up again.
        var vein = World.Data.lingMaiList!.Single(v => v.id == "V1");
        // Collects the switch for refreshing the map: false holds the refresh back while the win
        // is shown, true lets it go on.
        var pausedRefresh = new List<object?>();
        EventManager.Instance.StartListening(Events.OnLittleWorldRefresSceneSetActive, pausedRefresh.Add);
        RunTask(ctrl.OnOtherLingMaiCaptureStart(new List<object?> { WorldSnapshotTests.MyFormation(), vein }));
        Assert.True(ctrl.Fight.FightingSceneEntity!.IsShowing);
        var cost = Rules.LingMaiCaptureConsume;
        Client.isCanRequest = false;
        RunTask(Task.WhenAll(ctrl.OnOtherLingMaiCaptureEnd(won), Release()));
        Frames(3);
        Assert.Equal(10 - cost, (int)Wallet.XianLing);
        if (won)
        {
            Assert.Equal((Me, ""), (vein.uid, vein.defendTacticalId));
            // Only the pause has been sent so far; the matching true must wait for the reward
            // screen to close.
            Assert.Equal(new object?[] { false }, pausedRefresh);
            // The fight stays behind its reward screen until that is closed; then the interlude over the vein plays.
            Assert.True(ctrl.IsRunning);
            TapCaptureRewardClosed();
            Frames(3);
            Assert.Equal(new object?[] { false, true }, pausedRefresh);
            Assert.Equal(10 - cost, (int)Wallet.XianLing);
        }
        else
        {
            Assert.Equal("F1", vein.uid);
            // A loss changes nothing on the map, so the refresh is not paused at all.
            Assert.Empty(pausedRefresh);
            Fire(UIEvents.OnBeastTideFailPanelBtnCloseClicked);
        }
        Frames(3);
        Assert.False(ctrl.Fight.FightingSceneEntity.IsShowing);
        Assert.False(ctrl.IsRunning);
        AssertNoErrors();
    }

    /// <summary>The reward screen of a won capture opens with no bundle (no cells), adds nothing to the wallet, and is tapped closed.</summary>
    private static void TapCaptureRewardClosed()
    {
        RewardPanel? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.RewardPanel, out var p) && (panel = p as RewardPanel) != null,
            what: "the capture's reward screen");
        // LingShi runs on with the won vein's income each second.
        List<System.Numerics.BigInteger> Wallets() => GlobalInfo.Current!.baseAssetInfos!.Where(a => a.id != "20001").Select(a => Wallet.GetResourceCount(a.id!)).ToList();
        var wallet = Wallets();
        // Sixty frames let the screen unfold and give a wrongly paid asset time to arrive.
        Frames(60);
        Assert.Empty(panel!.RewardItems);
        TapCentre(panel.ButtonExtendConfirmBtn.transform);
        StepUntil(() => !Showing(PanelPaths.RewardPanel), what: "the reward screen closed");
        Assert.Equal(wallet, Wallets());
    }

    [Fact]
    public void An_undefended_vein_is_taken_without_a_fight_and_a_vein_whose_owner_left_costs_nothing()
    {
        StartWorld();
        var ctrl = LittleWorldManager.LingMaiOtherFamiltCaptureCombatCtrl!;
        var v2 = World.Data.lingMaiList!.Single(v => v.id == "V2");
        RunTask(ctrl.OnOtherLingMaiCaptureStart(new List<object?> { WorldSnapshotTests.MyFormation(), v2 }));
        Frames(3);
        Assert.Null(ctrl.Fight.FightingSceneEntity);
        Assert.Equal(Me, v2.uid);
        TapCaptureRewardClosed();
        Frames(3);
        Assert.False(ctrl.IsRunning);
        // Paid once for V2. The attempt on V1 must leave the wallet at this same sum.
        var paid = 10 - Rules.LingMaiCaptureConsume;
        Assert.Equal(paid, (int)Wallet.XianLing);

        var v1 = World.Data.lingMaiList!.Single(v => v.id == "V1");
        // Removing the family this way leaves its id on the vein, so V1 names an owner who is no
        // longer in the world, and the capture is refused before it costs anything.
        World.FamilyRemove("F1");
        RunTask(ctrl.OnOtherLingMaiCaptureStart(new List<object?> { WorldSnapshotTests.MyFormation(), v1 }));
        Assert.Equal(paid, (int)Wallet.XianLing);
        Assert.Equal("F1", v1.uid);
        AssertOnlyErrors("held by no other family");
    }

    [Fact]
    public void An_unguarded_ownerless_vein_is_taken_without_a_fight_and_the_guard_enters_at_the_arena_height()
    {
        StartWorld();
        // Pins the height at which the guard enters, 20 above the arena's origin.
        Assert.Equal(new Vector3(0f, 20f, 0f), LittleWorldLingMaiMonsterCombatCtrl.MonsterLocalPosition);
        var ctrl = LittleWorldManager.LingMaiMonsterCombatCtrl!;
        var v3 = World.Data.lingMaiList!.Single(v => v.id == "V3");
        // Without a guard record there is nothing to fight, which is also why the start event
        // below may pass null in place of a formation.
        v3.defendRoleData = null;
        var interludes = new List<object?>();
        EventManager.Instance.StartListening(Events.OnLittleWorldPlayEffectAni, interludes.Add);
        Client.isCanRequest = false;
        Fire(Events.OnLittleWorldLingMaiMonsterCaptureStart, new List<object?> { null, v3 });
        HoldChannel(3);
        StepUntil(() => v3.uid == Me, what: "the capture");
        // The vein has changed hands, but the interlude still waits for the reward screen to be
        // closed.
        Assert.Empty(interludes);
        TapCaptureRewardClosed();
        Frames(3);
        Assert.Equal(10 - Rules.LingMaiCaptureConsume, (int)Wallet.XianLing);
        var played = Assert.IsAssignableFrom<IList<object?>>(Assert.Single(interludes));
        // The interlude names the vein by its id, while a deportation passes the family object.
        Assert.Equal(new object?[] { LittleWorld.LittleWorldScene.LingMaiOccupyWinInterludeAni, "V3" }, played);
        Assert.False(ctrl.IsRunning);
        AssertNoErrors();
    }

    // Seeds whose families lost this fight while the guards' rows gave them a hundredth of their HP as attack and a
    // fortieth as defence (31 with kind 2003, 33 and 38 with both). XIANXIA_GUARD_SEEDS=50 fights seeds 1 to 50;
    // XIANXIA_GUARD_RATIO=1 fights a guard of the formation's own power instead, which some families win and most lose.
    public static IEnumerable<object[]> GuardSeeds()
    {
        // Unset or empty falls back to the four listed seeds, which with two kinds gives 8 cases;
        // a value of 50 gives 100. The value is parsed without a fallback, so anything but a whole
        // number fails the whole theory.
        var count = Environment.GetEnvironmentVariable("XIANXIA_GUARD_SEEDS");
        var seeds = count is { Length: > 0 } ? Enumerable.Range(1, int.Parse(count, System.Globalization.CultureInfo.InvariantCulture)) : new[] { 1, 31, 33, 38 };
        foreach (var kind in new[] { "2002", "2003" })
            foreach (var seed in seeds) yield return new object[] { kind, seed };
    }

    // A formation three times the guard's shown power lost untouched: the guard entered above the view and out of the
    // members' reach, their blades spent their sortie on the long way there, and it then struck at its hop's pace.
    // Then one family in ten still lost: the guard strikes every 0.3 s and its defence comes off every blade hit,
    // while its power counts its attack once and its defence as HP.
    [Theory]
    [MemberData(nameof(GuardSeeds))]
    public void A_guard_of_a_third_of_the_formation_power_is_on_screen_within_reach_from_the_start_and_beaten(string kind, int seed)
    {
        // The founded family (its members' draws) and the fight's dodges and crits come from the seed: a case replays.
        Game.Core.Tools.RandomTool.Seed(seed);
        using var xiuWei = RoleXiuLianAttrCtrl.DrawXiuWeiFrom(new Random(seed));
        StartWorld();
        // A fight may outlast the minute between polls: none deports the family or hands the vein to a rival meanwhile.
        LittleWorldManager.Instance.isSevrePolling = false;
        // Seeded a second time because building the world uses up draws. The fight then begins
        // from the same state however many of them the start took.
        Game.Core.Tools.RandomTool.Seed(seed);
        // Formation power divided by guard power, 3 when the variable is not set.
        var ratio = double.Parse(Environment.GetEnvironmentVariable("XIANXIA_GUARD_RATIO") ?? "3", System.Globalization.CultureInfo.InvariantCulture);
        var ctrl = LittleWorldManager.LingMaiMonsterCombatCtrl!;
        var v3 = World.Data.lingMaiList!.Single(v => v.id == "V3");
        var formation = WorldSnapshotTests.MyFormation();
        Game.CombatModes.TacticalManager.TacticalDataCtrl.LaseSelectTacticalData = formation;
        // A guard as the world builds one from the shipped mid-grade row, scaled to a third of the formation's power.
        var row = GlobalInfo.Current!.globalLittleWorldLingMaiInfos!.Single(r => r.level == "2");
        // Averages the values of a comma-separated range, so "100,300" gives 200.
        static float Mid(string range) => range.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).Average();
        var shape = (Hp: Mid(row.enemyHpRange!), Attack: Mid(row.enemyAttackRange!), Defense: Mid(row.enemyDefenseRange!));
        var guard = v3.defendRoleData!;
        guard.SetValue(RoleAttributesName.InfoId, kind);
        // Multiplies the row's middle values, not what the guard holds now, so repeated calls do
        // not pile up. Rounding to whole numbers is part of why the power is checked with a
        // tolerance below.
        void Scale(float by)
        {
            guard.SetValue(LingMaiEnemyTemp.MaxHpKey, MathF.Round(shape.Hp * by).ToString(System.Globalization.CultureInfo.InvariantCulture));
            guard.SetValue(LingMaiEnemyTemp.AttackKey, MathF.Round(shape.Attack * by).ToString(System.Globalization.CultureInfo.InvariantCulture));
            guard.SetValue(LingMaiEnemyTemp.DefenseKey, MathF.Round(shape.Defense * by).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // The guard is first set to its unscaled size so its power can be measured, then sized by
        // the quotient. With a formation of 9000, a ratio of 3 and an unscaled power of 1500 the
        // factor is 2, which aims at a guard of 3000.
        Scale(1f);
        Scale((float)((double)formation.GetCombatPower() / ratio / (double)LittleWorldLingMaiExtend.GetLingMaiPower(v3)));
        var shown = LittleWorldLingMaiExtend.GetLingMaiPower(v3);
        // Scaling and rounding may miss the wanted ratio, and 3 percent either way is accepted. A
        // larger miss would make the fight below say nothing about this ratio.
        Assert.InRange((double)formation.GetCombatPower() / (double)shown, ratio * 0.97, ratio * 1.03);

        Fire(Events.OnLittleWorldLingMaiMonsterCaptureStart, new List<object?> { formation, v3 });
        // Waits until the real-time phase runs with its one enemy and each member has a target
        // selector; the reach check below reads those selectors.
        StepUntil(() => ctrl.BattleCtrl?.Battle is { CurrentState: Game.Battle.BattleState.RealTimePhase } b && b.GetEntity(false).Count == 1
            && ctrl.BattleCtrl.TacticalUnit?.RoleEntities.All(m => m.TargetSelector != null) == true, what: "the guard fight running");
        var battle = ctrl.BattleCtrl!.Battle!;
        var enemy = Assert.IsAssignableFrom<Game.Battle.EnemyBaseEntity>(Assert.Single(battle.GetEntity(false)));
        // The fight's guard is the saved record, and the power shown for the vein is the power of what it fights with.
        Assert.Same(ctrl.GetCurMonsterData(), enemy.StatTemp);
        // The fight must use the saved HP unchanged, or the power shown to the player would
        // describe a different guard.
        Assert.Equal(float.Parse(guard.GetAttribute(LingMaiEnemyTemp.MaxHpKey)!, System.Globalization.CultureInfo.InvariantCulture), enemy.Stats.GetFinalValue(Game.Battle.BattleStatType.MaxHp));
        Assert.Equal(shown, enemy.StatTemp.Power());
        // From its first step it stands in the view, and every member can reach it.
        // Judged on the arena's own camera, which the view blends to as the fight starts.
        var arena = Engine.EngineObject.FindObjectOfType<Game.Battle.BeastTideSceneEntity>()!;
        var view = arena.VirtualCameraVirCamera;
        // An orthographic size is half the view's height, and the width follows from the screen's
        // shape. At size 10 on a 1080 by 1920 screen the half extents are 5.625 and 10.
        var half = new Vector2(view.orthographicSize * Engine.Screen.width / Engine.Screen.height, view.orthographicSize);
        var offset = enemy.Position - view.transform.position;
        Assert.True(MathF.Abs(offset.X) < half.X && MathF.Abs(offset.Y) < half.Y, $"the guard at {enemy.Position} is outside the view {view.transform.position} ± {half}");
        foreach (var member in ctrl.BattleCtrl.TacticalUnit!.RoleEntities)
        {
            // The selector's radius is the member's reach, and each member is measured from its
            // own place, so one standing too far off fails the test.
            var reach = Assert.IsType<Game.Battle.AoETargetSelector>(member.TargetSelector).Radius;
            Assert.True(Vector3.Distance(member.Position, enemy.Position) < reach, $"the guard at {enemy.Position} is out of reach {reach} of a member at {member.Position}");
        }

        var frames = 0;
        var pool = ctrl.BattleCtrl.TacticalUnit!.Stats;
        // The limit of 18000 frames is five minutes at 60 a second. Defeat ends the wait as well,
        // so a lost fight is reported with its numbers by the next check and not as a timeout.
        StepUntil(() => { frames++; return battle.CurrentState is Game.Battle.BattleState.Victory or Game.Battle.BattleState.Defeat; }, maxFrames: 60 * 300, what: "the guard fight decided");
        Assert.True(battle.CurrentState == Game.Battle.BattleState.Victory,
            $"{battle.CurrentState} after {frames} frames; the guard at {enemy.Stats.GetFinalValue(Game.Battle.BattleStatType.Hp)} of {enemy.Stats.GetFinalValue(Game.Battle.BattleStatType.MaxHp)} HP, attack {enemy.Stats.GetFinalValue(Game.Battle.BattleStatType.Attack)}, defence {enemy.Stats.GetFinalValue(Game.Battle.BattleStatType.Defense)}; the formation at {pool.GetFinalValue(Game.Battle.BattleStatType.Hp)} of {pool.GetFinalValue(Game.Battle.BattleStatType.MaxHp)} HP");
        // The battle's victory comes first and the change of owner follows through the world
        // server, so the two are waited for separately.
        StepUntil(() => v3.uid == Me, what: "the vein taken");
        TapCaptureRewardClosed();
        StepUntil(() => !ctrl.IsRunning, what: "the fight over");
        AssertNoErrors();
    }

    // ---- thief fight ----

    private WarReportData ThiefReport(WorldFixture fixture)
    {
        // Puts a thief from F1 into the player's own family with the report that announces him.
        // The losses are two entries of one asset, 300 and 200, so code that takes only the first
        // would be noticed.
        var thief = fixture.Thief(Family(Me).Data, "T1", "F1", "F1-R0");
        var report = fixture.Report(Family(Me).Data, "R1", "12.03.04", Servers.LittleWorldWarReportFamilyGotSneakIntoing);
        report.typeObjData = new WarReportData.TypeObjData { theThiefData = thief, roleData = Family("F1").Data.userRoleDataList![0] };
        report.punishConfig = new Game.Data.Config.RewardConfig { rewardAssets = new List<UserAssetData> { new("20001", "-300"), new("20001", "-200") } };
        return report;
    }

    /// <summary>
    /// A win leaves the 1000 as it was. A loss takes 300 and 200, so 1000 becomes 500, and 400
    /// becomes 0 because the wallet cannot go below zero. The quit rows restart the game while the
    /// result screen is still open and expect the same sums.
    /// </summary>
    [Theory]
    [InlineData(true, 1000, 1000, false)]
    [InlineData(false, 1000, 500, false)]
    [InlineData(false, 400, 0, false)]
    [InlineData(false, 1000, 500, true)]
    [InlineData(true, 1000, 1000, true)]
    public void The_thief_fight_settles_with_its_answer_a_win_granting_it_a_loss_taking_both_losses_so_a_quit_on_the_result_keeps_it(bool won, int lingShi, int left, bool quit)
    {
        var fixture = StartWorld();
        var report = ThiefReport(fixture);
        Wallet.LingShi = lingShi;
        var ctrl = LittleWorldManager.FamilySneakIntoingFightCtrl!;
        // Opens the role picker only. The test then hands the result in directly, without picking
        // a role or playing the fight.
        RunTask(ctrl.OnLittleWorldFamilySneakIntoFightSelectRole(report));
        Assert.True(ctrl.IsPickingRole);
        Client.isCanRequest = false;
        // The result arrives on a busy channel and is settled once Release has raised the flag.
        RunTask(Task.WhenAll(ctrl.OnFightEnd(won), Release()));
        Frames(3);
        var settled = won ? Servers.LittleWorldWarReportFamilyGotSneakIntoFightWin : Servers.LittleWorldWarReportFamilyGotSneakIntoFightFail;
        // Settled while the result screen is up: the thief gone, the report rewritten, the LingShi taken.
        Assert.Empty(Family(Me).Data.thiefDataList!);
        Assert.Equal(settled, report.type);
        Assert.Equal(left, (int)Wallet.LingShi);
        // The reward written into the report is a single asset, 20005, and it must be there before
        // the screen is closed.
        if (won) Assert.Equal("20005", Assert.Single(report.rewardConfig!.rewardAssets!).infoId);
        Assert.True(Showing(won ? PanelPaths.RewardPanel : PanelPaths.BeastTideFailPanel));
        if (quit)
        {
            var xianLing = (int)Wallet.XianLing;
            // The restart happens without closing the result screen. After it the objects held
            // above belong to the old run, so the records are read anew from the loaded save.
            RestartOnSameData();
            var saved = DataManager.Instance.UserData!.TheLittleWorldData!.familyList!.Single(f => f.uid == Me);
            Assert.Empty(saved.thiefDataList!);
            Assert.Equal(settled, saved.warReportDataList!.Single(r => r.id == "R1").type);
            Assert.Equal(left, (int)Wallet.LingShi);
            Assert.Equal(xianLing, (int)Wallet.XianLing);
            AssertNoErrors();
            return;
        }
        // Closing the screen only leads on to the report's details. The type and the wallet
        // checked next must be what they were before.
        Fire(won ? Events.OnRewardPanelCloseBtnClick : UIEvents.OnBeastTideFailPanelBtnCloseClicked);
        Frames(3);
        Assert.Equal(settled, report.type);
        Assert.Equal(left, (int)Wallet.LingShi);
        Assert.True(Showing(PanelPaths.LittleWorldWarReportDetailsPanel));
        Assert.False(ctrl.IsRunning);
        AssertNoErrors();
    }

    [Fact]
    public void A_thief_whose_role_is_gone_is_not_fought_and_a_later_opener_pick_never_starts_a_thief_fight()
    {
        var fixture = StartWorld();
        var report = ThiefReport(fixture);
        var ctrl = LittleWorldManager.FamilySneakIntoingFightCtrl!;
        // No role has this id, so the thief cannot be fought; the flow ends with a tip before a
        // picker is opened.
        report.typeObjData!.theThiefData!.roleId = "nobody";
        RunTask(ctrl.OnLittleWorldFamilySneakIntoFightSelectRole(report));
        Assert.False(ctrl.IsPickingRole);
        Assert.Contains(Game.Core.Tools.StringTool.GetLocalization(Game.LittleWorlds.LittleWorldFamilySneakIntoingFightCtrl.ThiefGoneKey), TipManager.Instance.tipPanel!.ActiveTips.Select(t => t.Text));

        // The same report is used again with its real role, which shows that the refused attempt
        // left nothing behind that blocks a later one.
        report.typeObjData.theThiefData.roleId = "F1-R0";
        RunTask(ctrl.OnLittleWorldFamilySneakIntoFightSelectRole(report));
        Assert.True(ctrl.IsPickingRole);
        // The picker closes without a pick; a pick of a later opener is not this flow's.
        RunTask(UIManager.Instance.HidePanel(PanelPaths.SelectRolePanel));
        Frames(3);
        Assert.False(ctrl.IsPickingRole);
        // The pick event is shared by whoever opens the picker. Sent after this flow's picker has
        // closed, it must find nobody here waiting for it.
        EventManager.Instance.Trigger(UIEvents.Keys.OnSelectRoleInfoItemBtnSelectClicked, RoleManager.RoleStatCtrl.LivingRoles[0]);
        Frames(3);
        Assert.False(ctrl.IsRunning);
        // With no fight started, the thief is still there and can be dealt with later.
        Assert.Single(Family(Me).Data.thiefDataList!);
        AssertNoErrors();
    }

    private void AssertNoErrors()
    {
        // Repeated messages are listed once, so an error logged in each frame does not bury the
        // others.
        var errors = Log.Errors.Distinct().ToList();
        if (errors.Count > 0) Assert.Fail(string.Join("\n", errors));
    }

    private void AssertOnlyErrors(params string[] fragments)
    {
        // At least one error must have been logged, and each one must contain one of the
        // fragments. A fragment that matches nothing is not reported, so several fragments mean a
        // choice and not a list of required errors.
        Assert.NotEmpty(Log.Errors);
        foreach (var error in Log.Errors) Assert.True(fragments.Any(f => error.Contains(f, StringComparison.Ordinal)), error);
    }
}
