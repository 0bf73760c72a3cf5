using Engine.UI;
using Game.Core;
using Game.Cultivation;
using Game.GameMain;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.UI;

/// <summary>
/// Every screen a player opens (the visits of content/ScreenVisits.json and a few more states of them), over the
/// booted saved family in both languages, each checked after its second opening with the texts the code put in: a
/// drawn text that runs out of its box, breaks an English word, or covers a sibling text is reported (known
/// exceptions as for the templates' own texts), and so are the faults between blocks <see cref="ScreenBlockLayout"/>
/// finds.
/// </summary>
public sealed class ScreenTextLayoutTests : ScreenVisitFixture
{
    private static IReadOnlyList<Engine.Transform> Scene() =>
        CoreGameManager.Instance.CoreGameSceneEntity is { } scene ? new[] { scene.transform } : Array.Empty<Engine.Transform>();

    // The arena of a happening fight, its fighters' labels drawn with its screens.
    private static IReadOnlyList<Engine.Transform> FightScene() =>
        Game.Happenings.HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl.FightingScene is { } scene ? new[] { scene.transform } : Array.Empty<Engine.Transform>();

    // The main screen with its scene dragged as far as it goes, the way a player looks at the ends of the tree.
    private static void DragScene(float dy)
    {
        Frames(30);
        var area = new Engine.Rect(0f, Engine.Screen.height * 0.3f, Engine.Screen.width, Engine.Screen.height * 0.4f);
        var interact = CoreGameManager.Instance.SceneInteractCtrl!;
        var from = Enumerable.Range(0, 40).Select(i => new System.Numerics.Vector2(area.center.X, area.yMin + area.height * (i + 0.5f) / 40f))
            .FirstOrDefault(p =>
            {
                Pointer.Frame(p, false);
                return !UITool.IsPointerOver() && !interact.DetectEntity(out _);
            }, area.center);
        for (var n = 0; n < 4; n++) Pointer.Drag(from, new System.Numerics.Vector2(0f, dy), 20);
        Frames(30);
    }

    // The tip of the member's piece with the longest name its open slots take, as a tap on its slot opens it.
    private static void EquipTip()
    {
        var open = Game.Roles.RoleManager.RoleEquipCtrl.GetRoleEquipLockDic(Living[0]).Where(s => !s.Value).Select(s => s.Key).ToHashSet();
        var piece = WidestPiece(byName: true, open.Contains);
        Wear(piece);
        RolePage(0);
        Settle();
        var info = (RoleInfoPanel)(UIManager.Instance.TryGetPanel(PanelPaths.RoleInfoPanel, out var panel) ? panel : throw new InvalidOperationException("no member screen"));
        var slot = info.GetComponentsInChildren<EquipItemUI>().FirstOrDefault(e => e.EquipTemp is { } shown && shown.Type == piece.Type && shown.EquipInfo.id == piece.EquipInfo.id && e.gameObject.activeInHierarchy)
            ?? throw new InvalidOperationException("the member's slot does not show the piece put on");
        Tap(slot.transform);
    }

    private static (RoleStatTemp Role, List<Game.Happenings.UserEquipTemp> Pieces)? _unworn;

    // The member page of a member who wears nothing yet (a newborn's), every open slot showing its name, as a tap on the member opens it.
    private static void BareSlots()
    {
        var role = Living[^1];
        _unworn = (role, role.EquipDic.Values.ToList());
        role.EquipDic.Clear();
        Show(PanelPaths.RoleInfoPanel, role, true);
        Settle();
        Tap(UIManager.Instance.TryGetPanel(PanelPaths.RoleInfoPanel, out var p) ? p.transform.Find("BgImage/PageBtns/InfoPageBtn")! : throw new InvalidOperationException("no member screen"));
    }

    private static void WearAgain()
    {
        if (_unworn is not { } unworn) return;
        foreach (var piece in unworn.Pieces) unworn.Role.EquipDic[piece.Type] = piece;
        _unworn = null;
    }

    private static int? _daoZhongLevel;

    // The DaoZhong page once it is unlocked: the icons at their places around the figure (the played family has none unlocked).
    private static void DaoZhongUnlocked()
    {
        _daoZhongLevel = RoleDaoZhongCtrl.GetLevel(Living[0].Self);
        Living[0].SetValue(RoleDaoZhongCtrl.DaoZhongLvKey, RoleInfoManager.RoleDaoZhongCtrl.MaxLevel - 1);
        RolePage(1);
    }

    private static void DaoZhongBack()
    {
        if (_daoZhongLevel is { } level) Living[0].SetValue(RoleDaoZhongCtrl.DaoZhongLvKey, level);
        _daoZhongLevel = null;
    }

