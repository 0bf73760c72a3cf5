/*
 * Scripts one visit to the LittleWorld as a chain of iterators that a caller advances step by
 * step. WorldVisit hands out the named parts in order; each drives the screens through the shared
 * pointer, yielding true right after it has used the pointer and false while it only waits. Parts
 * that act on the map share a path: SettleWorld clears what covers it, OpenOnMap brings up a
 * seat's or vein's information screen, TapAction presses the action, and Fight waits for the
 * outcome. LeaveWorld stores the veins held and the reports counted, and the next EnterWorld
 * compares against them, so entering and leaving must stay paired.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Data.Save;

using Game.LittleWorlds;
using Game.UI;
using TestKit;
using static Game.StrConstants;
using EntryType = Game.UI.LittleWorldFamiylEntryTypeBtn.EntryType;

namespace Game.Tests.LongRun;

// A day's visit to the LittleWorld: in by the world button, the war reports and ranks looked at, then the map's
// actions on seats and veins tapped on the map (dragged into view first): a sneak-in into an off-line family, a
// challenge of the weakest family, a capture of a vein and, with the XianLing for it, the deportation of a family
// weaker than the player's; back out by the close button.
internal sealed partial class LongGamePlayer
{
    /// <summary>
    /// Read afresh from the manager on each use and null while there is no world data, so callers
    /// must cope with null or first wait until it is there.
    /// </summary>
    private static TheLittleWorldTemp? World => LittleWorldManager.TheLittleWorldData;

    private static string? Me => LittleWorldAccount.Id;

    /// <summary>
    /// Null when there is no world, no account id, or no family under that id in the world's list.
    /// </summary>
    private static TheLittleWorldFamilyTemp? MyFamily() =>
        World is { } w && Me is { } me && w.TryGetFamily(me, out var f) ? f : null;

    private static BigInteger XianLing => UserResourcesManager.Instance.XianLing;

    private static LittleWorldRuleCtrl? Rules => LittleWorldManager.LittleWorldRuleCtrl;

    private static LittleWorldMainPanel? WorldScreen() => Showing<LittleWorldMainPanel>(PanelPaths.LittleWorldMainPanel);

    /// <summary>
    /// The prefix covers the map and its own screens, such as LittleWorldRankPanel. The member
    /// picker is named apart because the sneak-in and the thief's fight use it, yet its name lacks
    /// the prefix.
    /// </summary>
    private static bool WorldScreenName(string name) => name.StartsWith("LittleWorld", StringComparison.Ordinal) || name == "SelectRolePanel";

    /// <summary>
    /// Both are needed: an unlocked world may still be loading, and then its button answers only
    /// with a tip.
    /// </summary>
    private static bool WorldOpen() => !LittleWorldManager.Instance.IsLock && LittleWorldManager.IsLittleWorldLoadComplete;

    // The parts of a visit; each goes on when the one before gave up.
    private IEnumerable<(string Name, Func<IEnumerable<bool>> Run)> WorldVisit()
    {
        // Entering comes first because the other parts work on the map's screen, and leaving comes
        // last. The methods are passed uncalled, so a part reads the world's state when it runs,
        // not when the list is made.
        yield return ("world entered", EnterWorld);
        yield return ("war reports", OpenWarReports);
        yield return ("world ranks", OpenWorldRanks);
        yield return ("world quality", OpenQuality);
        yield return ("map search", SearchMap);
        yield return ("sneak-in", SneakIn);
        yield return ("challenge", ChallengeFamily);
        yield return ("capture", CaptureVein);
        yield return ("deportation", Deport);
        yield return ("world left", LeaveWorld);
    }

    private IEnumerable<bool> EnterWorld()
    {
        // The world's button says so while a world loads (after the unlock, or a reset): the player waits and taps
        // again, as after a tap something coming up took.
        for (var tap = 1; MetaGameManager.CurrentGameName != SceneName.LittleWorld; tap++)
        {
            // Taps 1 to 3 are tried and the fourth pass throws, unless the game has switched to
            // the world by then, which ends the loop first.
            if (tap > 3) throw new ErrandStuckException("the world opened after three taps; loaded " + LittleWorldManager.IsLittleWorldLoadComplete);
            // A locked world can never satisfy WorldOpen, so the wait is skipped; the tap then
            // brings the tip that says why entry is refused.
            if (!LittleWorldManager.Instance.IsLock)
                foreach (var s in Until(WorldOpen, "the world loaded", 20 * ErrandPatience)) yield return s;
            foreach (var s in MainAtRest()) yield return s;
            // Taken before the tap, so that NewTip reports only what the tap brought up and not an
            // older tip.
            var tips = Tips();
            foreach (var s in TapWhenReady(() => MainScreen()?.ButtonExtendBtnShiJie.transform, "the world button", counts: MainScreenAtRest)) yield return s;
            for (var wait = 0; WorldScreen() == null && wait < ErrandPatience / 3; wait++)
            {
                // A tip instead of the screen has two meanings. While locked, another tap cannot
                // help and the visit ends with the tip as its reason; otherwise the tip is noted
                // and the outer loop taps again.
                if (NewTip(tips) is { } tip)
                {
                    if (LittleWorldManager.Instance.IsLock) throw new EntryRefusedException("the world: " + tip);
                    Note("the world button: " + tip);
                    break;
                }
                yield return false;
            }
            // The screen can be up before the game's mode has changed; another tap would be wrong
            // then, and SettleWorld checks the mode later.
            if (WorldScreen() != null) break;
        }
        // Later parts look up seats and veins among the scene's entities, so the map counts as
        // built only when there are as many as the data lists. A missing vein list counts as 0.
        foreach (var s in Until(() => LittleWorldManager.LittleWorldSceneCtrl is { } map && World is { } w
            && map.FamilyEntityList.Count == w.familyList.Count && map.LingMaiEntitieList.Count == (w.Data.lingMaiList?.Count ?? 0), "the map built")) yield return s;
        // Taps on the map aim at screen points worked out from the entities' positions, and these
        // shift while the camera is still blending.
        foreach (var s in Until(() => CameraManager.Instance.Brain is { IsBlending: false }, "the view on the map")) yield return s;
        foreach (var s in SettleWorld()) yield return s;
        var world = World!.Data;
        var me = MyFamily();
        Note(string.Format(CultureInfo.InvariantCulture, "world {0} level {1}: {2} families, {3} veins; prestige {4}, rank {5}, XianLing {6}, veins held {7}, reports {8}",
            world.id, world.level, World.familyList.Count, world.lingMaiList?.Count ?? 0, me?.Data.prestige, LittleWorldManager.LittleWorldFamilyCtrl?.GetPrestigeRank(Me),
            XianLing, world.lingMaiList?.Count(v => v.uid == Me) ?? 0, me?.Data.warReportDataList?.Count ?? 0));
        // A vein held at the end of the last visit and lost since was taken in a poll: its report tells the player.
        var held = world.lingMaiList?.Where(v => v.uid == Me).Select(v => v.id).ToHashSet() ?? new HashSet<string?>();
        // Compared with the count stored on leaving. Say veins a and b were held with 1 such
        // report, and now only a is held: a count of 2 explains the loss, a count still at 1 gets
        // it noted. The check applies only when the last visit was to this same world, since
        // another world has its own veins.
        var taken = Reports(Servers.LittleWorldWarReportLingMaiOccupied);
        if (_worldIds.LastOrDefault() == world.id && _veinsHeld.Any(v => !held.Contains(v)) && taken <= _veinsTakenReports)
            Note("a vein taken from the player with no report: " + string.Join(",", _veinsHeld.Where(v => !held.Contains(v))));
        // Added after the comparison above; added earlier, the last id would be this world's own
        // and every world would pass for the one visited before.
        _worldIds.Add(world.id ?? string.Empty);
    }

    /// <summary>
    /// The state at the last leaving, written by LeaveWorld and read by the next EnterWorld. It is
    /// empty before the first leaving, so a first visit reports no loss.
    /// </summary>
    private HashSet<string?> _veinsHeld = new();
    private int _veinsTakenReports;

    /// <summary>
    /// Counts the reports of one type in the player's own family; 0 when the family or its list is
    /// missing.
    /// </summary>
    private static int Reports(string type) => MyFamily()?.Data.warReportDataList?.Count(r => r.type == type) ?? 0;

    /// <summary>
    /// One entry for each completed entry, repeats included, so two visits to the same world give
    /// its id twice.
    /// </summary>
    private readonly List<string> _worldIds = new();

    /// <summary>The worlds the visits found, in order.</summary>
    public IReadOnlyList<string> WorldIds => _worldIds;

    // Until only the map's screen is up (a season's end screen or a thief's fight screen answered first).
    private IEnumerable<bool> SettleWorld()
    {
        // Gives a screen that the last action set off a few frames to appear, before the map can
        // be taken for being at rest.
        for (var i = 0; i < 5; i++) yield return false;
        for (var i = 0; ; i++)
        {
            if (i > ErrandPatience) throw new ErrandStuckException("the map at rest");
            var popup = WorldPopup();
            // No popup in sight is not enough: the map's screen must be up, the game must be in
            // the world's mode, and no fight or result may be showing, or the next tap would land
            // in a scene that is changing.
            if (popup == null && WorldScreen() != null && MetaGameManager.CurrentGameName == SceneName.LittleWorld && !FightOrResultShown()) yield break;
            // A report needs its own answer: the general close below could press its confirm
            // button and pass over a thief's fight. ReadReport may run Fight, which calls this
            // method again, so the calls can nest; the loop then looks at the screens anew.
            if (popup is LittleWorldWarReportDetailsPanel && !FightOrResultShown())
            {
                foreach (var s in ReadReport()) yield return s;
                continue;
            }
            // A popup whose close button takes no tap yet, because it is still opening or lies
            // under another screen, is left for a later pass.
            if (popup != null && CloseOf(popup) is { } close && Tappable(close))
            {
                Once("closed " + popup.GetType().Name + " on the map");
                _pointer.Tap(close);
                _pointer.Idle(2);
                yield return true;
                continue;
            }
            yield return false;
        }
    }

    /// <summary>
    /// The order is the priority: WorldPopup answers the first one showing. A screen opened from
    /// another must stand before it, as the report's details do before the report list and the
    /// action screens before the information screen.
    /// </summary>
    private static readonly string[] WorldPopups =
    {
        PanelPaths.LittleWorldSeasonRefreshPanel, PanelPaths.LittleWorldWarReportDetailsPanel, PanelPaths.LittleWorldFamilySneakIntoFightSelectPanel,
        PanelPaths.LittleWorldTacticalSelectPanel, PanelPaths.LittleWorldFamilySneakIntoPanel, PanelPaths.LittleWorldFamilyChallengePanel,
        PanelPaths.LittleWorldFamilyDeportationPanel, PanelPaths.LittleWorldWarReportPanel, PanelPaths.LittleWorldRankPanel,
        PanelPaths.LittleWorldUpQualityPanel, PanelPaths.LittleWorldBuildMainPanel,
    };

    // The topmost screen over the map.
    private static UIPanel? WorldPopup() => WorldPopups.Select(Showing<UIPanel>).FirstOrDefault(p => p != null);

    /// <summary>
    /// The confirm button comes last, so it is pressed only on a screen where none of the closing
    /// buttons can be reached.
    /// </summary>
    private static Transform? CloseOf(UIPanel screen) => Named(screen, "HideBtn", "CloseBtn", "Btn_Close", "ConfirmBtn");

    // The first control of the screen, by the names in order, that takes a tap.
    private static Transform? Named(UIPanel? screen, params string[] names)
    {
        // Null in, null out, so callers can pass a screen that has not opened yet and simply ask
        // again.
        if (screen == null) return null;
        var buttons = screen.GetComponentsInChildren<Engine.UI.Button>().Where(b => b.gameObject.activeInHierarchy && b.interactable).ToList();
        // The names are the outer search, so an earlier name wins wherever its button stands in
        // the screen. Buttons that are covered or outside the window are passed over.
        return names.Select(n => buttons.FirstOrDefault(b => b.gameObject.name == n && Reachable(b.transform))).FirstOrDefault(b => b != null)?.transform;
    }

    /// <summary>
    /// While any of these shows, the map is not at rest. The reward and confirmation screens belong
    /// here too, because they can follow a fight after its scene has gone.
    /// </summary>
    private static readonly string[] FightScreens =
    {
        PanelPaths.BeastTideTacticalPanel, PanelPaths.RewardPanel, PanelPaths.BeastTideFailPanel, PanelPaths.ConfirmationPopupPanel, PanelPaths.FightScenePanel,
        PanelPaths.BeastTideCombatPanel,
    };

    private static bool FightOrResultShown() => FightScreens.Any(p => Showing<UIPanel>(p) != null);

    private IEnumerable<bool> OpenWarReports()
    {
        foreach (var s in TapWhenReady(() => WorldScreen()?.ButtonExtendWarReportBtn.transform, "the war report button")) yield return s;
        LittleWorldWarReportPanel? List() => Showing<LittleWorldWarReportPanel>(PanelPaths.LittleWorldWarReportPanel);
        foreach (var s in Until(() => List() != null, "the war reports")) yield return s;
        // The list is read a few frames after it opens, to let its rows fill in.
        for (var i = 0; i < 5; i++) yield return false;
        var list = List()!;
        var types = string.Join(",", list.LoopList.Select(r => r.type));
        Note("war reports: " + (types.Length == 0 ? "none" : types));
        // An unread report opens on a tap; a thief in the family first.
        var rows = list.Rows.Where(r => Tappable(r.ButtonExtendWarReportItemEntity.transform)).ToList();
        // With no row that takes a tap, nothing is opened, and the settling below closes the list.
        if ((rows.FirstOrDefault(r => r.Report?.type == Servers.LittleWorldWarReportFamilyGotSneakIntoing) ?? rows.FirstOrDefault()) is { } row)
        {
            foreach (var s in TapWhenReady(() => row.ButtonExtendWarReportItemEntity.transform, "a war report")) yield return s;
            foreach (var s in Until(() => Showing<UIPanel>(PanelPaths.LittleWorldWarReportDetailsPanel) != null, "the report's screen", 30)) yield return s;
            foreach (var s in ReadReport()) yield return s;
        }
        foreach (var s in SettleWorld()) yield return s;
    }

    // The report's screen: a thief in the family is fought with the first member the picker offers, any other report
    // confirmed (a reward it hands out is answered by the player).
    private IEnumerable<bool> ReadReport()
    {
        var details = Showing<LittleWorldWarReportDetailsPanel>(PanelPaths.LittleWorldWarReportDetailsPanel);
        if (details == null) yield break;
        // Read while the screen is open, since it decides the answer after further lookups.
        var type = details.Report?.type;
        Note("read war report " + type);
        // A thief's report without a reachable fight button falls through to the plain confirm
        // below.
        var fight = Named(details, "FightBtn");
        if (type == Servers.LittleWorldWarReportFamilyGotSneakIntoing && fight != null)
        {
            foreach (var s in TapWhenReady(() => fight, "the thief's fight")) yield return s;
            foreach (var s in PickFirstMember("the thief's fight")) yield return s;
            foreach (var s in Fight("fight against the thief")) yield return s;
            // Fight has already brought the map to rest, and there is no confirm left to press
            // here.
            yield break;
        }
        // The showing check stops the search once the screen hides, so its button is not tapped
        // while it closes.
        foreach (var s in TapWhenReady(() => details.IsShowing ? Named(details, "ConfirmBtn") : null, "the report's confirm")) yield return s;
        foreach (var s in Until(() => !details.IsShowing && Showing<UIPanel>(PanelPaths.RewardPanel) == null, "the report closed")) yield return s;
    }

    private IEnumerable<bool> OpenWorldRanks()
    {
        foreach (var s in TapWhenReady(() => WorldScreen()?.ButtonExtendRankBtn.transform, "the world's rank button")) yield return s;
        foreach (var s in Until(() => Showing<UIPanel>(PanelPaths.LittleWorldRankPanel) != null, "the world's ranks")) yield return s;
        foreach (var s in TapWhenReady(() => Named(Showing<UIPanel>(PanelPaths.LittleWorldRankPanel), "LingMaiEntryTypeBtn"), "the veins' tab")) yield return s;
        Note("opened the world's ranks");
        // The rank screen has no closing step of its own here; settling the map closes it.
        foreach (var s in SettleWorld()) yield return s;
    }

    // The world's quality screen: its raise asked for (refused below the ranks it needs, with a tip).
    private IEnumerable<bool> OpenQuality()
    {
        foreach (var s in TapWhenReady(() => WorldScreen()?.ButtonExtendUpQualityBtn.transform, "the world's quality button")) yield return s;
        foreach (var s in Until(() => Showing<UIPanel>(PanelPaths.LittleWorldUpQualityPanel) != null, "the world's quality screen")) yield return s;
        var tips = Tips();
        foreach (var s in TapWhenReady(() => Named(Showing<UIPanel>(PanelPaths.LittleWorldUpQualityPanel), "UpQualityBtn"), "the quality's raise")) yield return s;
        // The answer may be no more than a tip, so there is no screen to wait for; ten frames are
        // allowed for it.
        for (var i = 0; i < 10; i++) yield return false;
        // Written through Once, so the same answer on later visits adds nothing to the timeline,
        // while a different tip does.
        Once("asked for the world's raise: " + (NewTip(tips) ?? "no tip"));
        foreach (var s in Until(() => CameraManager.Instance.Brain is { IsBlending: false }, "the view after the raise")) yield return s;
        foreach (var s in SettleWorld()) yield return s;
    }

    // The search flies the view to a target and says which; the way back returns it over the player's seat.
    private IEnumerable<bool> SearchMap()
    {
        var tips = Tips();
        foreach (var s in TapWhenReady(() => WorldScreen()?.ButtonExtendSearchForBtn.transform, "the map's search")) yield return s;
        // The flight counts as over when the mask is no longer showing; the way back is tapped
        // only after that.
        foreach (var s in Until(() => Showing<UIPanel>(PanelPaths.MaskPanel) == null, "the search's flight", 100)) yield return s;
        Once("searched the map: " + (NewTip(tips) ?? "no tip"));
        foreach (var s in TapWhenReady(() => WorldScreen()?.ButtonExtendZeroBtn.transform, "the way back to the seat")) yield return s;
        foreach (var s in SettleWorld()) yield return s;
    }

    // Drags the map until the seat or vein stands in the open part of the window, then taps it: its information screen.
    private IEnumerable<bool> OpenOnMap(Func<LittleWorldBuildBaseEntity?> target, string what)
    {
        var centre = new Vector2(Engine.Screen.width * 0.5f, Engine.Screen.height * 0.5f);
        for (var i = 0; ; i++)
        {
            // Forty-one looks at the map are allowed, which ends a chase after a target that the
            // drags cannot bring into the open.
            if (i > 40) throw new ErrandStuckException(what + " in view");
            // Looked up again on each pass, so the position belongs to the entity as it stands
            // now; one that has left the map ends the search at once.
            var entity = target();
            if (entity == null) throw new ErrandStuckException(what + " on the map");
            var at = PointerDriver.ScreenPoint(entity.transform);
            // Keeps clear of the window's edges, where the map's own controls may lie. In a window
            // 540 wide, X must lie between 60 and 480.
            var inside = at.X > 60f && at.X < Engine.Screen.width - 60f && at.Y > 200f && at.Y < Engine.Screen.height - 200f;
            // Anything of the interface at that point would take the tap in place of the map.
            if (inside && PointerDriver.TopAt(at) == null)
            {
                _pointer.Tap(at);
                _pointer.Idle(2);
                yield return true;
                break;
            }
            // The shift that would bring the target to the centre. With the centre at X 270 and
            // the target at X 870 it is -600, cut to -300 below, so the way is covered in more
            // than one drag with a fresh look after each.
            var delta = centre - at;
            if (delta.Length() > 300f) delta = Vector2.Normalize(delta) * 300f;
            // A target this near the centre is normally in view but covered. Dragging by the tiny
            // remainder would change nothing, so the map is moved 120 in Y to bring it out from
            // under the cover.
            if (delta.Length() < 20f) delta = new Vector2(0f, 120f);
            _pointer.Drag(centre, delta);
            _pointer.Idle(3);
            yield return true;
        }
        foreach (var s in Until(() => Showing<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel) != null, what + "'s information screen", 30)) yield return s;
    }

    private static LittleWorldBuildMainPanel? InfoScreen() => Showing<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel);

    /// <summary>
    /// Finds the button by its action type on the information screen, so OpenOnMap must have run
    /// first. An action the screen does not offer gives no button to tap.
    /// </summary>
    private IEnumerable<bool> TapAction(EntryType type, string what)
    {
        foreach (var s in TapWhenReady(() => InfoScreen()?.Actions.FirstOrDefault(a => a.entryType == type)?.transform, what + "'s button")) yield return s;
    }

    /// <summary>
    /// Callers keep the uid and look the seat up each time, rather than holding on to an entity of
    /// the scene.
    /// </summary>
    private static LittleWorldFamilyEntity? Seat(string? uid) => LittleWorldManager.LittleWorldSceneCtrl?.FamilyEntityList.FirstOrDefault(e => e.familyUid == uid);

    /// <summary>
    /// Evaluated lazily on each use, so it reflects the families in the world at that moment; empty
    /// when there is no world.
    /// </summary>
    private static IEnumerable<TheLittleWorldFamilyTemp> Others() => World?.familyList.Where(f => !f.IsMyFamily) ?? Enumerable.Empty<TheLittleWorldFamilyTemp>();

    private static BigInteger Power(TheLittleWorldFamilyTemp family) => LittleWorldFamilyExtend.GetFamilyPower(family);

    // One member sent into an off-line family that hosts no thief of the player's, while none is under way.
    private IEnumerable<bool> SneakIn()
    {
        // The part before may have given up halfway and left its screens open, so each action
        // starts by clearing the map.
        foreach (var s in SettleWorld()) yield return s;
        var families = LittleWorldManager.LittleWorldFamilyCtrl;
        if (families?.GetMySneakIntoData() is { } under)
        {
            Note("sneak-in under way until " + under.completeTime.ToString("HH:mm", CultureInfo.InvariantCulture));
            yield break;
        }
        var target = Others().Where(f => !f.Data.isOnLine).OrderBy(Power).FirstOrDefault();
        // Checked before anything is opened, so that a visit short of XianLing leaves the map
        // untouched. Without rules the price is taken as 1.
        if (target == null || XianLing < (Rules?.FamilySneakIntoConsume ?? 1))
        {
            Note("no sneak-in: " + (target == null ? "no family off line" : "XianLing " + XianLing));
            yield break;
        }
        var uid = target.uid;
        foreach (var s in OpenOnMap(() => Seat(uid), "the seat of " + target.Data.familyName)) yield return s;
        var tips = Tips();
        foreach (var s in TapAction(EntryType.OtherFamilySneakInto, "the sneak-in")) yield return s;
        LittleWorldFamilySneakIntoPanel? Panel() => Showing<LittleWorldFamilySneakIntoPanel>(PanelPaths.LittleWorldFamilySneakIntoPanel);
        // The family may refuse a thief (its tip says why): the sneak-in waits for another day.
        foreach (var s in Until(() => Panel() != null || NewTip(tips) != null, "the sneak-in screen", 30)) yield return s;
        // The wait ended on a tip instead of the screen, which means a refusal; the information
        // screen may still be open and is cleared.
        if (Panel() == null)
        {
            Note("no sneak-in: " + NewTip(tips));
            foreach (var s in SettleWorld()) yield return s;
            yield break;
        }
        // The member is picked before the confirm, and the sneak-in screen is looked up anew after
        // the picker has been over it.
        foreach (var s in TapWhenReady(() => Panel()?.ButtonExtendSelectRoleBtn.transform, "the sneak-in's member")) yield return s;
        foreach (var s in PickFirstMember("the sneak-in")) yield return s;
        foreach (var s in TapWhenReady(() => Panel()?.ButtonExtendConfirmBtn.transform, "the sneak-in's confirm")) yield return s;
        // Success is read from the recorded sneak-in, not from the screen closing, which would
        // prove nothing.
        foreach (var s in Until(() => families!.GetMySneakIntoData() != null, "the thief recorded", 60)) yield return s;
        Note("sneak-in into " + target.Data.familyName + (target.Data.isOnLine ? " (on line)" : " (off line)"));
        foreach (var s in SettleWorld()) yield return s;
    }

    // The weakest other family challenged with the player's formation.
    private IEnumerable<bool> ChallengeFamily()
    {
        foreach (var s in SettleWorld()) yield return s;
        // Unlike the sneak-in, this takes families on line as well and makes no check of XianLing.
        var target = Others().OrderBy(Power).FirstOrDefault();
        if (target == null) yield break;
        var uid = target.uid;
        // Kept from before the fight, so the closing note can show what the challenge changed.
        var lingShi = UserResourcesManager.Instance.LingShi;
        foreach (var s in OpenOnMap(() => Seat(uid), "the seat of " + target.Data.familyName)) yield return s;
        foreach (var s in TapAction(EntryType.OtherFamilyChallenge, "the challenge")) yield return s;
        foreach (var s in TapWhenReady(() => Named(Showing<UIPanel>(PanelPaths.LittleWorldFamilyChallengePanel), "ConfirmBtn"), "the challenge's confirm")) yield return s;
        foreach (var s in Fight("challenge of " + target.Data.familyName)) yield return s;
        Note(string.Format(CultureInfo.InvariantCulture, "challenge LingShi {0} -> {1}", lingShi, UserResourcesManager.Instance.LingShi));
    }

    // A vein not the player's: an ownerless one first, guarded by its monster, else another family's.
    private IEnumerable<bool> CaptureVein()
    {
        foreach (var s in SettleWorld()) yield return s;
        var veins = World?.Data.lingMaiList ?? new List<TheLittleWorldLingMai>();
        // An owner's id that matches no family in the world counts as no owner, so such a vein is
        // among the first choices.
        var families = World?.familyList.Select(f => f.uid).ToHashSet() ?? new HashSet<string?>();
        // With owners in the order player, unknown id, other family, the second vein is chosen;
        // without it the third; and when all are the player's there is no target.
        var target = veins.FirstOrDefault(v => string.IsNullOrEmpty(v.uid) || !families.Contains(v.uid)) ?? veins.FirstOrDefault(v => v.uid != Me);
        if (target == null || XianLing < (Rules?.LingMaiCaptureConsume ?? 1))
        {
            Note("no capture: " + (target == null ? "every vein is the player's" : "XianLing " + XianLing));
            yield break;
        }
        var id = target.id;
        var owner = target.uid;
        foreach (var s in OpenOnMap(() => LittleWorldManager.LittleWorldSceneCtrl?.LingMaiEntitieList.FirstOrDefault(e => e.id == id), "vein " + id)) yield return s;
        // Which capture applies is read from the actions on the screen rather than worked out from
        // the owner's id.
        var kind = InfoScreen()?.Actions.Select(a => a.entryType).FirstOrDefault(t => t is EntryType.MonsterLingMaiCapture or EntryType.OtherLingMaiCapture) ?? EntryType.None;
        foreach (var s in TapAction(kind, "the capture")) yield return s;
        foreach (var s in PickFormation("the capture")) yield return s;
        // The label must begin with CapturePrefix, because Fight tells a capture by it.
        foreach (var s in Fight(CapturePrefix + id + (string.IsNullOrEmpty(owner) ? " (ownerless)" : " (another family's)"))) yield return s;
        // Read from the world's data after the fight, so it shows whether the win really changed
        // the owner.
        Note("vein " + id + " now " + (World?.Data.lingMaiList?.FirstOrDefault(v => v.id == id)?.uid == Me ? "the player's" : "not the player's"));
    }

    // A family weaker than the player's deported, when the XianLing pays for it.
    private IEnumerable<bool> Deport()
    {
        foreach (var s in SettleWorld()) yield return s;
        var me = MyFamily();
        // Not the family the player's thief is in: the sneak-in would end with it.
        var host = LittleWorldManager.LittleWorldFamilyCtrl?.GetMySneakIntoFamily()?.uid;
        // Strictly weaker: a family of equal power is left alone. With no sneak-in under way the
        // host is null and excludes no family that has an id.
        var target = me == null ? null : Others().Where(f => f.uid != host && Power(f) < Power(me)).OrderBy(Power).FirstOrDefault();
        if (target == null || XianLing < (Rules?.FamilyDeportationConsume ?? 2))
        {
            Note("no deportation: " + (target == null ? "no weaker family" : "XianLing " + XianLing));
            yield break;
        }
        var uid = target.uid;
        foreach (var s in OpenOnMap(() => Seat(uid), "the seat of " + target.Data.familyName)) yield return s;
        foreach (var s in TapAction(EntryType.OtherFamilyDeportation, "the deportation")) yield return s;
        foreach (var s in TapWhenReady(() => Named(Showing<UIPanel>(PanelPaths.LittleWorldFamilyDeportationPanel), "ConfirmBtn"), "the deportation's confirm")) yield return s;
        foreach (var s in PickFormation("the deportation")) yield return s;
        foreach (var s in Fight("deportation of " + target.Data.familyName)) yield return s;
        Note(target.Data.familyName + (World?.TryGetFamily(uid, out _) == true ? " stays in the world" : " left the world"));
    }

    // The member on the role picker's first row.
    private IEnumerable<bool> PickFirstMember(string what)
    {
        SelectRolePanel? Picker() => Showing<SelectRolePanel>(PanelPaths.SelectRolePanel);
        foreach (var s in Until(() => Picker() != null, "the member picker for " + what, 30)) yield return s;
        // The first row's item is null until the list has built it, so the lookup is repeated
        // until there is a button.
        foreach (var s in TapWhenReady(() => Picker()?.Grid.GetShownItemByItemIndex(0)?.GetComponent<SelectRoleInfoItem>()?.ButtonExtendBtnSelect.transform, "a member for " + what)) yield return s;
    }

    // The first formation of the action's list.
    private IEnumerable<bool> PickFormation(string what)
    {
        UIPanel? List() => Showing<UIPanel>(PanelPaths.LittleWorldTacticalSelectPanel);
        foreach (var s in Until(() => List() != null, "the formation list of " + what, 30)) yield return s;
        // Takes the first formation whose button can be tapped, passing over those that cannot
        // take one.
        foreach (var s in TapWhenReady(() => List()?.GetComponentsInChildren<TacticalInfoUI>().Select(c => c.ButtonExtendBtnSelect.transform).FirstOrDefault(Tappable),
            "a formation for " + what)) yield return s;
    }

    /// <summary>
    /// Shared by the label CaptureVein builds and the test in Fight, so the two cannot drift apart.
    /// </summary>
    private const string CapturePrefix = "capture of vein ";

    // The set-up, the fight and its result are the player's to answer; the action is over once the map is at rest.
    private IEnumerable<bool> Fight(string what)
    {
        // Stays null when neither a reward nor a fail screen is seen, which is noted as no fight.
        // If both are seen, the later one counts.
        string? result = null;
        // Counts passes, not screens. The note is made just when it reaches 3, so a screen empty
        // for one or two passes is ignored and a lasting one is noted once.
        var emptyReward = 0;
        var capture = what.StartsWith(CapturePrefix, StringComparison.Ordinal);
        for (var i = 0; ; i++)
        {
            // Ends the wait for a fight that never finishes; the loop itself taps nothing.
            if (i > 3000) throw new ErrandStuckException("the end of the " + what);
            if (Showing<RewardPanel>(PanelPaths.RewardPanel) is { } reward)
            {
                result = "won";
                // The cells are there as it opens (they grow in afterwards). A won capture opens the screen with
                // nothing in it; every other win lists what it paid.
                if (reward.RewardItems.Count == 0 && !capture && ++emptyReward == 3) Note("empty reward screen after the " + what);
            }
            else if (Showing<UIPanel>(PanelPaths.BeastTideFailPanel) != null) result = "lost";
            // Just after the last tap the map can still look at rest because the fight has not
            // begun, so the first passes never end the wait. A formation list still showing also
            // means the action has not gone through.
            if (i > 10 && MetaGameManager.CurrentGameName == SceneName.LittleWorld && !FightOrResultShown() && WorldScreen() != null
                && Showing<UIPanel>(PanelPaths.LittleWorldTacticalSelectPanel) == null) break;
            yield return false;
        }
        Note(what + ": " + (result ?? "no fight"));
        foreach (var s in SettleWorld()) yield return s;
    }

    private IEnumerable<bool> LeaveWorld()
    {
        foreach (var s in SettleWorld()) yield return s;
        foreach (var s in TapWhenReady(() => WorldScreen()?.ButtonExtendCloseButton.transform, "the world's close")) yield return s;
        // The screen and the mode are both awaited, since either may change before the other.
        foreach (var s in Until(() => MainScreen() is { IsShowing: true } && MetaGameManager.CurrentGameName == SceneName.Idle, "the main screen after the world")) yield return s;
        // Taken only now, after the way out, so that changes up to this point are not mistaken at
        // the next entry for losses between visits. The report count below must be taken at the
        // same moment.
        _veinsHeld = World?.Data.lingMaiList?.Where(v => v.uid == Me).Select(v => v.id).ToHashSet() ?? new HashSet<string?>();
        _veinsTakenReports = Reports(Servers.LittleWorldWarReportLingMaiOccupied);
        Note(string.Format(CultureInfo.InvariantCulture, "left the world: prestige {0}, XianLing {1}, veins held {2}", MyFamily()?.Data.prestige, XianLing, _veinsHeld.Count));
    }
}
