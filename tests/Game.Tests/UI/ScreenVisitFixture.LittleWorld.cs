using Engine;
using Engine.Async;
using Engine.Templates;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.UI;
using static Game.StrConstants;
using Codes = Game.StrConstants.Servers;

namespace Game.Tests.UI;

// The LittleWorld's screens: the walked family is three days old, so the world is open and loaded; its visits are
// walked one after another on the map, which is entered before the first and left after the last.
public abstract partial class ScreenVisitFixture
{
    protected static readonly Dictionary<string, (Action Open, Action? Leave)> WorldVisits = new(StringComparer.Ordinal)
    {
        ["LittleWorldMainPanel"] = (() => { }, null),
        ["LittleWorldMainPanel.Widest"] = (() => ZoomMap(0f), () => ZoomMap(LittleWorldSceneEntity.StartRatio)),
        ["LittleWorldBuildMainPanel.OtherFamily"] = (() => { var other = OtherFamily(); TapSeat(f => f == other); }, null),
        ["LittleWorldBuildMainPanel.MyFamily"] = (() => TapSeat(f => f.IsMyFamily), null),
        ["LittleWorldBuildMainPanel.OwnerlessVein"] = (() => TapVein(OwnerlessVein()), null),
        ["LittleWorldBuildMainPanel.OwnedVein"] = (() => TapVein(RivalVein()), null),
        ["LittleWorldFamilySneakIntoPanel"] = (() => TapAction(LittleWorldFamiylEntryTypeBtn.EntryType.OtherFamilySneakInto, PanelPaths.LittleWorldFamilySneakIntoPanel), null),
        ["LittleWorldFamilyDeportationPanel"] = (() => TapAction(LittleWorldFamiylEntryTypeBtn.EntryType.OtherFamilyDeportation, PanelPaths.LittleWorldFamilyDeportationPanel), null),
        ["LittleWorldFamilyChallengePanel"] = (() => TapAction(LittleWorldFamiylEntryTypeBtn.EntryType.OtherFamilyChallenge, PanelPaths.LittleWorldFamilyChallengePanel), null),
        ["LittleWorldTacticalSelectPanel"] = (() => TapAction(LittleWorldFamiylEntryTypeBtn.EntryType.MyFamilyArraying, PanelPaths.LittleWorldTacticalSelectPanel, f => f.IsMyFamily), null),
        ["LittleWorldFamilySneakIntoFightSelectPanel"] = (() => { MarkTheFirstListed(); Show(PanelPaths.LittleWorldFamilySneakIntoFightSelectPanel, Living); }, null),
        ["LittleWorldFamiylMainPanel"] = (() => Show(PanelPaths.LittleWorldFamiylMainPanel, OtherFamily().Data), null),
        ["LittleWorldRankPanel"] = (() => TapHud(h => h.ButtonExtendRankBtn.transform, PanelPaths.LittleWorldRankPanel), null),
        ["LittleWorldRankPanel.Veins"] = (() => TapShownPanel(PanelPaths.LittleWorldRankPanel, p => ((LittleWorldRankPanel)p).ButtonExtendLingMaiEntryTypeBtn.transform), null),
        ["LittleWorldWarReportPanel"] = (() => { FileReports(); TapHud(h => h.ButtonExtendWarReportBtn.transform, PanelPaths.LittleWorldWarReportPanel); }, null),
        ["LittleWorldWarReportDetailsPanel.SeasonRefresh"] = (() => TapReport(WarReportView.SeasonRefresh), null),
        ["LittleWorldWarReportDetailsPanel.SneakIntoFail"] = (() => TapReport(WarReportView.SneakIntoFail), null),
        ["LittleWorldWarReportDetailsPanel.GotSneakIntoing"] = (() => TapReport(WarReportView.GotSneakIntoing), null),
        ["LittleWorldWarReportDetailsPanel.GotSneakIntoFightFail"] = (() => TapReport(WarReportView.GotSneakIntoFightFail), null),
        ["LittleWorldWarReportDetailsPanel.FailNotRole"] = (() => TapReport(WarReportView.FailNotRole), null),
        ["LittleWorldWarReportDetailsPanel.SneakIntoWin"] = (() => TapReport(WarReportView.SneakIntoWin), null),
        ["LittleWorldWarReportDetailsPanel.GotSneakIntoFightWin"] = (() => TapReport(WarReportView.GotSneakIntoFightWin), null),
        ["LittleWorldWarReportSeasonUpdate"] = (() => ShowElement("05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportSeasonUpdate.prefab"), DropElement),
        ["LittleWorldSeasonRefreshPanel"] = (() => Show(PanelPaths.LittleWorldSeasonRefreshPanel), null),
        ["LittleWorldUpQualityPanel"] = (() => TapHud(h => h.ButtonExtendUpQualityBtn.transform, PanelPaths.LittleWorldUpQualityPanel), null),
        ["LittleWorldLoadPanel"] = (ShowLoading, null),
    };