    /// <summary>States of the visited screens the language walk has no need of: other arguments the game gives, a dragged scene, a tip opened by its slot, a member who wears nothing.</summary>
    private static readonly (string Screen, string Visit, Action Open, Action? Leave)[] MoreStates =
    {
        (PanelPaths.NeedMoreResourcesPanel, "NeedMoreResourcesPanel.DaoGuo", () => UserResourcesManager.Instance.ShowNeedMoreResourcesPanel(ResourcesId.DaoGuo), null),
        (PanelPaths.FamilyActivityNotifyPanel, "FamilyActivityNotifyPanel.Rewards", () => Show(PanelPaths.FamilyActivityNotifyPanel, "layout", new Dictionary<string, string> { ["20001"] = "1000", ["20002"] = "5", ["20003"] = "3", ["20004"] = "2" }), null),
        (PanelPaths.EquipTipPanel, "EquipTipPanel.FromSlot", EquipTip, null),
        (PanelPaths.RoleInfoPanel, "RoleInfoPanel.BareSlots", BareSlots, WearAgain),
        (PanelPaths.RoleInfoPanel, "RoleInfoPanel.DaoZhongUnlocked", DaoZhongUnlocked, DaoZhongBack),
        (PanelPaths.CoreGameMainPanel, "CoreGameMainPanel.DraggedUp", () => DragScene(300f), null),
        (PanelPaths.CoreGameMainPanel, "CoreGameMainPanel.DraggedDown", () => DragScene(-300f), null),
    };

