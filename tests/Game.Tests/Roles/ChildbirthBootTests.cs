/*
 * Drives a childbirth from its trigger event to the registered child, over a booted game. A cost
 * event makes a temporary child and opens its card; the child stays outside the role registry,
 * held as the pending childbirth in the user data, until a path is picked, which saves it and
 * links it to its parents. Some tests go through the card with simulated taps, others call the
 * child controller directly to check creation, overrides and saving. Waits are counted in frames,
 * 60 to the second, so the frame numbers are tied to the card's animation times.
 */
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Config;
using Game.GameMain;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Tests.Roles;

/// <summary>
/// A childbirth over the booted game on the shipped tables: the event a happening result fires, the newborn card's
/// reveal and buttons tapped through the pointer, the re-roll after the simulated ad, the path picker, the child on
/// the tree, and a childbirth that survives the game ending while its card shows.
/// </summary>
public sealed class ChildbirthBootTests : GameBootFixture
{
    /// <summary>
    /// Payloads of the events caught since Listen was called. The test runner makes a new instance
    /// of the class per test, so the lists start empty.
    /// </summary>
    private readonly List<object?> _taskProgress = new();
    private readonly List<object?> _changes = new();
    private int _genealogy;

    private static RoleAttrChildCtrl ChildCtrl => RoleManager.RoleAttrChildCtrl;

    /// <summary>
    /// Looked up anew at every read, so after a restart it gives the new run's card. A local
    /// variable would still hold the old one.
    /// </summary>
    private static BearChildPanel Card => UIManager.Instance.TryGetPanel(PanelPaths.BearChildPanel, out var panel)
        ? Assert.IsType<BearChildPanel>(panel)
        : throw new Xunit.Sdk.XunitException("the newborn card is not loaded");

    /// <summary>
    /// Needs a booted game, since the head's id comes from the loaded role data.
    /// </summary>
    private static RoleStatTemp Head()
    {
        Assert.True(RoleManager.GetRoleById(RoleManager.RoleDataCtrl!.HeadId, out var head));
        return head;
    }

    private void Listen()
    {
        EventManager.Instance.StartListening(Events.AddTaskProgress, _taskProgress.Add);
        EventManager.Instance.StartListening(Events.RoleAttributeChange, _changes.Add);
        EventManager.Instance.StartListening(Events.UpdateGenealogy, _ => _genealogy++);
    }