    // The map's lens set as the wheel or a pinch leaves it: ratio 0 is the widest view, every seat and vein in it small.
    protected static void ZoomMap(float ratio)
    {
        var zoom = LittleWorldManager.LittleWorldSceneEntity!.InteractCtrl!.SceneZoomTool;
        zoom.WheelToZoom(ratio < zoom.CurrentScaleRatio ? -100f : 100f);
        if (ratio > 0f && ratio < 1f) zoom.OnScaleValueChange(ratio);
        Frames(5);
    }

    /// <summary>The map drawn under the world's screens, its seats' and veins' labels checked with them.</summary>
    protected static IReadOnlyList<Transform> MapRoots() =>
        LittleWorldManager.LittleWorldSceneEntity is { IsShowing: true } map ? new[] { map.Obj.transform } : Array.Empty<Transform>();

    /// <summary>The way to a visit, on the map or off it.</summary>
    protected static bool TryWay(string visit, out (Action Open, Action? Leave) way) => Visits.TryGetValue(visit, out way) || WorldVisits.TryGetValue(visit, out way);

    protected static bool OnTheMap(IReadOnlyCollection<string> steps) => steps.Count > 0 && steps.All(WorldVisits.ContainsKey);

    protected static LittleWorldSceneCtrl MapScene => LittleWorldManager.LittleWorldSceneCtrl!;