    private static readonly HashSet<string> AllPanels = typeof(PanelPaths).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)
        .Concat(OtherScreens).ToHashSet(StringComparer.Ordinal);

    /// <summary>The visits of every screen, each with the address of its own screen.</summary>
    private static IEnumerable<(string Screen, List<string> Steps)> Walks()
    {
        foreach (var (address, entry) in VisitList())
        {
            var steps = Steps(entry).Where(s => s != FloatingTexts).ToList();
            if (steps.Count > 0) yield return (address.Replace(".template.json", ".prefab", StringComparison.Ordinal), steps);
        }
        foreach (var (screen, visit, _, _) in MoreStates) yield return (screen, new List<string> { visit });
    }

    private static (Action Open, Action? Leave) WayTo(string visit)
    {
        if (TryWay(visit, out var way)) return way;
        var more = MoreStates.First(m => m.Visit == visit);
        return (more.Open, more.Leave);
    }

    private static void Run(string visit, Action open, bool check, string language, List<string> problems)
    {
        var before = AllPanels.Where(p => UIManager.Instance.IsPanelShowing(p, out _)).ToHashSet(StringComparer.Ordinal);
        open();
        var shortLived = ShortLived.Contains(visit);
        var own = AllPanels.FirstOrDefault(p => Path.GetFileName(p) == visit.Split('.')[0] + ".prefab");
        Settle(own != null && !shortLived ? () => UIManager.Instance.IsPanelShowing(own, out _) : (Func<bool>?)null, shortLived ? 0 : check ? 90 : 30);
        if (!check) return;
        Canvas.ForceUpdateCanvases();
        // The visit's own screen; without one, the screens it brought up.
        var shown = own != null && UIManager.Instance.IsPanelShowing(own, out _) ? new List<string> { own }
            : AllPanels.Where(p => !before.Contains(p) && UIManager.Instance.IsPanelShowing(p, out _)).ToList();
        if (own != null && !shortLived && !shown.Contains(own)) problems.Add(visit + " | " + language + ": the visit did not open its screen");
        foreach (var path in shown)
        {
            if (!UIManager.Instance.TryGetPanel(path, out var panel) || panel == null) continue;
            var label = path + (Path.GetFileName(path) == visit + ".prefab" ? "" : " [" + visit + "]");
            var texts = panel.GetComponentsInChildren<Text>(true).Where(t => t.isActiveAndEnabled && t.text.Length > 0).ToList();
            TemplateTextLayoutTests.CheckTexts(label, panel.transform, texts, language, problems);
            ScreenBlockLayout.Check(label, panel.transform, path == PanelPaths.CoreGameMainPanel ? Scene() : path is PanelPaths.FightScenePanel or PanelPaths.HappeningFightPanel ? FightScene() : path == PanelPaths.LittleWorldMainPanel ? MapRoots() : Array.Empty<Engine.Transform>(), language, problems);
        }
    }

    private static List<string> Walk(string language)
    {
        var problems = new List<string>();
        Name(language);
        var only = Environment.GetEnvironmentVariable("XIANXIA_LAYOUT_ONLY");
        foreach (var (screen, steps) in Walks())
        {
            if (only is { Length: > 0 } && !System.Text.RegularExpressions.Regex.IsMatch(screen + " " + string.Join(" ", steps), only)) continue;
            try
            {
                if (OnTheMap(steps)) EnterWorld();
                else LeaveWorld();
            }
            catch (Exception e)
            {
                problems.Add(screen + " | " + language + ": the way to or from the map failed: " + e.Message);
                continue;
            }
            var before = AllPanels.Where(p => UIManager.Instance.IsPanelShowing(p, out _)).ToHashSet(StringComparer.Ordinal);
            // Opened, left, and opened again: the second opening is the one checked.
            for (var time = 0; time < 2; time++)
            {
                Action? leave = null;
                try
                {
                    foreach (var visit in steps)
                    {
                        var (open, leaveStep) = WayTo(visit);
                        leave = leaveStep ?? leave;
                        Run(visit, open, time == 1, language, problems);
                    }
                }
                catch (Exception e)
                {
                    problems.Add(screen + " | " + language + ": the visit failed: " + e.Message);
                }
                try
                {
                    leave?.Invoke();
                }
                catch (Exception e)
                {
                    problems.Add(screen + " | " + language + ": leaving the screen failed: " + e.Message);
                }
                Leave(AllPanels.ToList(), before);
            }
        }
        LeaveWorld();
        return problems;
    }

    /// <summary>
    /// The members under the longest names a family founded in the language draws (given names and surnames of its
    /// lists), so the screens are read with the widest names they meet.
    /// </summary>
    private static void Name(string language)
    {
        var english = language == LanguageCode.En;
        string[] men = english ? new[] { "Zhang Changfeng", "Zhang Jingcheng", "Zhang Lingxiao", "Zhang Qingxuan" } : new[] { "张长风", "张景澄", "张凌霄", "张清玄" };
        string[] women = english ? new[] { "Xiao Shuanghua", "Zhang Shuanghua", "Zhang Qingluan", "Zhang Wanqing" } : new[] { "萧霜华", "张霜华", "张青鸾", "张婉清" };
        int m = 0, w = 0;
        foreach (var role in RoleManager.RoleStatCtrl.Roles)
            role.SetValue(RoleAttributesName.Name, role.IsMale ? men[m++ % men.Length] : women[w++ % women.Length]);
        DataManager.Instance.UserData!.UserFamilyData!.familyName = english ? "Zhang" : "张";
        // The player's own name, drawn from the language's list when the account was made: its longest.
        DataManager.Instance.UserData!.UserAccountData.username = Game.Core.Tools.IdGenerator.Names().MaxBy(n => n.Length)!;
        Frames(10);
    }

    // The game runs in the language it started in: a start in each language, its screens read in it.
    [Theory]
    [InlineData("zh_CN.UTF-8")]
    [InlineData("en_US.UTF-8")]
    public void The_texts_code_puts_on_the_opened_screens_fit_their_boxes_in_both_languages(string locale)
    {
        Game.Core.StartLanguage.SystemLocale = () => locale;
        BootSavedFamilyAgainstServer();
        Game.Core.Tools.RandomTool.Seed(64);
        // A family that has earned six rules at its members' breakthroughs, so the profile and the all-rules screen
        // list their badges, and each opening of the offer earns one more.
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        family.selectedRuleIdList ??= new List<string>();
        family.selectedRuleIdList.AddRange(DataManager.Instance.GlobalInfo!.globalFamilyRuleInfos!.Take(6).Select(r => r.id!));
        var earned = MetaGameManager.GlobalFamilyRuleCtrl!.SelectFamilyRuleLv[5];
        family.SetQuickBreakthroughMaxLv(earned);
        // The head's wife broke through to that level (the offers raise her further); three others wait at the
        // wall of their realm, so the one-click breakthrough screen lists rows and the head can break through.
        var highest = Living[1];
        highest.SetValue(RoleAttributesName.Level, earned.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var role in Living.Where(r => r != highest).Take(3))
        {
            role.SetValue(RoleAttributesName.Level, "1");
            role.SetValue(RoleAttributesName.XiuWeiThreshold, XiuLianDataTool.GetXiuWeiThresholdByLevel(1));
            role.SetValue(RoleAttributesName.XiuWei, XiuLianDataTool.GetXiuWeiThresholdByLevel(10));
            IdleRoleUpgradeCtrl.ToUpgrade(role);
        }
        // A note in the head's diary, as a trip writes one.
        NoteManager.Instance.ToAddNote(Living.Take(1), "<color=#C8782A>" + Living[0].Name + "</color>途经山道，被一伙山贼拦住去路。\n<color=#C8782A>" + Living[0].Name + "</color>丢下灵石脱身。");
        Frames(10);
        var problems = TemplateTextLayoutTests.InCurrentLanguage(Walk);
        problems.AddRange(Log.Errors.Select(e => "logged: " + e));
        TemplateTextLayoutTests.AssertNoneUnlisted(problems, "XIANXIA_WRITE_SCREEN_LAYOUT_REPORT");
    }
}
