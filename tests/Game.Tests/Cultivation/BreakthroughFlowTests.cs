/*
 * Drives a role's breakthrough from the tap on its figure to the return to the idle scene, and the
 * ways in which it can fail, be refused, be skipped or be cut off. A test usually boots with
 * BootBreakthrough, brings a role to its wall with WaitingRole, opens the preparation screen with
 * OpenReadyPanel and, when the strikes are to run, reaches the result through PlayToResult.
 * Outcomes are steered by changing the live table row behind FirstRow, the wallet behind LingShi
 * or the role's own stats before the start button is tapped. Results are read from the panels, the
 * role, the log and the events gathered by Record, which counts a firing only if it was called
 * before it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Cultivation;

/// <summary>
/// The breakthrough over the booted game on the shipped tables: a tap on a waiting figure, the preparation screen,
/// the price, the tribulation, the result screen and the way back, all through the pointer.
/// </summary>
public sealed class BreakthroughFlowTests : GameBootFixture
{
    /// <summary>
    /// Keeps firings of all recorded names in one list in the order they arrived; Fired picks out
    /// the arguments of one name, so an expected array checks both the number of firings and their
    /// order.
    /// </summary>
    private readonly List<(string Name, object? Arg)> _events = new();

    /// <summary>
    /// Adds a new listener for each name on every call, so recording a name twice in one test would
    /// enter each of its firings twice.
    /// </summary>
    private void Record(params string[] names)
    {
        foreach (var n in names)
        {
            var name = n;
            EventManager.Instance.StartListening(name, a => _events.Add((name, a)));
        }
    }

    private List<object?> Fired(string name) => _events.Where(e => e.Name == name).Select(e => e.Arg).ToList();

    /// <summary>
    /// Goes through the manager at each access, so after a restart it gives the controller of the
    /// running game and not an earlier one.
    /// </summary>
    private static BreakthroughCtrl Ctrl => IdleManager.Instance.BreakthroughCtrl!;

    /// <summary>
    /// Fails on a missing panel as well as on one of another type, because null does not pass
    /// IsType. It does not ask whether the panel is showing, so it also serves to check that a
    /// panel is hidden.
    /// </summary>
    private static T Panel<T>(string path) where T : UIPanel =>
        Assert.IsType<T>(UIManager.Instance.TryGetPanel(path, out var p) ? p : null);

    private static BigInteger LingShi
    {
        get => UserResourcesManager.Instance.LingShi;
        set => UserResourcesManager.Instance.LingShi = value;
    }

    /// <summary>A living role brought to the wall of its first realm, waiting for its breakthrough.</summary>
    private static RoleStatTemp WaitingRole(RoleStatTemp? again = null)
    {
        // Without a role given, one is chosen whose figure can be tapped, because the tests open
        // the screen with the pointer. A role passed in again is sent back to level 1 and climbs
        // once more.
        var role = again ?? RoleManager.RoleStatCtrl.LivingRoles.First(IsTappable);
        role.SetValue(RoleAttributesName.Level, "1");
        role.SetValue(RoleAttributesName.XiuWeiThreshold, XiuLianDataTool.GetXiuWeiThresholdByLevel(1));
        // Enough XiuWei for level 10 (230 in the realm table) on a role at level 1, so that a
        // single ToUpgrade climbs all the levels between and stops at the wall. The two assertions
        // below guard this start for every test that uses the method.
        role.SetValue(RoleAttributesName.XiuWei, XiuLianDataTool.GetXiuWeiThresholdByLevel(10));
        IdleRoleUpgradeCtrl.ToUpgrade(role);
        Frames(3);
        Assert.Equal(10, role.Level());
        Assert.True(role.IsWaitRealmUpgrade);
        return role;
    }

    private static void SetMaxHp(RoleStatTemp role, float hp)
    {
        // Modifiers go first, since any that remained would shift MaxHp away from the base value;
        // the assertion confirms that the role really ends up with hp.
        role.Stats.RemoveAllModifier(BattleStatType.MaxHp);
        role.Stats.SetBaseValue(BattleStatType.MaxHp, hp);
        Assert.Equal(hp, role.MaxHp);
    }

    /// <summary>
    /// Hands out the controller's own row, not a private one for the test, so a changed successRate
    /// or thunderNum is what the screens and the start then work with. Index 0 of UpgradeLevelInfos
    /// belongs to the first method card, index 2 to the third.
    /// </summary>
    private static RoleRealmUpgradeInfo FirstRow => Ctrl.GetRoleRealmUpgradeInfo("1")!;

    private static Vector2 FigurePoint(RoleStatTemp role)
    {
        Assert.True(RoleManager.RoleEntityCtrl.GetRoleEntity(role.Id, out var entity));
        var handler = entity!.transform.GetComponent<TouchZoomHandler>()!;
        // The tap point is the figure's origin moved sideways by the handler's own offset, in the
        // figure's local space so that its scale and position count, and then projected through
        // the main camera.
        var world = entity.transform.TransformPoint(new Vector3(handler.hitOffset, 0f));
        return RectTransformUtility.WorldToScreenPoint(Engine.Rendering.Camera.main, world);
    }

    // A figure the player can tap: inside the window and under no screen control.
    private static bool IsTappable(RoleStatTemp role)
    {
        var at = FigurePoint(role);
        return at.X > 0f && at.Y > 0f && at.X < Screen.width && at.Y < Screen.height && TestKit.PointerDriver.TopAt(at) == null;
    }

    private static void TapFigure(RoleStatTemp role)
    {
        Pointer.Tap(FigurePoint(role));
        Frames(2);
    }

    private BreakThroughReadyPanel OpenReadyPanel(RoleStatTemp role)
    {
        TapFigure(role);
        // The panel may appear some frames after the tap, so its state is polled; the further 20
        // frames let it settle before a test taps one of its buttons.
        StepUntil(() => UIManager.Instance.TryGetPanel(PanelPaths.BreakThroughReadyPanel, out var p) && p.IsShowing, what: "the preparation screen shown");
        Frames(20);
        return Panel<BreakThroughReadyPanel>(PanelPaths.BreakThroughReadyPanel);
    }

    private BreakThroughEndPanel PlayToResult(BreakThroughReadyPanel ready)
    {
        TapCentre(ready.ButtonExtendStartBtn.transform);
        // The strikes play out in full between the tap and the result, hence the long limit of
        // 3000 frames.
        StepUntil(() => UIManager.Instance.TryGetPanel(PanelPaths.BreakThroughEndPanel, out var p) && p.IsShowing, maxFrames: 3000, what: "the result screen shown");
        var end = Panel<BreakThroughEndPanel>(PanelPaths.BreakThroughEndPanel);
        // The mask is what the tests tap to leave the result screen, and it takes no taps until
        // the rows are shown, so returning earlier would make that tap do nothing.
        StepUntil(() => end.ButtonMask.interactable, what: "every result row shown");
        return end;
    }

    private void BootBreakthrough()
    {
        BootIntoCoreGame();
        // Recording begins after the boot, so events fired while the game starts are not in the
        // counts.
        Record(Events.OnBreakThroughChangeActive, Events.OnGameSwitch, Events.RoleBreakThroughMaxLv, Events.RoleAttributeChange);
    }

    [Fact]
    public void A_tapped_waiting_role_pays_plays_the_strikes_and_returns_to_idle_in_the_next_realm()
    {
        BootBreakthrough();
        var role = WaitingRole();
        // A rate of 1 makes the first method succeed whatever the random draw gives.
        FirstRow.UpgradeLevelInfos[0].successRate = 1f;
        LingShi = 1000;
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        // Set one below the level the role is about to reach: level 11 exceeds 10, so the record
        // is raised and RoleBreakThroughMaxLv fires once. In the second pass it already stands at
        // 11 and 11 is no improvement.
        family.quickBreakthroughMaxLv = 10;

        var ready = OpenReadyPanel(role);
        Assert.True(GamePauseManager.IsGamePaused);
        Assert.Equal(0, ready.SelectType);
        // The selected card is drawn larger than the others, which makes its size a visible sign
        // of the selection as well as SelectType.
        Assert.Equal(new Vector2(323.35f, 579.8f), ((RectTransform)ready.TypeInfoEntityList[0].transform).sizeDelta);
        Assert.All(ready.TypeInfoEntityList.Skip(1), c => Assert.Equal(new Vector2(290f, 520f), ((RectTransform)c.transform).sizeDelta));
        Assert.Equal("1000/600", ready.TextCostNum.text);
        Assert.Equal(GameConfigManager.GameGlobalConfig!.GetNumLightColor(true), ready.TextCostNum.color);
        Assert.Equal("炼气", StringTool.GetLocalization(FirstRow.name!));

        var end = PlayToResult(ready);
        // The price of 600 shown as "1000/600" has left the wallet: 1000 - 600 = 400.
        Assert.Equal(400, (int)LingShi);
        Assert.Equal(new object?[] { SceneName.BreakThrough }, Fired(Events.OnGameSwitch));
        // Just the opening true so far; the matching false comes when the result screen is tapped
        // away.
        Assert.Equal(new object?[] { true }, Fired(Events.OnBreakThroughChangeActive));
        Assert.False(ready.IsShowing);
        // The idle mode left with its screens: the tribulation has the window to itself.
        Assert.False(Panel<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel).IsShowing);
        Assert.True(Ctrl.RealmUpgradeSceneEntity!.IsShowing);
        Assert.Equal(1f, end.CanvasGroupSuccesss.alpha);
        Assert.Equal(0f, end.CanvasGroupFail.alpha);
        // A success shows the change of realm and hides the cultivation bar; the failure test
        // expects the reverse.
        Assert.True(end.RectTransformJingJieChange.gameObject.activeSelf);
        Assert.False(end.QuestionPercentPropQuestionPercentProp.gameObject.activeSelf);
        Assert.Equal("炼气", end.TextOldValueText.text);
        Assert.Equal("筑基", end.TextNewValueText.text);
        // The member's card is drawn once, as the screen opens: the level-ups that follow do not redraw it.
        Assert.Contains("炼气", end.RoleMessageShortEntityAvatar.levelTxt!.text, StringComparison.Ordinal);
        var record = Assert.IsType<BreakThroughEndTemp>(Ctrl.BreakTemp);
        // The order is part of the check, and the third id depends on the role, since ZiZhiName
        // names that role's own aptitude attribute.
        Assert.Equal(new[] { "TiPo", "GenGu", role.ZiZhiName(), "MaxAge" }, record.AttrChangeDataTemps.Select(c => c.Id));

        Frames(30);
        TapCentre(end.ButtonMask.transform);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.Equal(new object?[] { true, false }, Fired(Events.OnBreakThroughChangeActive));
        // The scene has changed back at once, but the pause and the panels are checked after two
        // more frames.
        Frames(2);
        Assert.False(GamePauseManager.IsGamePaused);
        Assert.False(end.IsShowing);
        Assert.True(Panel<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel).IsShowing);
        Assert.False(role.IsWaitRealmUpgrade);
        Assert.Equal(11, role.Level());
        Assert.Equal(11, family.quickBreakthroughMaxLv);
        Assert.Equal(new object?[] { role }, Fired(Events.RoleBreakThroughMaxLv));
        // Contains and not Equal, because changes of other attributes or roles may be recorded
        // under the same event.
        Assert.Contains(role, Fired(Events.RoleAttributeChange));
        Assert.Empty(Log.Errors);

        // Through the same wall again: the highest level stays and nothing more is fired.
        WaitingRole(role);
        LingShi = 1000;
        Frames(120);
        // A tutorial started by the first pass could lie over the figure and catch the next tap,
        // so it is finished before the screen is opened again.
        FinishTutorials();
        var again = PlayToResult(OpenReadyPanel(role));
        Frames(30);
        Assert.Equal(11, family.quickBreakthroughMaxLv);
        // The list still holds the firing of the first pass, so exactly one entry means that the
        // second pass added none.
        Assert.Single(Fired(Events.RoleBreakThroughMaxLv));
        TapCentre(again.ButtonMask.transform);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.Empty(Log.Errors);
    }

    // The member stands in the tribulation's own scene: portrait and backing as sprites, name and the realm it leaves
    // as world texts on the scene itself, over the shown backdrop, inside the view and within their lines.
    [Theory]
    [InlineData(null)]
    [InlineData(LanguageCode.En)]
    public void The_tribulation_scene_shows_the_member_portrait_name_and_the_realm_it_leaves(string? language)
    {
        BootBreakthrough();
        if (language != null)
        {
            // The switch runs over several frames and is awaited before the role is prepared, so
            // the texts read later are all made in the new language.
            var change = GameLocalizationManager.Instance.ChangeLanguage(language);
            StepUntil(() => change.IsCompleted, 120, "the language " + language);
        }
        var role = WaitingRole();
        FirstRow.UpgradeLevelInfos[0].successRate = 1f;
        LingShi = 1000;
        // Read before the start, because the scene must show the realm being left and the role's
        // own level may have moved on by the time the scene is checked.
        var leaving = role.GetRealmLevelName(true);
        var ready = OpenReadyPanel(role);
        TapCentre(ready.ButtonExtendStartBtn.transform);
        StepUntil(() => Ctrl.RealmUpgradeSceneEntity is { IsShowing: true } && UIManager.Instance.TryGetPanel(PanelPaths.BreakThroughPanel, out var hud) && hud.IsShowing,
            what: "the tribulation shown");
        var camera = Engine.Rendering.Camera.main!;
        // While the camera still blends, projected points move from frame to frame, so the
        // position checks below wait until the view stands still.
        StepUntil(() => camera.GetComponent<Engine.Animation.CameraBrain>() is { IsBlending: false }, what: "the view on the tribulation");
        var scene = Ctrl.RealmUpgradeSceneEntity!;
        Assert.Same(scene.transform, scene.TransformRoleEntity.parent);
        Assert.True(scene.CanvasBgCanvas.gameObject.activeInHierarchy);
        Assert.Same(Engine.Rendering.Camera.main, scene.CanvasBgCanvas.worldCamera);
        var avatars = RoleInfoManager.RoleAvatarConfigCtrl;
        Assert.Same(avatars.GetAvatar(role), scene.SpriteRendererAvatarImg.sprite);
        Assert.Same(avatars.GetAvatarBg(role), scene.SpriteRendererAvatarBg.sprite);
        Assert.Equal(role.Name, scene.TextRoleName.text);
        Assert.Equal(leaving, scene.TextRoleLevel.text);
        if (language == null) Assert.StartsWith("炼气", leaving, StringComparison.Ordinal);
        foreach (var text in new[] { scene.TextRoleName, scene.TextRoleLevel })
        {
            Assert.Equal(RenderMode.WorldSpace, text.GetComponent<Canvas>()!.renderMode);
            var rect = (RectTransform)text.transform;
            // Compares the width the text wants with the width of its line, so a long name or a
            // longer translation fails here and not as an overflow on screen.
            Assert.True(text.preferredWidth <= rect.rect.width, $"'{text.text}' is {text.preferredWidth} wide in a line of {rect.rect.width}");
            var at = RectTransformUtility.WorldToScreenPoint(camera, rect.position);
            Assert.InRange(at.X, 0f, Screen.width);
            Assert.InRange(at.Y, 0f, Screen.height);
        }
        // The portrait sits over its backing, above the name, and the name above the realm.
        var avatar = RectTransformUtility.WorldToScreenPoint(camera, scene.TransformAvatarImg.position);
        var name = RectTransformUtility.WorldToScreenPoint(camera, scene.TextRoleName.transform.position);
        var realm = RectTransformUtility.WorldToScreenPoint(camera, scene.TextRoleLevel.transform.position);
        // Screen Y grows upwards, so a larger value means higher in the window.
        Assert.True(avatar.Y > name.Y && name.Y > realm.Y, $"portrait {avatar}, name {name}, realm {realm}");
        Assert.InRange(avatar.X, 0f, Screen.width);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(LanguageCode.ZhCn)]
    [InlineData(LanguageCode.En)]
    public void The_method_cards_keep_their_fixed_labels_in_every_language_and_only_the_aptitude_follows_it(string language)
    {
        BootBreakthrough();
        var change = GameLocalizationManager.Instance.ChangeLanguage(language);
        StepUntil(() => change.IsCompleted, what: "the language switch");
        var role = WaitingRole();
        var info = FirstRow.UpgradeLevelInfos[0];
        // The table rows and the language outlive the test: both are put back after it.
        var rate = info.successRate;
        // Half is neither of the extremes used elsewhere and gives a definite text on the card,
        // "50%".
        info.successRate = 0.5f;
        try
        {
            var card = OpenReadyPanel(role).TypeInfoEntityList[0];
            // Formats with the invariant culture, so the expected digits do not change with the
            // culture of the machine that runs the test.
            string Gain(string label, int value) => label + "<color=#367B00>+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color>";
            Assert.Equal(Gain("體魄", info.tiPo), card.TextTiPo.text);
            Assert.Equal(Gain("根骨", info.genGu), card.TextGenGu.text);
            Assert.Equal(Gain("壽元", info.maxAge), card.TextMaxAge.text);
            // The one label taken from the localized attribute names; the three above are compared
            // with the same literals in both languages.
            Assert.Equal(Gain(RoleInfoManager.GetAttrName(role.ZiZhiName()), info.ziZhi), card.TextZiZhi.text);
            Assert.Equal("成功率 : <color=#FF2400>50%</color>", card.TextSuccessRate.text);
            Assert.Empty(Log.Errors);
        }
        finally
        {
            // In the finally block so that a failed assertion restores them too; the wait makes
            // sure the language is really back before the next test starts.
            info.successRate = rate;
            var back = GameLocalizationManager.Instance.ChangeLanguage(LanguageCode.ZhCn);
            StepUntil(() => back.IsCompleted, what: "the switch back");
        }
    }

    [Fact]
    public void A_skip_on_the_hud_brings_the_result_at_once_with_the_outcome_already_drawn()
    {
        BootBreakthrough();
        var role = WaitingRole();
        FirstRow.UpgradeLevelInfos[0].successRate = 1f;
        LingShi = 5000;
        var ready = OpenReadyPanel(role);
        TapCentre(ready.ButtonExtendStartBtn.transform);
        StepUntil(() => UIManager.Instance.TryGetPanel(PanelPaths.BreakThroughPanel, out var p) && p.IsShowing, what: "the HUD shown");
        // Gives the strikes time to begin, so that the HUD carries the first strike's title when
        // it is read.
        Frames(30);
        var hud = Panel<BreakThroughPanel>(PanelPaths.BreakThroughPanel);
        Assert.Equal("第一道天雷", hud.TextTitle.text);
        TapCentre(hud.ButtonExtendCloseBtn.transform);
        Frames(3);
        Assert.False(hud.IsShowing);
        Assert.True(Panel<BreakThroughEndPanel>(PanelPaths.BreakThroughEndPanel).IsShowing);
        // The record already holds a success although the strikes were cut short: the outcome does
        // not depend on watching them to the end.
        Assert.True(Assert.IsType<BreakThroughEndTemp>(Ctrl.BreakTemp).IsSuccess);
        Frames(200);
        Assert.True(Panel<BreakThroughEndPanel>(PanelPaths.BreakThroughEndPanel).IsShowing);
        // After 200 more frames the title still names the first strike, so the skipped strikes did
        // not go on behind the result screen.
        Assert.Equal("第一道天雷", hud.TextTitle.text);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Closing_the_window_during_the_strikes_keeps_the_paid_outcome_after_a_restart()
    {
        BootBreakthrough();
        var role = WaitingRole();
        FirstRow.UpgradeLevelInfos[0].successRate = 1f;
        LingShi = 1000;
        var tiPo = role.GetAttribute<BigInteger>(RoleAttributesName.TiPo);
        var ready = OpenReadyPanel(role);
        TapCentre(ready.ButtonExtendStartBtn.transform);
        StepUntil(() => UIManager.Instance.TryGetPanel(PanelPaths.BreakThroughPanel, out var p) && p.IsShowing, what: "the HUD shown");
        Frames(10);
        // Confirms that the restart really falls within the strikes: the record is not yet the one
        // that belongs to the result screen.
        Assert.IsNotType<BreakThroughEndTemp>(Ctrl.BreakTemp);

        RestartOnSameData();
        // The restart loads the roles anew, so the role is found again by its Id; the old object
        // would still show its state from before.
        var again = RoleManager.RoleStatCtrl.LivingRoles.Single(r => r.Id == role.Id);
        // Price and reward must survive together: 600 of 1000 is gone, and in return the role is
        // at level 11 with a higher TiPo.
        Assert.Equal(400, (int)LingShi);
        Assert.False(again.IsWaitRealmUpgrade);
        Assert.Equal(11, again.Level());
        Assert.True(again.GetAttribute<BigInteger>(RoleAttributesName.TiPo) > tiPo);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_failure_shows_the_cultivation_bar_and_takes_a_quarter_of_the_xiuwei_truncated()
    {
        BootBreakthrough();
        var role = WaitingRole();
        // A rate of 0 on the third method forces the failure, while the first method keeps the
        // rate it has in the table.
        FirstRow.UpgradeLevelInfos[2].successRate = 0f;
        RandomTool.Seed(3);
        LingShi = 1000;
        var ready = OpenReadyPanel(role);
        // Recorded just before the card is tapped, so the single firing expected below belongs to
        // that tap.
        Record(UIEvents.OnBreakThroughTypeInfoBreakThroughTypeInfoClicked);
        TapCentre(ready.ButtonExtendBreakThroughType3.transform);
        Assert.Equal(2, ready.SelectType);
        // One tap, both bindings of the card's button: the card's own event and the screen's selection.
        Assert.Single(Fired(UIEvents.OnBreakThroughTypeInfoBreakThroughTypeInfoClicked));
        Assert.True(ready.TypeInfoEntityList[2].ImageSelectImg.enabled);
        Assert.False(ready.TypeInfoEntityList[0].ImageSelectImg.enabled);
        Assert.Equal(new Vector2(290f, 520f), ((RectTransform)ready.TypeInfoEntityList[0].transform).sizeDelta);
        Assert.Equal("1000/200", ready.TextCostNum.text);
        // Not divisible by four, so the rounding shows: a quarter of 1003 is 250.75, the loss is
        // cut to 250, and 1003 - 250 = 753 remains. Cutting the remainder instead would give 752.
        role.SetValue(RoleAttributesName.XiuWei, 1003);

        TapCentre(ready.ButtonExtendStartBtn.transform);
        StepUntil(() => UIManager.Instance.TryGetPanel(PanelPaths.BreakThroughEndPanel, out var p) && p.IsShowing, maxFrames: 3000, what: "the result screen shown");
        // As the result opens; the level-ups that follow may mark the role again when its XiuWei still reaches the wall.
        Assert.Equal(753, (int)role.XiuWei());
        Assert.False(role.IsWaitRealmUpgrade);
        var end = Panel<BreakThroughEndPanel>(PanelPaths.BreakThroughEndPanel);
        StepUntil(() => end.ButtonMask.interactable, what: "every result row shown");
        // The third method's price of 200 is kept on a failure as well: 1000 - 200 = 800.
        Assert.Equal(800, (int)LingShi);
        Assert.Equal(1f, end.CanvasGroupFail.alpha);
        Assert.True(end.QuestionPercentPropQuestionPercentProp.gameObject.activeSelf);
        Assert.True(end.QuestionPropPropChange1.gameObject.activeSelf);
        Assert.False(end.RectTransformJingJieChange.gameObject.activeSelf);
        Assert.False(end.QuestionPropPropChange2.gameObject.activeSelf);
        Frames(30);
        TapCentre(end.ButtonMask.transform);
        Frames(2);
        Assert.Equal(10, role.Level());
        Assert.Empty(Fired(Events.RoleBreakThroughMaxLv));
        // The role waits at its wall again, which may start the tutorial of the quick breakthrough.
        FinishTutorials();
        Assert.False(GamePauseManager.IsGamePaused);
        Assert.Empty(Log.Errors);
    }

    // The shipped realm table: level 2 completes at 70, level 10 (the wall of the first realm) at 230.
    [Fact]
    public void Every_screen_writes_xiuwei_as_the_member_s_whole_xiuwei_over_the_threshold_of_its_level()
    {
        BootBreakthrough();
        var label = RoleInfoManager.GetAttrName(RoleAttributesName.XiuWei) + ":";
        var role = RoleManager.RoleStatCtrl.LivingRoles.First(IsTappable);
        role.SetValue(RoleAttributesName.Level, "2");
        role.SetValue(RoleAttributesName.XiuWeiThreshold, 70);
        // Halfway through the level's span but far beyond half of the threshold, so text and bar
        // give different answers. The fill of 0.5 means a span starting at 60, (65 - 60) / (70 -
        // 60), while the text counts from zero.
        role.SetValue(RoleAttributesName.XiuWei, 65);

        // The information screen, opened by a tap on the figure: the bar fills over the level's own span.
        TapFigure(role);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.RoleInfoPanel, out _), what: "the information screen");
        Frames(20);
        var info = Panel<RoleInfoPanel>(PanelPaths.RoleInfoPanel);
        var section = info.GetComponentsInChildren<RoleBaseAttributeInfo>(true).Single();
        Assert.Equal(label + "65/70", section.XiuWeiText);
        Assert.Equal(0.5f, section.XiuWeiFill, 3);
        TapCentre(info.transform.Find("BgImage/CloseButton")!);
        Assert.False(info.IsShowing);
        Frames(2);

        // The preparation card of a member past its wall, and the cultivation row of its failed breakthrough.
        WaitingRole(role);
        // Past the wall's 230, to show that the text is not capped at the threshold. After the
        // failure a quarter, 89.75 cut to 89, is lost: 359 - 89 = 270.
        role.SetValue(RoleAttributesName.XiuWei, 359);
        FirstRow.UpgradeLevelInfos[2].successRate = 0f;
        LingShi = 1000;
        var ready = OpenReadyPanel(role);
        Assert.Equal(label + "359/230", ready.RoleMessageEntityRoleMessage.TextXiuWeiAndThresholdTxt.text);
        TapCentre(ready.ButtonExtendBreakThroughType3.transform);
        var end = PlayToResult(ready);
        Assert.Equal(270, (int)role.XiuWei());
        Assert.Equal("270/230", end.QuestionPercentPropQuestionPercentProp.TextValueText.text);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Too_little_lingshi_pays_nothing_and_leaves_the_buttons_usable_and_the_line_turns_green_at_the_price()
    {
        BootBreakthrough();
        var role = WaitingRole();
        // One short of the price of 600; the same screen is then given exactly 600, so both sides
        // of the limit are checked.
        LingShi = 599;
        var ready = OpenReadyPanel(role);
        Assert.Equal(GameConfigManager.GameGlobalConfig!.GetNumLightColor(false), ready.TextCostNum.color);
        TapCentre(ready.ButtonExtendStartBtn.transform);
        Frames(20);
        Assert.Equal(599, (int)LingShi);
        Assert.True(ready.IsShowing);
        // The shortfall offers spirit stones for an ad over the screen; going back leaves the screen as it was.
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.NeedMoreResourcesPanel, out var needMore));
        Assert.Equal(ResourcesId.LingShi, ((NeedMoreResourcesPanel)needMore!).ResourceData!.infoId);
        TapCentre(((NeedMoreResourcesPanel)needMore).ButtonExtendBackBtn.transform);
        Assert.False(needMore.IsShowing);
        Assert.True(ready.ButtonExtendStartBtn.interactable);
        Assert.True(ready.ButtonExtendCloseButton.interactable);
        // The shortfall is met before the breakthrough begins, so the event that announces it has
        // not fired at all, not even as a true followed by a false.
        Assert.Empty(Fired(Events.OnBreakThroughChangeActive));
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        // Set while the screen is open and read without stepping a frame or reopening it: the line
        // follows the wallet directly, and the exact price counts as enough.
        LingShi = 600;
        Assert.Equal("600/600", ready.TextCostNum.text);
        Assert.Equal(GameConfigManager.GameGlobalConfig!.GetNumLightColor(true), ready.TextCostNum.color);

        // The portrait opens the role screen over the preparation screen; closing it returns there.
        TapCentre(ready.ButtonExtendAvatarBgImage.transform);
        // The screen takes taps once its opening animation (0.2 s) has ended.
        Frames(20);
        var info = Panel<RoleInfoPanel>(RoleManager.RoleInfoPanelPath);
        Assert.True(info.IsShowing);
        Assert.True(info.IsShowFullInfo);
        TapCentre(info.ButtonExtendCloseButton.transform);
        Frames(2);
        Assert.False(info.IsShowing);
        Assert.True(ready.IsShowing);

        TapCentre(ready.ButtonExtendCloseButton.transform);
        Assert.False(ready.IsShowing);
        Frames(2);
        Assert.False(GamePauseManager.IsGamePaused);
        // Hidden, the line no longer follows the wallet.
        LingShi = 5;
        Assert.Equal("600/600", ready.TextCostNum.text);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Pairs a fault, matched by the switch in the test below, with a piece of the message that the
    /// fault must log.
    /// </summary>
    public static TheoryData<string, string> BadStarts => new()
    {
        { "thunder", "thunder strikes" },
        { "hp", "maximum HP" },
        { "attribute", "has no configuration row" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void A_start_that_cannot_be_played_is_logged_pays_nothing_and_keeps_the_screen_usable(string fault, string logged)
    {
        BootBreakthrough();
        var role = WaitingRole();
        LingShi = 1000;
        var ready = OpenReadyPanel(role);
        // The fault is put in after the screen has opened, so the tap on the start button is what
        // has to detect it.
        switch (fault)
        {
            case "thunder":
                FirstRow.thunderNum = "0";
                // Called again after thunderNum is changed, so that whatever the row works out
                // from that text matches the new value.
                FirstRow.InitInfo();
                break;
            case "hp":
                SetMaxHp(role, 0f);
                break;
            case "attribute":
                // A table without the row: the registry's index is what the change records read.
                var index = (Dictionary<string, RoleAttributesInfo>)typeof(RoleInfoManager)
                    .GetField("_roleAttributesInfoDic", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
                    .GetValue(RoleInfoManager.Instance)!;
                index.Remove(RoleAttributesName.GenGu);
                break;
        }
        TapCentre(ready.ButtonExtendStartBtn.transform);
        Frames(5);
        Assert.Equal(1000, (int)LingShi);
        Assert.True(ready.IsShowing);
        Assert.True(ready.ButtonExtendStartBtn.interactable);
        // No firing at all shows that the start was turned down before it began; the refund test
        // below expects true and then false instead.
        Assert.Empty(Fired(Events.OnBreakThroughChangeActive));
        Assert.True(role.IsWaitRealmUpgrade);
        Assert.Contains(Log.Errors, e => e.Contains(logged, StringComparison.Ordinal) && e.Contains("nothing is paid", StringComparison.Ordinal));
    }

    [Fact]
    public void A_start_record_that_cannot_be_built_refunds_the_price_and_lets_go_of_the_pause()
    {
        BootBreakthrough();
        var role = WaitingRole();
        LingShi = 1000;
        FirstRow.UpgradeLevelInfos[0].successRate = 1f;
        var ready = OpenReadyPanel(role);
        // Positive, but far too small to leave the one HP a success needs: no strikes can be drawn.
        SetMaxHp(role, 0.001f);
        RandomTool.Seed(5);
        TapCentre(ready.ButtonExtendStartBtn.transform);
        Frames(10);
        Assert.Equal(1000, (int)LingShi);
        // True and then false: the start had begun and was undone, which is why the wallet is back
        // at 1000 through a refund and not because nothing was taken.
        Assert.Equal(new object?[] { true, false }, Fired(Events.OnBreakThroughChangeActive));
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.True(ready.IsShowing);
        Assert.True(ready.ButtonExtendStartBtn.interactable);
        Assert.True(role.IsWaitRealmUpgrade);
        Assert.Contains(Log.Errors, e => e.Contains("refunded", StringComparison.Ordinal));
        TapCentre(ready.ButtonExtendCloseButton.transform);
        Frames(2);
        Assert.False(GamePauseManager.IsGamePaused);
        // The refund message is the one error of the whole test, so undoing the start and closing
        // the screen must log nothing further.
        Assert.Single(Log.Errors);
    }

    [Fact]
    public void A_happening_that_starts_closes_the_screen_without_its_close_event()
    {
        BootBreakthrough();
        var role = WaitingRole();
        var ready = OpenReadyPanel(role);
        Record(UIEvents.OnBreakThroughReadyPanelCloseButtonClicked);
        EventManager.Instance.Trigger(Events.Keys.TriggeredEventChangeSate, true);
        // Checked without a frame in between, so the screen has to close while the event is being
        // handled.
        Assert.False(ready.IsShowing);
        Assert.Empty(Fired(UIEvents.OnBreakThroughReadyPanelCloseButtonClicked));
        // Ends the happening before the pause is examined, so what is tested is that neither it
        // nor the closed screen leaves the game paused.
        EventManager.Instance.Trigger(Events.Keys.TriggeredEventChangeSate, false);
        Frames(2);
        Assert.False(GamePauseManager.IsGamePaused);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_role_in_a_realm_without_a_row_gets_no_screen()
    {
        BootBreakthrough();
        var role = WaitingRole();
        var rows = (Dictionary<string, RoleRealmUpgradeInfo>)typeof(BreakthroughCtrl)
            .GetField("_roleRealmUpgradeInfoDic", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(Ctrl)!;
        // Removed after WaitingRole has done its work, so the role already waits at the wall and
        // the missing row first matters when its figure is tapped.
        rows.Remove("1");
        TapFigure(role);
        Frames(10);
        Assert.False(UIManager.Instance.TryGetPanel(PanelPaths.BreakThroughReadyPanel, out var p) && p.IsShowing);
        Assert.False(GamePauseManager.IsGamePaused);
        Assert.Contains(Log.Errors, e => e.Contains("no breakthrough row", StringComparison.Ordinal));
    }

    [Fact]
    public void A_figure_that_does_not_wait_opens_its_role_screen_and_a_paused_game_opens_no_preparation()
    {
        BootBreakthrough();
        var role = RoleManager.RoleStatCtrl.LivingRoles.First(IsTappable);
        Assert.False(role.IsWaitRealmUpgrade);
        TapFigure(role);
        Frames(10);
        // No panel is found under the path at all, a stronger result than one that exists but is
        // hidden.
        Assert.False(UIManager.Instance.TryGetPanel(PanelPaths.BreakThroughReadyPanel, out _));
        var info = Panel<RoleInfoPanel>(RoleManager.RoleInfoPanelPath);
        Assert.True(info.IsShowing);
        TapCentre(info.ButtonExtendCloseButton.transform);
        Frames(2);
        Assert.False(info.IsShowing);
        role = WaitingRole();
        // Announces the preparation screen as active without opening it, which brings about the
        // paused state while no panel exists. The role does wait by now, so the pause is what
        // keeps the tap from opening the screen.
        EventManager.Instance.Trigger(UIEvents.Keys.OnBreakThroughReadyPanelChangeActive, true);
        TapFigure(role);
        Frames(10);
        Assert.False(UIManager.Instance.TryGetPanel(PanelPaths.BreakThroughReadyPanel, out _));
        Assert.Empty(Log.Errors);
    }
}
