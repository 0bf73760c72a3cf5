using System.Numerics;
using Game.Core;
using Game.Data.Config;
using Game.GameMain;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Main;

/// <summary>
/// The family tree on the booted main scene, at family sizes the abode allows: a player drags each member into view,
/// sees it uncovered there and reaches it with a tap.
/// </summary>
public sealed class FamilyTreeReachTests : GameBootFixture
{
    public static TheoryData<string, int> Families => new()
    {
        // shape, living members
        { "played", PlayedSaveTests.Members },
        { "row", 8 },
        { "row", 20 },
        { "line", 20 },
    };

    // Children of the head in one row ("row"), or each child the parent of the next ("line"), born as a birth adds them.
    private static void Grow(string shape, int size)
    {
        var parent = RoleManager.RoleStatCtrl.LivingRoles.Single();
        var head = parent;
        while (RoleManager.RoleCount < size)
        {
            var child = RoleManager.RoleAttrChildCtrl.CreateTempChild(parent, 1);
            RoleManager.RoleAttrChildCtrl.SaveChild(child);
            if (shape == "line") parent = child;
            else parent = head;
        }
    }

    // The point of the figure a tap picks.
    private static Vector2 ScreenPoint(RoleIdleEntity member)
    {
        var handler = member.transform.GetComponent<TouchZoomHandler>()!;
        var at = CameraManager.Instance.MainCamera!.WorldToScreenPoint(member.transform.TransformPoint(new Vector3(handler.hitOffset, 0f)));
        return new Vector2(at.X, at.Y);
    }

    private static Vector2 Middle => new(Engine.Screen.width / 2f, Engine.Screen.height / 2f);

    // The band of the screen between the header and the buttons beside and under the tree, where a drag runs (a
    // drag that passes over a control ends there).
    private static Vector2 BandMin => new(Engine.Screen.width * 0.05f, Engine.Screen.height * 0.5f);
    private static Vector2 BandMax => new(Engine.Screen.width * 0.85f, Engine.Screen.height * 0.8f);

    // A point of the band over no control and no member (a press on a member presses the member), nearest the
    // corner a drag the other way starts from.
    private static Vector2 OpenSpot(Vector2 delta, HashSet<Vector2> tried)
    {
        var fromRight = delta.X < 0f;
        var fromTop = delta.Y < 0f;
        for (var y = BandMin.Y; y < BandMax.Y; y += 20f)
        for (var x = BandMin.X; x < BandMax.X; x += 30f)
        {
            var at = new Vector2(fromRight ? BandMin.X + BandMax.X - x : x, fromTop ? BandMin.Y + BandMax.Y - y : y);
            if (tried.Contains(at)) continue;
            Pointer.Frame(at, false);
            if (!UITool.IsPointerOver() && !CoreGameManager.Instance.SceneInteractCtrl!.DetectEntity(out _)) return at;
        }
        throw new InvalidOperationException("no open spot on the scene");
    }

