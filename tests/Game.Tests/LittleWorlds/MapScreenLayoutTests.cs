/*
 * Opens the world's screens one after another and collects layout problems as lines of text,
 * failing once at the end with all of them. FileReports first files the war reports whose details
 * are to be opened. Openings then describes each screen as a way to open it plus a check of its
 * own blocks, and Walk runs through that list once per language. Walk opens a screen twice,
 * measures it the second time and hides it again, so each opening can start from the bare strip.
 * Text against text or block is judged by the two NotOver overloads, and rows of reward cells by
 * Cells.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.Tests.UI;
using Game.UI;
using static Game.StrConstants;
using Codes = Game.StrConstants.Servers;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The LittleWorld's screens over the booted world entered by the world button, in Chinese and after a live switch in
/// English, each checked at its second opening with the texts the world puts in: a text that runs out of its box or
/// over a sibling text is reported as for every screen, and so is a block of the screen drawn over another that the
/// player must read apart (a name under the role heads, a line under a button, a cell's name under a divider or the
/// next cell, a caption under the cells).
/// </summary>
public sealed class MapScreenLayoutTests : EnteredWorldFixture
{
    /// <summary>
    /// Open is called twice by Walk, so it must work repeatedly from the bare strip and return the
    /// panel to be measured. Blocks receives that panel, a "name | language" prefix for messages
    /// and the shared problem list to add to.
    /// </summary>
    private sealed record Opening(string Name, Func<UIPanel> Open, Action<UIPanel, string, List<string>> Blocks);

    private static RectTransform Rect(Component c) => (RectTransform)c.transform;

    /// <summary>A text drawn over the block: their boxes share more than the slack.</summary>
    private static void NotOver(string where, Text text, RectTransform block, List<string> problems)
    {
        // A hidden or empty text, or a hidden block, draws nothing and so cannot cover anything.
        if (!text.isActiveAndEnabled || text.text.Length == 0 || !block.gameObject.activeInHierarchy) return;
        var overlap = TemplateTextLayoutTests.DrawnBox(text).Intersect(block.WorldRect);
        // Both sides of the shared area must exceed 2 units. An overlap 40 wide and 2 high passes
        // as touching edges, while 40 by 3 is reported.
        if (overlap.width > 2f && overlap.height > 2f) problems.Add(where + ": \"" + text.text + "\" is drawn over " + block.name);
    }

    private static void NotOver(string where, Text a, Text b, List<string> problems)
    {
        // The same rule for two texts: both must be visible and not empty, and both are measured
        // by the box of their drawn words instead of their full rectangles.
        if (!a.isActiveAndEnabled || !b.isActiveAndEnabled || a.text.Length == 0 || b.text.Length == 0) return;
        var overlap = TemplateTextLayoutTests.DrawnBox(a).Intersect(TemplateTextLayoutTests.DrawnBox(b));
        if (overlap.width > 2f && overlap.height > 2f) problems.Add(where + ": \"" + a.text + "\" and \"" + b.text + "\" are drawn over each other");
    }

    /// <summary>Reward cells under a parent: a name over a divider, a caption or the next cell's name; a caption over a cell.</summary>
    private static void Cells(string where, Transform parent, IEnumerable<RectTransform> dividers, Text? caption, List<string> problems)
    {
        // Takes only active direct children that carry a RewardItemUI; OfType drops the nulls of
        // children without one.
        var cells = Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i)).Where(c => c.gameObject.activeSelf)
            .Select(c => c.GetComponent<RewardItemUI>()).OfType<RewardItemUI>().ToList();
        var lines = dividers.ToList();
        for (var i = 0; i < cells.Count; i++)
        {
            // A long name takes two lines rather than shrink to a size hard to read.
            var name = cells[i].TextName;
            // A name may shrink to three quarters of its set size and no further: at size 24, 18
            // still passes and 17 is reported.
            if (name.text.Length > 0 && name.drawnFontSize < name.fontSize * 0.75f)
                problems.Add(where + ": \"" + name.text + "\" is drawn at " + name.drawnFontSize.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " of " + name.fontSize);
            foreach (var line in lines) NotOver(where, name, line, problems);
            if (caption != null)
            {
                // The caption is held against the whole cell and also against the cell's name,
                // because the words of a name may be drawn outside the cell's own box.
                NotOver(where, caption, Rect(cells[i]), problems);
                NotOver(where, cells[i].TextName, caption, problems);
            }
            // Starting at i + 1 compares each pair once: three cells give 0-1, 0-2 and 1-2.
            for (var j = i + 1; j < cells.Count; j++) NotOver(where, cells[i].TextName, cells[j].TextName, problems);
        }
    }

    /// <summary>
    /// A divider is recognised by being a direct child named "Image" that also has an Image
    /// component. Renaming one in the screen's layout would silently drop it from the check.
    /// </summary>
    private static IEnumerable<RectTransform> Dividers(Transform frame) =>
        Enumerable.Range(0, frame.childCount).Select(i => frame.GetChild(i)).Where(c => c.name == "Image" && c.GetComponent<Image>() != null).Cast<RectTransform>();

    private static void ShownRows<T>(UIPanel ranks, Action<T> each) where T : Component
    {
        foreach (var row in ranks.GetComponentsInChildren<T>().Where(r => r.gameObject.activeInHierarchy)) each(row);
    }

    /// <summary>
    /// Raises the event that shows a report's details instead of tapping through the report list,
    /// then waits for the panel. IsType demands exactly this panel type.
    /// </summary>
    private static LittleWorldWarReportDetailsPanel Details(WarReportData report)
    {
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportReceiveRewardShowPanel, report);
        return Assert.IsType<LittleWorldWarReportDetailsPanel>(WaitShown(PanelPaths.LittleWorldWarReportDetailsPanel));
    }

    /// <summary>
    /// Builds one report for each of five kinds and files them all under the player's family. The
    /// same objects are returned, so that Openings can show the details of each.
    /// </summary>
    private List<WarReportData> FileReports()
    {
        var server = LittleWorldServerManager.Instance;
        var rival = Family("F1");
        // One role of F1 serves as the thief in both sneak-in reports, and the unfinished one also
        // ties its thief data to that role's id.
        var thief = rival.Data.userRoleDataList![0];
        var line = LittleWorldFamilyExtend.GetFamilyInfoName(rival);
        // Turns pairs of asset id and count into a reward. Counts are text and may be negative, as
        // in the two reports where the player loses stones.
        RewardConfig Pay(params (string Id, string Count)[] assets) => new() { rewardAssets = assets.Select(a => server.NewAsset(a.Id, a.Count)).ToList() };
        // The contents differ on purpose for the layout: three, two or one reward cells, gains as
        // well as losses, and amounts from "10" up to "120000000", so short and long captions are
        // both drawn.
        var reports = new List<WarReportData>
        {
            server.SetFamilyWarReportData(Codes.LittleWorldWarReportNewSeason, StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportContent_ResetUpQuailtyContent), true,
                Pay((ResourcesId.DaoGuo, "10"), (ResourcesId.WenXianShi, "100"), (ResourcesId.LingShi, "25000")), null, null),
            server.SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyDeportation, StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportContent_FamilyDeportation, line), false,
                Pay((ResourcesId.WenXianShi, "30"), (ResourcesId.LingShi, "4000")), null, null),
            server.SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoComplete, StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportContent_FamilyGotSneakIntoComplete,
                line, thief.GetAttribute(RoleAttributesName.Name), "35000"), false, null, Pay((ResourcesId.LingShi, "-35000")), new WarReportData.TypeObjData { roleData = thief }),
            server.SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoing, StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportContent_FamilyGotSneakIntoing,
                line, thief.GetAttribute(RoleAttributesName.Name), "1234567"), true, null, Pay((ResourcesId.LingShi, "-1234567")),
                new WarReportData.TypeObjData { roleData = thief, theThiefData = new TheThiefData { id = "T-layout", uid = rival.uid, roleId = thief.id } }),
            server.SetFamilyWarReportData(Codes.LittleWorldWarReportFamilySneakIntoWin, StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportContent_FamilySneakIntoWin,
                "沈青", line), true, Pay((ResourcesId.LingShi, "120000000")), null, null),
        };
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { Me, reports });
        return reports;
    }

    /// <summary>
    /// An iterator whose entries only describe what to do: nothing is tapped until Walk calls Open.
    /// The strip passed in must therefore stay valid for the whole walk.
    /// </summary>
    private IEnumerable<Opening> Openings(LittleWorldMainPanel hud, List<WarReportData> reports)
    {
        foreach (var seat in new[] { "F1", "me" })
            yield return new Opening("the information panel of " + seat, () => TapTarget(seat), (screen, where, problems) =>
            {
                var card = ((LittleWorldBuildMainPanel)screen).LittleWorldFamilyItemUI!;
                // The whole line's box: its letters reach below the body of the words.
                var name = Rect(card.transform.Find("FamilyName")!);
                // Stricter than NotOver: full rectangles are compared without any slack, so the
                // slightest shared area counts as the line running under a head.
                foreach (var head in card.RoleHeadBtnList.Where(h => h.gameObject.activeInHierarchy))
                    if (name.WorldRect.Intersect(Rect(head).WorldRect) is { width: > 0f, height: > 0f }) problems.Add(where + ": the display line runs under the role heads");
            });
        // No blocks are checked for the veins, so these panels only go through the general text
        // check in Walk. V3 exists because the test seeds it.
        foreach (var vein in new[] { "V1", "V2", "V3" })
            yield return new Opening("the information panel of " + vein, () => TapTarget(vein), (_, _, _) => { });
        yield return new Opening("the formation list of the seat's defence", () =>
        {
            // The list is reached through the seat's panel, which stays open beneath it and is
            // hidden by Walk afterwards.
            var panel = TapTarget("me");
            return TapOpen<UIPanel>(panel.Actions.Single(a => a.entryType == LittleWorldFamiylEntryTypeBtn.EntryType.MyFamilyArraying).transform, PanelPaths.LittleWorldTacticalSelectPanel);
        }, (screen, where, problems) =>
        {
            // Only cards with a line about where the formation is in use are of interest. That
            // line must stay readable, by the same three-quarter limit as cell names, and clear of
            // the button, the role list and the formation's texts.
            foreach (var card in screen.GetComponentsInChildren<TacticalInfoUI>().Where(c => c.gameObject.activeInHierarchy && c.TextUserInfo.text.Length > 0))
            {
                var line = card.TextUserInfo;
                if (line.drawnFontSize < line.fontSize * 0.75f) problems.Add(where + ": \"" + line.text + "\" is drawn at " + line.drawnFontSize.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " of " + line.fontSize);
                NotOver(where, line, Rect(card.ButtonExtendBtnSelect), problems);
                NotOver(where, line, card.RectTransformRoleScrollView, problems);
                NotOver(where, line, card.RectTransformTacticalInfoTxts, problems);
            }
        });
        // Both panels are built alike, so one check serves them. Each pass of the loop has its own
        // action and path, which the delayed Open still sees correctly.
        foreach (var (action, path) in new[]
                 {
                     (LittleWorldFamiylEntryTypeBtn.EntryType.OtherFamilyDeportation, PanelPaths.LittleWorldFamilyDeportationPanel),
                     (LittleWorldFamiylEntryTypeBtn.EntryType.OtherFamilyChallenge, PanelPaths.LittleWorldFamilyChallengePanel),
                 })
            yield return new Opening(path, () =>
            {
                var panel = TapTarget("F1");
                return TapOpen<UIPanel>(panel.Actions.Single(a => a.entryType == action).transform, path);
            }, (screen, where, problems) =>
            {
                var frame = screen.transform.Find("Bg")!;
                // Where the frame has no "Reward" node, the frame itself holds the cells, the
                // dividers and the caption.
                var block = frame.Find("Reward") ?? frame;
                var content = block.Find("RewardContent")!;
                Cells(where, content, Dividers(block), block.Find("Text")?.GetComponent<Text>(), problems);
                // Cell names must also stay clear of what lies below them in the frame. A panel
                // need not have all three nodes: Find gives null for a missing one and OfType
                // removes it.
                foreach (var cell in content.GetComponentsInChildren<RewardItemUI>())
                    foreach (var below in new[] { "Consume", "PrestigeTipsBg", "ConfirmBtn" }.Select(b => frame.Find(b)).OfType<Transform>())
                        NotOver(where, cell.TextName, (RectTransform)below, problems);
            });
        yield return new Opening("the family ranks", () => TapOpen<UIPanel>(hud.ButtonExtendRankBtn.transform, PanelPaths.LittleWorldRankPanel), (screen, where, problems) =>
            ShownRows<LittleWorldRankFamilyItemEntity>(screen, row =>
            {
                foreach (var text in new[] { row.TextFamilyName, row.TextPretigeText, row.TextTactical, row.TextLingMaiCount }) NotOver(where, text, Rect(row.ButtonExtendOpenBuildBtn), problems);
                // The heads are compared with the power text only, while the other texts of the
                // row are compared with its button.
                foreach (var head in row.RoleHeadBtnList) NotOver(where, row.TextPowerText, Rect(head), problems);
            }));
        yield return new Opening("the vein ranks", () =>
        {
            var ranks = TapOpen<LittleWorldRankPanel>(hud.ButtonExtendRankBtn.transform, PanelPaths.LittleWorldRankPanel);
            // The ranks are the same panel for families and veins, so the vein tab is tapped on
            // every opening, followed by some frames for its rows to be drawn.
            TapCentre(ranks.ButtonExtendLingMaiEntryTypeBtn.transform);
            Frames(20);
            return ranks;
        }, (screen, where, problems) => ShownRows<LittleWorldRankLingMaiItemEntity>(screen, row =>
        {
            foreach (var text in new[] { row.TextFamilyName, row.TextTactical, row.TextIncomeContent }) NotOver(where, text, Rect(row.ButtonExtendOpenBuildBtn), problems);
        }));
        yield return new Opening("the world quality", () => TapOpen<UIPanel>(hud.ButtonExtendUpQualityBtn.transform, PanelPaths.LittleWorldUpQualityPanel), (screen, where, problems) =>
        {
            var quality = (LittleWorldUpQualityPanel)screen;
            // This screen has no dividers to pass, so the list is empty. Its reward caption and
            // its quality button are held against the cells instead.
            Cells(where, quality.RectTransformContent, Array.Empty<RectTransform>(), quality.TextRewardInfoText, problems);
            foreach (var cell in quality.rewardObjList.Select(o => o.GetComponent<RewardItemUI>()!)) NotOver(where, cell.TextName, Rect(quality.ButtonExtendUpQualityBtn), problems);
        });
        foreach (var report in reports)
            yield return new Opening("the report " + report.type, () => Details(report), (screen, where, problems) =>
            {
                // The details panel may hold several report views; only those visible for the
                // current report are measured.
                foreach (var view in screen.GetComponentsInChildren<WarReportViewBase>().Where(v => v.gameObject.activeInHierarchy))
                {
                    var frame = view.transform.Find("Bg")!;
                    var block = frame.Find("Reward") ?? frame;
                    var content = block.Find("RewardContent") ?? frame.Find("RewardContent");
                    // A report view without reward cells has nothing to compare here and is passed
                    // over. The cells are looked for inside the reward block first and then
                    // directly in the frame.
                    if (content == null) continue;
                    Cells(where, content, Dividers(block), block.Find("Text")?.GetComponent<Text>(), problems);
                    foreach (var button in new[] { "ConfirmBtn", "FightBtn", "ReleaseBtn" }.Select(b => frame.Find(b)).OfType<Transform>())
                        foreach (var cell in content.GetComponentsInChildren<RewardItemUI>()) NotOver(where, cell.TextName, (RectTransform)button, problems);
                }
            });
    }

    private List<string> Walk(LittleWorldMainPanel hud, List<WarReportData> reports, string language)
    {
        var problems = new List<string>();
        foreach (var opening in Openings(hud, reports))
        {
            // The loop below always runs twice and so always assigns the screen, which the
            // compiler cannot tell.
            UIPanel screen = null!;
            for (var time = 0; time < 2; time++)
            {
                screen = opening.Open();
                Frames(30);
                // Only the first opening is closed here. The second stays up to be measured, so
                // anything the first one left behind is part of what is checked.
                if (time == 0)
                {
                    UIManager.Instance.HidePanel(ScreenPath(screen));
                    Frames(5);
                }
            }
            // Brings the layout up to date before boxes and drawn font sizes are read; otherwise
            // stale positions could be measured.
            Canvas.ForceUpdateCanvases();
            var where = opening.Name + " | " + language;
            var texts = screen.GetComponentsInChildren<Text>(true).Where(t => t.isActiveAndEnabled && t.text.Length > 0).ToList();
            // The general check covers texts leaving their boxes or crossing sibling texts; the
            // screen's own check then adds what only that screen knows about its blocks.
            TemplateTextLayoutTests.CheckTexts(opening.Name, screen.transform, texts, language, problems);
            opening.Blocks(screen, where, problems);
            UIManager.Instance.HidePanel(ScreenPath(screen));
            // A list asked for from an information panel leaves the panel under it.
            UIManager.Instance.HidePanel(PanelPaths.LittleWorldBuildMainPanel);
            Frames(5);
        }
        return problems;
    }

    /// <summary>
    /// Gives the path needed to hide a screen from its type. Anything not listed counts as the
    /// report details, so a new kind of screen in Openings needs its own arm here, or Walk would
    /// hide the wrong panel and leave the new one open.
    /// </summary>
    private static string ScreenPath(UIPanel screen) => screen switch
    {
        LittleWorldBuildMainPanel => PanelPaths.LittleWorldBuildMainPanel,
        LittleWorldRankPanel => PanelPaths.LittleWorldRankPanel,
        LittleWorldUpQualityPanel => PanelPaths.LittleWorldUpQualityPanel,
        LittleWorldTacticalSelectPanel => PanelPaths.LittleWorldTacticalSelectPanel,
        LittleWorldFamilyDeportationPanel => PanelPaths.LittleWorldFamilyDeportationPanel,
        LittleWorldFamilyChallengePanel => PanelPaths.LittleWorldFamilyChallengePanel,
        _ => PanelPaths.LittleWorldWarReportDetailsPanel,
    };

    /// <summary>
    /// Seeds names and numbers that make the texts long, files the reports once, and walks all the
    /// screens in each language over that same world.
    /// </summary>
    [Fact]
    public void The_world_screens_fit_their_texts_and_draw_no_block_over_another_in_both_languages()
    {
        var hud = Enter(w =>
        {
            // Names as the world draws them: a leader and a family name in a family's display line.
            var f1 = w.World.familyList!.Single(f => f.uid == "F1");
            f1.familyName = "陈";
            f1.familyInfo = "云游子的陈家族";
            // Zip pairs roles and names in order and stops at the shorter side, so at most the
            // first three roles are renamed.
            foreach (var (role, name) in f1.userRoleDataList!.Zip(new[] { "陈凌霄", "陈婉清", "陈若虚" }))
                role.attributes!.Single(a => a.id == RoleAttributesName.Name).value = name;
            // Adds a third vein, held by F1 and defended by F1's own formation, with a nine-digit
            // remainder so that its panel and rank row have a long number to fit.
            var held = w.Vein("V3", "F1", WorldFixture.VeinKind5, position: "(0.00, 4.00, 0.00)", defendTacticalId: f1.defendTacticalId);
            held.remainLingShi = "123456789";
            w.World.familyList!.Single(f => f.uid == Me).prestige = "450";
        });
        var reports = FileReports();
        var problems = TemplateTextLayoutTests.InBothLanguages(language => Walk(hud, reports, language));
        // The message lists all the problems found in both languages, one per line, so a single
        // run shows everything that has to be put right.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Empty(Log.Errors);
    }
}