    /// <summary>
    /// Waits for showing first, because Card throws while the panel is not loaded. The limits are 2
    /// s to show and about 6.7 s for the reveal.
    /// </summary>
    private static void UntilRevealed()
    {
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.BearChildPanel, out _), 120, "the newborn card shown");
        StepUntil(() => Card.IsRevealed, 400, "the reveal ended");
    }

    /// <summary>
    /// Fails on any logged error except those that say a material file is not in its group.
    /// </summary>
    private void AssertNoUnexpectedErrors() =>
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));

    [Fact]
    public void A_childbirth_reveals_the_card_and_a_picked_path_puts_the_child_on_the_tree_below_its_parents()
    {
        BootIntoCoreGame();
        Listen();
        var parent = Head();
        var count = RoleManager.RoleCount;

        EventManager.Instance.Trigger(Events.Keys.ChildbirthCostC, parent);
        // The task progress is reported when the birth starts, before the player has chosen
        // anything.
        Assert.Equal(new object?[] { TaskConditionType.HaveChild }, _taskProgress);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.BearChildPanel, out _), 120, "the newborn card shown");
        var card = Card;
        var child = card.Child!;
        Assert.True(GamePauseManager.IsGamePaused);
        Assert.True(UIPanelBgManager.Instance.CanShowPanelBg(UIPanelBgManager.BearChildPanelBg));
        // ChildbirthCostC stands for level 2; the level is stored on the child as text.
        Assert.Equal("2", child.GetAttribute(Names.ChildbirthLevel));
        Assert.Contains(BearChildPanel.GetTalents(child), t => t.rareLevelId == RoleTalentCtrl.RareLevel5);
        // The user data holds the same object the card edits, so a new name or path reaches the
        // save without being copied over.
        Assert.Same(child.Self, DataManager.Instance.UserData!.PendingChildbirth!.child);
        // The child must stay out of the registry until a path is picked; otherwise a re-roll
        // would leave the discarded child in the family.
        Assert.False(RoleManager.GetRoleById(child.Id, out _));

        // The buttons wait for the end of the 2.4 s reveal and 0.3 s more.
        Frames(150);
        // 150 frames are 2.5 s, past the reveal but short of the 2.7 s at which the buttons
        // appear; the 20 frames below lead to about 2.8 s.
        Assert.False(card.ButtonExtendNextBtn.gameObject.activeInHierarchy);
        Assert.False(card.ButtonExtendBtnRandomName.gameObject.activeInHierarchy);
        Frames(20);
        Assert.True(card.ButtonExtendNextBtn.gameObject.activeInHierarchy);
        Assert.True(card.AdButtonExtendBtnReRandomize.gameObject.activeInHierarchy);
        Assert.True(card.IsRevealed);
        Assert.Equal(card.GetRadarValues(), card.RadarChartImageRadarChartFill.Values);
        Assert.Equal(card.BaseAttrValues[0], child.GetAttribute<int>("GenGu"));
        Assert.Contains(card.BaseAttrValues[0].ToString(System.Globalization.CultureInfo.InvariantCulture), card.BearChildElementBearChildAttrElement01.valueTex!.text);
        // The aptitude rows are plain "name : value" lines.
        string[] aptitudes = ["JianDaoZiZhi", "TiDaoZiZhi", "DanDaoZiZhi", "FuDaoZiZhi", "GuiDaoZiZhi"];
        // The expected rows follow the order of the names above, so this also checks which text
        // field belongs to which aptitude.
        Assert.Equal(aptitudes.Select(a => RoleInfoManager.GetAttrName(a) + " : " + child.GetAttribute<int>(a).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new[] { card.TextAttrValue, card.TextAttrValue1, card.TextAttrValue2, card.TextAttrValue3, card.TextAttrValue4 }.Select(t => t.text));

        // A new name with the family's surname.
        var surname = DataManager.Instance.UserData!.UserFamilyData!.familyName!;
        TapCentre(card.ButtonExtendBtnRandomName.transform);
        Assert.StartsWith(surname, child.GetAttribute(Names.Name));
        Assert.Equal(child.Name, card.TextTxtRoleName.text);

        // The picker pops its paths in over 0.7 s; taps meanwhile do nothing.
        Tap(card.ButtonExtendNextBtn.transform);
        StepUntil(() => card.Page2 != null, 60, "the picker loaded");
        var page = card.Page2!;
        // The first path has popped in by 0.4 s, but the page takes no tap before 0.7 s.
        Frames(24);
        Assert.Equal(1f, page.Buttons[0].transform.localScale.X, 2);
        Tap(page.Buttons[0].transform);
        Assert.Equal(-1, page.CurrentIndex);
        // With the 24 frames above this makes 54, or 0.9 s, which is past the 0.7 s lock.
        Frames(30);
        TapCentre(page.Buttons[3].transform);
        Assert.Equal(3, page.CurrentIndex);
        Assert.Equal(new[] { false, false, false, true, false }, page.SelectImages.Select(i => i.enabled));
        Assert.Equal("XiuLian_FuXiu", child.GetAttribute(Names.XiuLianLeiXing));
        // The first accepted pick is final: a tap on another path while the card closes changes
        // neither the index nor the child's path.
        TapCentre(page.Buttons[1].transform);
        Assert.Equal(3, page.CurrentIndex);
        StepUntil(() => !card.IsShowing, 60, "the card closed");

        Assert.Equal("XiuLian_FuXiu", child.GetAttribute(Names.XiuLianLeiXing));
        Assert.True(RoleManager.GetRoleById(child.Id, out _));
        Assert.Equal(count + 1, RoleManager.RoleCount);
        Assert.Contains(child.Id, parent.ChildId);
        Assert.Equal(int.Parse(parent.Generation!) + 1, int.Parse(child.Generation!));
        // Both items come with the path. A temporary child has no equipment at all.
        Assert.True(child.GetEquip(Game.Data.Config.EquipType.BenMingWu, out _));
        Assert.True(child.GetEquip(Game.Data.Config.EquipType.GongFa, out _));
        Assert.Null(DataManager.Instance.UserData!.PendingChildbirth);
        // One change event carries the child and its parents together, with the child first.
        var changed = Assert.IsType<List<RoleStatTemp>>(_changes.Last());
        Assert.Same(child, changed[0]);
        Assert.Contains(parent, changed);
        Assert.True(_genealogy >= 1);
        // Still the one report from the start of the birth; saving the child adds none.
        Assert.Single(_taskProgress);

        // A generation row below its parent, with a connector.
        Frames(2);
        Assert.True(RoleManager.RoleEntityCtrl.GetRoleEntity(parent.Id, out var parentFigure));
        Assert.True(RoleManager.RoleEntityCtrl.GetRoleEntity(child.Id, out var childFigure));
        var height = GameConfigManager.GameGlobalConfig!.GenealogyNodeHeight;
        // The configured height is added to the parent's Y as it is, so its sign decides on which
        // side of the parent the new row lies.
        Assert.Equal(parentFigure!.transform.localPosition.Y + height, childFigure!.transform.localPosition.Y, 3);
        Assert.True(GenealogyChartManager.Instance.ConnectEntityMap.ContainsKey(child.Id!));
        StepUntil(() => !GamePauseManager.IsGamePaused, 60, "the game running again");
        Assert.False(UIPanelBgManager.Instance.CanShowPanelBg(UIPanelBgManager.BearChildPanelBg));

        // The next childbirth reuses the picker, with no path marked.
        EventManager.Instance.Trigger(Events.Keys.ChildbirthCostA, parent);
        UntilRevealed();
        // The same card instance is filled again, so whatever the first child left on it has to be
        // overwritten.
        Assert.NotSame(child, card.Child);
        Tap(card.ButtonExtendNextBtn.transform);
        // Two frames are enough here because the picker is already loaded, unlike on the first
        // opening.
        Frames(2);
        Assert.Same(page, card.Page2);
        Assert.Equal(-1, page.CurrentIndex);
        Assert.All(page.SelectImages, i => Assert.False(i.enabled));
        // Shows that the reused picker took over the second child's aptitudes and did not keep the
        // first child's.
        Assert.Equal(card.ZiziTexts.Select(t => t.text), page.AptitudeTexts.Select(t => t.text));
        AssertNoUnexpectedErrors();
    }

    [Fact]
    public void The_re_roll_after_the_simulated_ad_shows_a_new_child_keeping_name_gender_parents_generation_and_level()
    {
        BootIntoCoreGame();
        Listen();
        EventManager.Instance.Trigger(Events.Keys.ChildbirthCostB, Head());
        UntilRevealed();
        var card = Card;
        var old = card.Child!;
        // Gives the child a new name first, so the comparison below covers a name the player
        // rolled and not just the generated one.
        TapCentre(card.ButtonExtendBtnRandomName.transform);
        var keys = new[] { Names.Name, Names.Gender, Names.RoleIdFather, Names.RoleIdMother, Names.Generation, Names.ChildbirthLevel };
        // A missing attribute counts as empty text, so a child without a second parent compares
        // equal before and after.
        var kept = keys.Select(k => old.GetAttribute(k) ?? string.Empty).ToList();

        TapCentre(card.AdButtonExtendBtnReRandomize.transform);
        Frames(10);
        var ad = Assert.IsType<VirtualAdvertisingPanel>(UIManager.Instance.TryGetPanel(PanelPaths.VirtualAdvertisingPanel, out var p) ? p : null);
        Assert.True(ad.IsShowing);
        TapCentre(ad.ButtonExtendComplete.transform);
        UntilRevealed();

        var child = card.Child!;
        Assert.NotSame(old, child);
        // A re-roll makes a new role with its own id and does not refill the old one. Whatever
        // holds the old id or object is out of date afterwards.
        Assert.NotEqual(old.Id, child.Id);
        Assert.Equal(kept, keys.Select(k => child.GetAttribute(k) ?? string.Empty));
        Assert.Equal(child.Name, card.TextTxtRoleName.text);
        // The pending record has to move to the new child, or a restart would bring back the
        // discarded one.
        Assert.Same(child.Self, DataManager.Instance.UserData!.PendingChildbirth!.child);
        // The re-roll belongs to the same birth, so the progress is not reported twice.
        Assert.Single(_taskProgress);
        Assert.False(RoleManager.GetRoleById(old.Id, out _));
        AssertNoUnexpectedErrors();
    }

    /// <summary>
    /// Simulates a hard stop by resetting engine and managers without any quit step, then boots on
    /// the same data. Listen is not called in the first run, so the recorded events belong to the
    /// second one.
    /// </summary>
    [Fact]
    public void A_childbirth_whose_card_shows_when_the_game_is_killed_reopens_with_the_same_child_at_the_next_start()
    {
        BootIntoCoreGame();
        EventManager.Instance.Trigger(Events.Keys.ChildbirthCostA, Head());
        UntilRevealed();
        var child = Card.Child!;
        var name = child.GetAttribute(Names.Name);
        var count = RoleManager.RoleCount;
        // Written when the card opened, well before the regular 20 s write.
        BackgroundFileWriter.Drain();

        // Killed: no quit handling, a new start on the same data folder.
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        // Attached after the managers are reset and before the boot, so a progress report made
        // during startup would be caught.
        Listen();
        Boot();
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, what: "the game shown again");
        FinishTutorialsAround();
        UntilRevealed();

        var again = Card.Child!;
        Assert.Equal((child.Id, name), (again.Id, again.GetAttribute(Names.Name)));
        // Reopening the card is not a new birth and must not advance the task again.
        Assert.Empty(_taskProgress);
        Assert.Equal(count, RoleManager.RoleCount);
        Tap(Card.ButtonExtendNextBtn.transform);
        StepUntil(() => Card.Page2 != null, 60, "the picker loaded");
        // 45 frames are 0.75 s, just past the 0.7 s in which the picker takes no tap.
        Frames(45);
        TapCentre(Card.Page2!.Buttons[0].transform);
        StepUntil(() => RoleManager.GetRoleById(child.Id, out _), 60, "the child registered");
        Assert.Equal("XiuLian_JianXiu", again.GetAttribute(Names.XiuLianLeiXing));
        Assert.Null(DataManager.Instance.UserData!.PendingChildbirth);
        AssertNoUnexpectedErrors();
    }

    // Tutorials the restart starts may cover the card; they are tapped away the way a player would.
    private static void FinishTutorialsAround()
    {
        StepUntil(() =>
        {
            // The condition acts as well as checks: on each poll it sends the tutorial's click if
            // its panel is showing, and the wait ends once no chain is running.
            if (Game.QuickTutor.TutorialManager.Instance.IsChainRunning && Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
                EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
            return !Game.QuickTutor.TutorialManager.Instance.IsChainRunning;
        }, what: "no tutorial over the card");
    }

    /// <summary>
    /// Covers both sexes of the parent, with and without a partner. For a male parent with a
    /// partner, the father id is the parent's own and the mother id is "PartnerId"; without a
    /// partner the mother id is absent, not empty.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_temporary_child_links_the_parent_and_its_partner_by_their_sexes_one_generation_down(bool parentIsMale, bool hasPartner)
    {
        BootIntoCoreGame();
        var parent = Head();
        parent.SetValue(Names.Gender, parentIsMale ? Names.Male : Names.Female);
        parent.SetValue(Names.Generation, "3");
        // Removes a partner the head may already have, so the cases without one really have none.
        parent.Self.attributes!.RemoveByKey(Names.RoleIdPartner, true);
        if (hasPartner) parent.SetValue(Names.RoleIdPartner, "PartnerId");
        var count = RoleManager.RoleCount;

        var child = ChildCtrl.CreateTempChild(parent, 1);

        var own = parentIsMale ? Names.RoleIdFather : Names.RoleIdMother;
        var other = parentIsMale ? Names.RoleIdMother : Names.RoleIdFather;
        Assert.Equal(parent.Id, child.GetAttribute(own));
        Assert.Equal(hasPartner ? "PartnerId" : null, child.GetAttribute(other));
        // Generation "3" on the parent gives "4" on the child, and the level is the second
        // argument of the call.
        Assert.Equal(("4", "1"), (child.Generation, child.GetAttribute(Names.ChildbirthLevel)));
        Assert.StartsWith(DataManager.Instance.UserData!.UserFamilyData!.familyName!, child.GetAttribute(Names.Name));
        Assert.Empty(child.EquipDic);
        Assert.Empty(child.Self.SafeGetMarkList());
        Assert.False(RoleManager.GetRoleById(child.Id, out _));
        Assert.Equal(count, RoleManager.RoleCount);
        AssertNoUnexpectedErrors();
    }

    /// <summary>
    /// Checks the state that the child controller keeps between births: the attribute overrides and
    /// the added chance. Both apply to later children until ExitGame clears them.
    /// </summary>
    [Fact]
    public void Overrides_and_the_TianJiao_chance_reach_every_later_child_the_event_level_wins_and_leaving_the_game_resets_them()
    {
        BootIntoCoreGame();
        var parent = Head();
        // Fixes the random draws so that the loops below give the same children in every run.
        RandomTool.Seed(2531);
        ChildCtrl.SetChildAttr(Names.ChildbirthLevel, "0");
        ChildCtrl.SetChildAttr(Names.MaxAge, "150");
        ChildCtrl.SetChildAttr(Names.MaxAge, "160");
        // Setting MaxAge twice replaces the value and keeps one entry, so children get 160, not
        // 150.
        Assert.Equal(new[] { Names.ChildbirthLevel, Names.MaxAge }, ChildCtrl.Overrides.Keys);

        static int Best(RoleStatTemp c) => GameConfigManager.RoleBaseAttrNoZiZhi.Max(k => c.GetAttribute<int>(k));
        for (var i = 0; i < 20; i++)
        {
            var child = ChildCtrl.CreateTempChild(parent, 2);
            // The override asks for level "0", but the level passed to the call is 2 and wins;
            // MaxAge has no such rival, so its override holds.
            Assert.Equal(("2", 160), (child.GetAttribute(Names.ChildbirthLevel), child.GetAttribute<int>(Names.MaxAge)));
            // Without a chance the roll adds nothing past the overrides (a drawn attribute may reach 200 by itself).
            var added = new List<KeyValueInfo>();
            ChildCtrl.SetChildAttr(added);
            Assert.Equal(ChildCtrl.Overrides.Keys, added.Select(a => a.id!));
        }

        ChildCtrl.AddTianJiaoChanceBoost(0.1f);
        ChildCtrl.AddTianJiaoChanceBoost(0.1f);
        Assert.Equal(0.2f, ChildCtrl.TianJiaoChanceBoost, 5);
        // 0.1 + 0.1 + 0.8 makes a chance of 1, which takes the luck out of the next loop.
        ChildCtrl.AddTianJiaoChanceBoost(0.8f);
        for (var i = 0; i < 20; i++)
        {
            // Even rounds test a plain creation and odd rounds a re-roll, since both have to apply
            // the chance.
            var child = i % 2 == 0 ? ChildCtrl.CreateTempChild(parent, 0) : ChildCtrl.ReRollChildAttributes(ChildCtrl.CreateTempChild(parent, 0));
            Assert.True(Best(child) >= 200, "a chance of 1 gives a TianJiao attribute");
            Assert.Equal(1, child.GetRoleMarkType());
        }

        ChildCtrl.ExitGame();
        Assert.Equal(0f, ChildCtrl.TianJiaoChanceBoost);
        Assert.Empty(ChildCtrl.Overrides);
        AssertNoUnexpectedErrors();
    }

    [Fact]
    public void Saving_a_child_links_only_the_parents_that_are_registered()
    {
        BootIntoCoreGame();
        Listen();
        var mother = Head();
        mother.SetValue(Names.Gender, Names.Female);
        mother.Self.attributes!.RemoveByKey(Names.RoleIdPartner, true);
        // The id belongs to no role in the registry. CreateTempChild copies it as the father
        // without looking it up, so SaveChild has to cope with a parent it cannot find.
        mother.SetValue(Names.RoleIdPartner, "NotARegisteredRole");
        var child = ChildCtrl.CreateTempChild(mother, 0);
        Assert.Equal("NotARegisteredRole", child.FatherId);
        var links = mother.ChildId.Count;

        ChildCtrl.SaveChild(child);

        Assert.Equal(links + 1, mother.ChildId.Count);
        // The missing father leaves no gap or null in the list: it holds the child and the one
        // parent found.
        Assert.Equal(new[] { child, mother }, Assert.IsType<List<RoleStatTemp>>(_changes.Last()));
        Assert.True(RoleManager.GetRoleById(child.Id, out _));
        Assert.Equal(1, _genealogy);
        AssertNoUnexpectedErrors();
    }

    [Fact]
    public void The_card_reads_aptitudes_30_45_45_10_5_as_TiDao_and_shows_only_the_talents_a_child_has()
    {
        BootIntoCoreGame();
        var child = ChildCtrl.CreateTempChild(Head(), 0);
        var aptitudes = new[] { 30, 45, 45, 10, 5 };
        for (var i = 0; i < aptitudes.Length; i++) child.Self.attributes!.SetValue(BearChildPanel.AptitudeOrder[i], aptitudes[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
        var traits = child.GetAttributeList(Names.Trait);
        // Clears the generated talents, then puts two of them back. The false argument adds a
        // value beside the existing one, which is why both remain.
        child.Self.attributes!.RemoveByKey(Names.Trait, true);
        child.Self.attributes!.SetValue(Names.Trait, traits[0], false);
        child.Self.attributes!.SetValue(Names.Trait, traits[1], false);

        UIManager.Instance.ShowPanel(PanelPaths.BearChildPanel, child).Forget("test card");
        UntilRevealed();
        var card = Card;

        // Indexes 1 and 2 tie at 45 and the earlier one wins, so the card takes TiDaoZiZhi as the
        // child's best aptitude.
        Assert.Equal(1, card.MaxZiziIndex);
        Assert.Equal(45, card.BaseAttrValues[3]);
        Assert.Equal(RoleInfoManager.GetAttrName("TiDaoZiZhi"), card.BaseAttrNames[3]);
        Assert.True(RoleInfoManager.TryGetRoleAttributesInfo("TiDaoZiZhi", out var info));
        // The fourth radar value is the best aptitude, scaled by that attribute's own maximum for
        // this child.
        Assert.Equal(BearChildPanel.RadarValue(45, info.ProgressMax(child)), card.RadarChartImageRadarChartFill.Values[3]);
        // Two talents fill the first two of the four slots; the others are switched off, so no
        // talent of an earlier child can stay visible.
        Assert.Equal(new[] { true, true, false, false }, card.TalentItems.Select(t => t.gameObject.activeSelf));
        Assert.All(card.TalentItems.Take(2), t => Assert.Equal(1f, t.transform.localScale.X, 3));
        Assert.StartsWith(RoleInfoManager.GetAttrName("TiDaoZiZhi") + " : ", card.ZiziTexts[1].text);
        Assert.EndsWith(" : 45", card.ZiziTexts[1].text);
        Assert.InRange(card.TitleIndex, 0, 5);
        Assert.True(card.RectTransformRoleEvaluateImgs.GetChild(card.TitleIndex).gameObject.activeSelf);
        AssertNoUnexpectedErrors();
    }
}
