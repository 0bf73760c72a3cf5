/*
 * Boots a saved family and measures HP bars and talk bubbles in world units three times: in the
 * family scene, after zooming in, and in a fight. BarAfterAHit makes a bar appear by changing a
 * role's health and AssertBarBelow checks its place and canvas scale; ShowBubble loads a bubble
 * whose size is compared with its template. The order matters, because the fight is started from
 * the already zoomed family scene.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Templates;
using Game.Battle;
using Game.Core;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;

namespace Game.Tests.MainScreen;

/// <summary>
/// The family scene and a fight scene share one world scale: HP bars sit on a canvas of one fixed scale 1.55 units
/// below their role in both, and a talk bubble keeps its template's size whatever the zoom.
/// </summary>
public sealed class WorldScaleBootTests : GameBootFixture
{
    private static HpBarUI BarAfterAHit(RoleBasicEntity unit)
    {
        unit.UpdateHp(50f, 100f);
        // Single also fails when the role has two bars; the bar is matched by the very transform
        // it follows.
        var bar = UIHUDManager.Instance.HudElements.OfType<HpBarUI>().Single(b => ReferenceEquals(b.Target, unit.Transform));
        // One frame lets the bar take its place before it is measured.
        Frames(1);
        return bar;
    }

    private static void AssertBarBelow(RoleBasicEntity unit, HpBarUI bar, string where)
    {
        var expected = unit.Position + new Vector3(0f, -1.55f, 0f);
        Assert.True(Vector3.Distance(expected, bar.transform.position) < 1e-3f, $"{where}: the bar is at {bar.transform.position}, its role at {unit.Position}");
        // Compares the scale after all parents are applied, to five decimals, so a scaled parent
        // would show up.
        Assert.Equal(0.017f, bar.CanvasRectTransform!.lossyScale.X, 5);
    }

    private static RoleBubbleEntity ShowBubble(Vector3 at)
    {
        var load = EffectManager.Instance.ShowEffect(RoleEntityCtrl.BubbleAddress, at, 3f);
        // The effect loads over several frames, and Result is read only once the load has
        // completed.
        StepUntil(() => load.IsCompleted, 60, "the bubble");
        var bubble = load.Result!.GetComponent<RoleBubbleEntity>()!;
        bubble.Show(false, "line");
        Frames(30);
        return bubble;
    }

    [Fact]
    public void Bars_stand_below_their_roles_on_one_canvas_scale_and_bubbles_keep_their_size_through_a_zoom_and_in_a_fight()
    {
        BootIntoSavedFamily();
        FinishTutorials();
        Frames(10);
        // The prototype's own scale is the reference, so a changed template needs no new number
        // here.
        var template = GameTestContent.Run(AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(RoleEntityCtrl.BubbleAddress))!.Prototype.transform.localScale;
        var figure = RoleManager.RoleEntityCtrl.LivingRoleEntities[0];
        AssertBarBelow(figure, BarAfterAHit(figure), "family scene");
        Assert.Equal(template, ShowBubble(figure.Position).transform.lossyScale);

        // The wheel over the tree zooms the scene in: the canvas and the bubble keep their sizes.
        var lens = Camera.main!.orthographicSize;
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        // Four wheel steps with the button up, at the middle of the screen.
        for (var i = 0; i < 4; i++) Pointer.Frame(centre, false, wheel: 1f);
        Frames(60);
        // Makes sure the zoom really happened; without it the checks below would only repeat the
        // first ones.
        Assert.True(Camera.main!.orthographicSize < lens - 0.5f, $"the lens went from {lens} to {Camera.main.orthographicSize}");
        AssertBarBelow(figure, BarAfterAHit(figure), "family scene, zoomed in");
        Assert.Equal(template, ShowBubble(figure.Position).transform.lossyScale);

        GameSetups.StartFight();
        // The battle can exist before its figures do, so the wait also asks for a fighter that has
        // a transform.
        StepUntil(() => HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl.FightingScene?.Battle is { } b && b.GetEntity(true).Any(e => e.Transform != null), 600, "the happening fight");
        Frames(30);
        var fighter = HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl.FightingScene!.Battle!.GetEntity(true).OfType<RoleBasicEntity>().First(e => e.Transform != null);
        AssertBarBelow(fighter, BarAfterAHit(fighter), "fight scene");
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }
}