    protected static LittleWorldMainPanel Hud => Assert.IsType<LittleWorldMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldMainPanel, out var p) ? p : null);

    /// <summary>
    /// A computer-run family that is not on line, the one the sneak-in, the reports and the family screens are
    /// walked with. Who is on line is drawn when the world is made, so a world may have none: the walk then takes a
    /// rival off line, as the world's night window does.
    /// </summary>
    protected static TheLittleWorldFamilyTemp OtherFamily()
    {
        var rivals = MapScene.FamilyEntityList.Where(e => e.FamilyData != null).Select(e => e.FamilyData!).Where(f => !f.IsMyFamily).ToList();
        if (rivals.FirstOrDefault(f => !f.Data.isOnLine) is { } offline) return offline;
        var rival = rivals.First();
        rival.Data.isOnLine = false;
        RebuildMap();
        return MapScene.FamilyEntityList.Select(e => e.FamilyData!).First(f => f.uid == rival.uid);
    }

    /// <summary>The map built again from the world the walk just changed, every seat and vein on it.</summary>
    protected static void RebuildMap()
    {
        var world = LittleWorldManager.TheLittleWorldData!;
        var rebuild = MapScene.RefreshScene();
        Await(() => rebuild.IsCompleted && MapScene.FamilyEntityList.Count == world.familyList.Count
            && MapScene.LingMaiEntitieList.Count == world.Data.lingMaiList!.Count, 600, "the map rebuilt");
        Frames(5);
    }

    /// <summary>
    /// The world's poll is held while the walk runs: each poll draws the world's moves (occupations, sneak-ins, a
    /// deportation that makes a new world), and how many polls a walk meets follows how long its waits last.
    /// </summary>
    protected static void HoldTheWorldStill() => LittleWorldManager.Instance.isSevrePolling = false;

    /// <summary>The map entered by the world button, every screen it opened by itself (the unread reports) closed again.</summary>
    protected static void EnterWorld()
    {
        if (UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldMainPanel, out _)) return;
        Await(() => LittleWorldManager.IsLittleWorldLoadComplete, 3000, "the world loaded");
        // The player earns XianLing in the world; the walk grants enough for every action's screen.
        UserResourcesManager.Instance.XianLing = 1000;
        TapMain("Botton/BottomMinorBtns/Btn_ShiJie");
        Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldMainPanel, out _)
            && MapScene.FamilyEntityList.Count == LittleWorldManager.TheLittleWorldData!.familyList.Count, 3000, "the map");
        Settle();
        AnswerTutorials();
        CloseWorldScreens();
        HoldTheWorldStill();
    }

    protected static void LeaveWorld()
    {
        if (!UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldMainPanel, out _)) return;
        CloseWorldScreens();
        Tap(Hud.ButtonExtendCloseButton.transform);
        Await(() => Game.GameMain.CoreGameManager.IsShowing, 3000, "back on the idle scene from the map");
        Frames(10);
        AnswerTutorials();
    }

    protected static void CloseWorldScreens()
    {
        foreach (var path in LittleWorldManager.WorldPanels.Append(PanelPaths.LittleWorldFamilyChallengePanel).Append(PanelPaths.LittleWorldTacticalSelectPanel))
            if (path != PanelPaths.LittleWorldMainPanel && UIManager.Instance.IsPanelShowing(path, out _)) UIManager.Instance.HidePanel(path).Forget("close " + path);
        Frames(5);
    }

    // Puts the camera over the entity and taps it, so the ray cast of the map decides who gets the tap.
    protected static void TapEntity(Transform target)
    {
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldSceneCameraRefreshPos, target.localPosition);
        Frames(3);
        Tap(target);
        Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldBuildMainPanel, out _), 600, "the information panel");
        Frames(20);
    }

    protected static void TapSeat(Func<TheLittleWorldFamilyTemp, bool> which) => TapEntity(MapScene.FamilyEntityList.First(e => which(e.FamilyData!)).transform);

    protected static void TapVein(Func<TheLittleWorldLingMai, bool> which)
    {
        // The map may still be rebuilding after the world's last change.
        Await(() => MapScene.LingMaiEntitieList.Any(e => e.LingMaiData != null && which(e.LingMaiData)), 600, "the vein on the map");
        TapEntity(MapScene.LingMaiEntitieList.First(e => e.LingMaiData != null && which(e.LingMaiData)).transform);
    }

    /// <summary>
    /// A vein nobody holds, as the game tells one (no owner's uid). By the time the walk comes to it the world's own
    /// occupations may have taken every one: the walk then frees a rival's.
    /// </summary>
    protected static Func<TheLittleWorldLingMai, bool> OwnerlessVein()
    {
        static bool Free(TheLittleWorldLingMai v) => string.IsNullOrEmpty(v.uid);
        var veins = LittleWorldManager.TheLittleWorldData!.Data.lingMaiList!;
        if (!veins.Any(Free))
        {
            var vein = veins.First(v => !LittleWorldAccount.IsMine(v.uid));
            vein.uid = string.Empty;
            vein.defendTacticalId = string.Empty;
            vein.defendRoleData = null;
            RebuildMap();
        }
        return Free;
    }

    /// <summary>
    /// A vein held by a computer-run family. A new world may have none (its veins are drawn ownerless or not): the
    /// walk then hands one to a rival, defended by the rival's formation, as the world's own occupations do.
    /// </summary>
    protected static Func<TheLittleWorldLingMai, bool> RivalVein()
    {
        static bool Rival(TheLittleWorldLingMai v) => v.uid != string.Empty && !LittleWorldAccount.IsMine(v.uid);
        var veins = LittleWorldManager.TheLittleWorldData!.Data.lingMaiList!;
        if (!veins.Any(Rival))
        {
            var rival = MapScene.FamilyEntityList.Select(e => e.FamilyData!).First(f => !f.IsMyFamily && !string.IsNullOrEmpty(f.Data.defendTacticalId));
            var vein = veins.First(v => v.uid == string.Empty);
            vein.uid = rival.uid;
            vein.defendTacticalId = rival.Data.defendTacticalId;
            vein.defendRoleData = null;
            RebuildMap();
        }
        return Rival;
    }

    protected static void TapAction(LittleWorldFamiylEntryTypeBtn.EntryType action, string opens, Func<TheLittleWorldFamilyTemp, bool>? seat = null)
    {
        var other = OtherFamily();
        TapSeat(seat ?? (f => f == other));
        var panel = Assert.IsType<LittleWorldBuildMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldBuildMainPanel, out var p) ? p : null);
        Tap(panel.Actions.First(a => a.entryType == action).transform);
        Await(() => UIManager.Instance.IsPanelShowing(opens, out _), 600, "the action's screen");
        Frames(20);
    }

    protected static void TapHud(Func<LittleWorldMainPanel, Transform> button, string opens)
    {
        Tap(button(Hud));
        Await(() => UIManager.Instance.IsPanelShowing(opens, out _), 600, "the screen of the map's button");
        Frames(20);
    }

    protected static void TapShownPanel(string path, Func<UIPanel, Transform> button)
    {
        if (!UIManager.Instance.IsPanelShowing(path, out var panel)) throw new InvalidOperationException(path + " is not up");
        Tap(button(panel!));
        Frames(20);
    }

    /// <summary>
    /// One report of every kind the details screen shows, filed as the world server files them, so the list and each
    /// view have one to show.
    /// </summary>
    protected static void FileReports()
    {
        var reports = LittleWorldManager.LittleWorldWarReportCtrl!;
        if (reports.GetWarReportDatas().Any(r => r.type == Codes.LittleWorldWarReportFamilyGotSneakIntoFightWin)) return;
        var server = LittleWorldServerManager.Instance;
        var rival = OtherFamily();
        var thief = rival.Data.userRoleDataList!.First(r => !(r.markList ?? new()).Any(m => m is RoleAttributesName.IsPet or RoleAttributesName.IsDead));
        var mine = Living[0];
        var vein = LittleWorldManager.TheLittleWorldData!.Data.lingMaiList!.First();
        var line = LittleWorldFamilyExtend.GetFamilyInfoName(rival);
        RewardConfig Stones(string count) => new() { rewardAssets = new List<UserAssetData> { server.NewAsset(LittleWorldFamilyCtrl.LingShiId, count) } };
        var filed = new List<WarReportData>
        {
            server.SetFamilyWarReportData(Codes.LittleWorldWarReportNewSeason, StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportContent_ResetContent), true, Stones("25000"), null, null),
            server.SetFamilyWarReportData(Codes.LittleWorldWarReportLingMaiOccupied, StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportContent_LingMaiOccupied,
                StringTool.GetLocalization(LittleWorldManager.LittleWorldLingMaiCtrl!.GetInfo(vein.lingMaiInfoId)!.name!), LittleWorldManager.LittleWorldLingMaiCtrl.GetLingMaiPos(vein), line), false, null, null, null),
            server.SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoing, StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportContent_FamilyGotSneakIntoing,
                line, thief.GetAttribute(RoleAttributesName.Name), "1234567"), true, null, Stones("-1234567"),
                new WarReportData.TypeObjData { roleData = thief, theThiefData = new TheThiefData { id = "walk-thief", uid = rival.uid, roleId = thief.id } }),
            server.SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoComplete, StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportContent_FamilyGotSneakIntoComplete,
                line, thief.GetAttribute(RoleAttributesName.Name), "35000"), false, null, Stones("-35000"), new WarReportData.TypeObjData { roleData = thief }),
            // Nothing makes a challenge's report and no term tells it: its view shows its own texts and the loss.
            server.SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotChallenge, string.Empty, false, null, Stones("-5000"), null),
            server.SetFamilyWarReportData(Codes.LittleWorldWarReportFamilySneakIntoWin, StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportContent_FamilySneakIntoWin,
                mine.GetAttribute(RoleAttributesName.Name), line), true, Stones("120000000"), null, null),
            server.SetFamilyWarReportData(Codes.LittleWorldWarReportFamilyGotSneakIntoFightWin, StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportContent_FamilyGotSneakIntoFightWin,
                line, thief.GetAttribute(RoleAttributesName.Name)), true, null, null, new WarReportData.TypeObjData { roleData = thief }),
        };
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { LittleWorldAccount.Id, filed });
    }

    /// <summary>The list's row of a report of the view, tapped; the list is opened first when it is not up.</summary>
    protected static void TapReport(WarReportView view)
    {
        if (UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldWarReportDetailsPanel, out _))
        {
            UIManager.Instance.HidePanel(PanelPaths.LittleWorldWarReportDetailsPanel).Forget("close the report");
            Frames(5);
        }
        if (!UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldWarReportPanel, out _))
        {
            FileReports();
            TapHud(h => h.ButtonExtendWarReportBtn.transform, PanelPaths.LittleWorldWarReportPanel);
        }
        var list = (LittleWorldWarReportPanel)(UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldWarReportPanel, out var p) ? p : null)!;
        var index = list.LoopList.ToList().FindIndex(r => !r.isRead && LittleWorldWarReportTexts.ViewOf(r.type) == view);
        if (index < 0) throw new InvalidOperationException("no unread report of the view " + view);
        list.LoopListViewScrollViewLoops.MovePanelToItemIndex(index, 0f);
        Frames(5);
        var row = list.Rows.First(r => r.Report == list.LoopList[index]);
        Tap(row.ButtonExtendWarReportItemEntity.transform);
        Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldWarReportDetailsPanel, out _), 600, "the report's details");
        Frames(20);
    }

    [NonSerialized] private static GameObject? _element;

    /// <summary>A part no screen shows yet, put on the map's overlay so its texts are walked.</summary>
    protected static void ShowElement(string address)
    {
        var load = AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(address);
        Await(() => load.IsCompleted, 600, "the part " + address);
        _element = load.Result!.Instantiate(Hud.transform);
        Frames(5);
    }

    protected static void DropElement()
    {
        if (_element.IsAlive()) EngineObject.Destroy(_element!);
        _element = null;
    }

    // The loading cover of a rebuilt world, half way.
    protected static void ShowLoading()
    {
        Show(PanelPaths.LittleWorldLoadPanel, LittleWorldLoadPanel.UpQualityLoadType);
        Frames(5);
        UIManager.Instance.TryGetPanel(PanelPaths.LittleWorldLoadPanel, out var p);
        p!.UpdateInfo(new object?[] { 5, 10 });
    }
}