    // A member's screen may start a tutorial step over the scene: it is answered as a player would.
    private static void AnswerTutorials() => StepUntil(() =>
    {
        if (Game.QuickTutor.TutorialManager.Instance.IsChainRunning && Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
            EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
        return !Game.QuickTutor.TutorialManager.Instance.IsChainRunning && !GamePauseManager.IsGamePaused;
    }, what: "the tutorials answered");

    private static void WaitStill()
    {
        var camera = CoreGameManager.Instance.VirtualCamera!.transform;
        var last = camera.position;
        var still = 0;
        StepUntil(() =>
        {
            var now = camera.position;
            still = Vector3.Distance(now, last) < 1e-4f ? still + 1 : 0;
            last = now;
            return still >= 3;
        }, what: "the scene standing still");
    }

    // Drags the scene by at most a third of the screen at a time until the member stands in the screen's middle.
    private static void DragIntoView(RoleIdleEntity member)
    {
        var step = Engine.Screen.height / 3f;
        // A spot whose drag moved nothing (it pressed a pick-up lying there) is not pressed again.
        var tried = new HashSet<Vector2>();
        for (var n = 0; n < 30 && Vector2.Distance(ScreenPoint(member), Middle) > 20f; n++)
        {
            // A step the game time brings (the tutorials of a later day) is answered first.
            AnswerTutorials();
            var delta = Middle - ScreenPoint(member);
            if (delta.Length() > step) delta = Vector2.Normalize(delta) * step;
            var spot = OpenSpot(delta, tried);
            var end = Vector2.Clamp(spot + delta, BandMin, BandMax);
            var camera = CoreGameManager.Instance.VirtualCamera!.transform;
            var start = camera.position;
            Pointer.Frame(spot, true);
            for (var i = 1; i <= 20; i++) Pointer.Frame(Vector2.Lerp(spot, end, i / 20f), true);
            // Held still while the scene catches up with the pointer.
            var last = camera.position;
            var still = 0;
            StepUntil(() =>
            {
                Pointer.Frame(end, true);
                still = Vector3.Distance(camera.position, last) < 1e-4f ? still + 1 : 0;
                last = camera.position;
                return still >= 3;
            }, what: "the scene caught up with the pointer");
            Pointer.Frame(end, false);
            WaitStill();
            if (Vector3.Distance(camera.position, start) < 1e-4f) tried.Add(spot);
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_member_can_be_dragged_into_view_where_nothing_covers_it_and_a_tap_reaches_it(string shape, int size)
    {
        if (shape == "played")
        {
            PlayedSaveTests.CopyFolder(PlayedSaveTests.FixtureFolder, Engine.Application.persistentDataPath);
            PlayedSaveTests.MakeAccountRecent(Engine.Application.persistentDataPath, Game.Core.Server.TimeManager.DeviceTime());
            Boot();
            StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, what: "the played family's main scene");
        }
        else
        {
            BootIntoCoreGame();
            Grow(shape, size);
            FinishUnlocks();
        }
        Frames(30);
        var members = RoleManager.RoleEntityCtrl.LivingRoleEntities.ToList();
        Assert.Equal(size, members.Count);
        var tapped = new List<object?>();
        EventManager.Instance.StartListening(Events.ClickRoleEntity, tapped.Add);
        foreach (var member in members)
        {
            DragIntoView(member);
            var at = ScreenPoint(member);
            Assert.True(Vector2.Distance(at, Middle) <= 20f, $"{member.Role!.Name} stays at {at}, short of the screen's middle {Middle}, the camera at {CoreGameManager.Instance.VirtualCamera!.transform.localPosition} within {CoreGameManager.Instance.SceneInteractCtrl!.SceneZoomTool.SceneDragTool.AllowedRange}");
            Pointer.Frame(at, false);
            Assert.False(UITool.IsPointerOver(), $"{member.Role!.Name} at {at} lies under a control");

            // Every member standing anywhere on the screen under no control is drawn and picked there, the one in the
            // middle and those around it alike.
            foreach (var other in members)
            {
                var point = ScreenPoint(other);
                if (point.X < 1f || point.Y < 1f || point.X > Engine.Screen.width - 1f || point.Y > Engine.Screen.height - 1f) continue;
                Pointer.Frame(point, false);
                if (UITool.IsPointerOver()) continue;
                var reached = CoreGameManager.Instance.SceneInteractCtrl!.DetectEntity(out var hit) && hit != null && hit.transform.IsChildOf(other.transform);
                Assert.True(reached, $"{other.Role!.Name} at {point}, under no control, is not reached there");
            }

            tapped.Clear();
            Pointer.Tap(at);
            Assert.Same(member, Assert.Single(tapped));
            // The member's screen (or its breakthrough's) opens over the scene; it is put away for the next member.
            Frames(10);
            foreach (var path in new[] { PanelPaths.RoleInfoPanel, PanelPaths.BreakThroughReadyPanel })
                if (UIManager.Instance.IsPanelShowing(path, out _)) GameTestContent.Run(UIManager.Instance.HidePanel(path));
            AnswerTutorials();
        }
        Assert.Empty(Log.Errors);
    }
}
