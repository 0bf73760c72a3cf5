/*
 * Exercises the visual layer around happenings: the opening effect and damage flash, the banner
 * that counts picked roles, and the role cards with their grey and selected states. Panels are
 * opened through the UI manager and cards are taken from the object pool, so the tests run the
 * real loading paths. Time moves only when a test steps frames or seconds, which is what allows
 * timings to be checked to within a frame or so. Loads finish some frames after they are
 * requested, hence the waits before many assertions.
 */
using System.Numerics;
using Game.Battle;
using Game.Core;
using Game.Data.Config;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Happenings;

public sealed class HappeningOverlayTests : QuestionPageFixture
{
    /// <summary>
    /// Opens the panel and fetches the instance back from the manager, since the tests need the
    /// concrete type to reach its nodes.
    /// </summary>
    private static EffectPlayerPanel Effects()
    {
        RunTask(UIManager.Instance.ShowPanel(PanelPaths.EffectPlayerPanel));
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.EffectPlayerPanel, out var p));
        return (EffectPlayerPanel)p;
    }

    /// <summary>
    /// The last two rows pin the fallback: names match by exact case, so "gold" is as unknown as
    /// "Violet" and both get the green effect.
    /// </summary>
    [Theory]
    [InlineData("Gray", "HappeningEffectGray")]
    [InlineData("Red", "HappeningEffectRed")]
    [InlineData("Gold", "HappeningEffectGold")]
    [InlineData("gold", "HappeningEffectGreen")]
    [InlineData("Violet", "HappeningEffectGreen")]
    public void The_opening_masks_for_1100_ms_and_bursts_at_900_ms(string effectName, string colourNode)
    {
        var panel = Effects();
        var mask = panel.ImageEffectMask;
        Assert.False(mask.enabled);
        // Select tells which effect and title belong to the name, so the test can watch those same
        // objects once the effect is played by name.
        var (effect, title) = panel.Select(effectName);
        Assert.Equal(colourNode, effect.gameObject.name);
        var burst = effect.explosionParticleSystem!;
        // An earlier happening of the loaded family (its unlock announcement) may still have sparks in the air.
        StepUntil(() => burst.GetComponentsInChildren<UIParticleSystem>().Sum(s => s.particleCount) == 0, 600, "the earlier burst faded");
        panel.InvokeMethod(EffectPlayerPanel.PlayHappeningEffectMethod, new object?[] { effectName });
        Assert.True(mask.enabled);
        Assert.True(title.gameObject.activeSelf);
        // A value of -1 means not seen yet. Only the first frame that shows the change is
        // recorded, and an event that never comes leaves -1, which fails the range checks.
        var maskOff = -1f;
        var burstAt = -1f;
        var titleSeen = 0f;
        // Ninety frames counted at 60 per second cover 1.5 seconds, enough for both events and the
        // title's fade.
        for (var frame = 1; frame <= 90; frame++)
        {
            Frames(1);
            var t = frame / 60f;
            if (burstAt < 0 && burst.GetComponentsInChildren<UIParticleSystem>().Sum(s => s.particleCount) > 0) burstAt = t;
            if (maskOff < 0 && !mask.enabled) maskOff = t;
            // The peak alpha is kept because the title ends invisible, so its final value could
            // not prove that it was ever shown.
            titleSeen = MathF.Max(titleSeen, title.CurrentPose.Tint.a);
        }
        // At 60 frames per second this admits frames 53 to 55, with 54 being exactly 0.9 s. The
        // mask range below admits frames 66 and 67, that is 1.1 s and one frame later.
        Assert.True(burstAt is >= 0.88f and <= 0.92f, "burst at " + burstAt + ", mask off at " + maskOff);
        Assert.InRange(maskOff, 1.09f, 1.12f);
        Assert.False(effect.trailParticleSystem!.gameObject.activeSelf);
        // The title stays active; its animation has played out and left it invisible.
        Assert.True(titleSeen > 0.9f);
        Assert.True(title.gameObject.activeSelf);
        Assert.Equal(0f, title.CurrentPose.Tint.a);
        // Inherited alpha takes in the parent groups, so texts under a faded group count as
        // hidden. Passing true includes inactive children.
        Assert.All(title.GetComponentsInChildren<Engine.UI.Text>(true), t => Assert.Equal(0f, Engine.UI.CanvasGroup.GetInheritedAlpha(t.transform)));
        var path = effect.LastPath!;
        // Thirty-one points make thirty steps, with both ends lying exactly on the panel's marker
        // nodes.
        Assert.Equal(31, path.Count);
        Assert.Equal(panel.RectTransformHappeningStartPoint.localPosition, path[0]);
        Assert.Equal(panel.RectTransformHappeningEndPoint.localPosition, path[^1]);
    }

    [Fact]
    public void Flights_bend_to_either_side_about_equally()
    {
        var effect = Effects().HappeningEffectHappeningEffectBlue;
        var start = new Vector3(0, 400, 0);
        var end = new Vector3(0, -200, 0);
        var left = 0;
        for (var i = 0; i < 400; i++)
        {
            // Index 15 is the middle of a 31-point path. Start and end both have X 0, so its X is
            // purely the sideways bend.
            var mid = BezierPathGenerator.GetCurve(start, end, effect.GeneratorConfig)[15];
            // The distance is 600, so a control point at least 0.3 of it aside lies 180 off the
            // line. A quadratic curve reaches half of that at its middle, 90, and one unit is
            // allowed for rounding.
            Assert.True(MathF.Abs(mid.X) >= 0.3f * 600f / 2f - 1f, "the bend is at least 0.3 of the distance at the control point");
            if (mid.X < 0) left++;
        }
        // With even odds, 400 flights average 200 to the left with a standard deviation of 10, so
        // the range spans five deviations each way and chance failures are very rare.
        Assert.InRange(left, 150, 250);
        // A flight of zero length must stay at its start. The comparison also fails on NaN, so a
        // division by the zero distance would show up here.
        var still = BezierPathGenerator.GetCurve(start, start, effect.GeneratorConfig);
        Assert.All(still, p => Assert.True(Vector3.Distance(start, p) < 0.01f));
    }

    [Fact]
    public void The_damage_flash_returns_to_its_alpha_and_unknown_requests_do_nothing()
    {
        var panel = Effects();
        var blood = panel.ImageSplitBlood;
        // The resting alpha is read from the panel instead of being written as a number, so the
        // test holds whatever value the layout gives it.
        var before = blood.color.a;
        panel.InvokeMethod(EffectPlayerPanel.PlayDamageEffectMethod, null);
        Seconds(0.2f);
        // At 0.2 s the flash must be near its peak; by 0.5 s the alpha must match the resting
        // value to three decimals.
        Assert.InRange(blood.color.a, 0.6f, 0.71f);
        Seconds(0.3f);
        Assert.Equal(before, blood.color.a, 3);
        // These names are typed by hand instead of taken from the panel's constants. Such requests
        // must neither throw nor change the blood alpha or the mask.
        panel.InvokeMethod("playdamageeffect", null);
        panel.InvokeMethod("playHappeningEffect", new object?[] { "Red" });
        Frames(2);
        Assert.Equal(before, blood.color.a, 3);
        Assert.False(panel.ImageEffectMask.enabled);
    }

    /// <summary>
    /// The arguments go to the panel as its opening parameters; the tests pass the number of roles
    /// to pick.
    /// </summary>
    private static HappeningSelectRolePanel Banner(params object?[] args)
    {
        RunTask(UIManager.Instance.ShowPanel(PanelPaths.HappeningSelectRolePanel, args));
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.HappeningSelectRolePanel, out var p));
        return (HappeningSelectRolePanel)p;
    }

    /// <summary>
    /// A null update checks the banner as it first opens. Colour and confirm button depend on the
    /// count being full, while the second line depends on the rate alone: 1 of 2 with 40 shows a
    /// red "40%" but no button, and a rate of 0 shows no line.
    /// </summary>
    [Theory]
    [InlineData(null, "#FF0000", "0/2", false, false)]
    [InlineData(new object[] { 2, 2, 75f }, "#00FF00", "2/2", true, true)]
    [InlineData(new object[] { 1, 2, 0f }, "#FF0000", "1/2", false, false)]
    [InlineData(new object[] { 1, 2, 40f }, "#FF0000", "1/2", true, false)]
    public void The_select_banner_counts_the_pick(object[]? update, string colour, string count, bool rateLine, bool confirm)
    {
        var banner = Banner(2);
        if (update != null) banner.UpdateInfo(update);
        var text = banner.TextContent.text;
        Assert.Contains("<color=" + colour + ">" + count + "</color>", text);
        Assert.Equal(rateLine, text.Contains('\n'));
        if (rateLine) Assert.Contains("<color=" + colour + ">" + update![2] + "%</color>", text);
        Assert.Equal(confirm, banner.ButtonConfirm.gameObject.activeSelf);
    }

    [Fact]
    public void Confirm_reports_and_hides_the_banner()
    {
        var confirmed = 0;
        EventManager.Instance.StartListening(UIEvents.OnHappeningSelectRolePanelConfirmClicked, _ => confirmed++);
        var banner = Banner(1);
        // The pick must be full, 1 of 1, because the confirm button is inactive until then and the
        // tap would have nothing to hit.
        banner.UpdateInfo(new object?[] { 1, 1, 0f });
        TapCentre(banner.ButtonConfirm.transform);
        Assert.Equal(1, confirmed);
        Assert.False(banner.IsShowing);
        Assert.False(banner.ButtonConfirm.gameObject.activeSelf);
    }

    /// <summary>
    /// Takes a card from the pool and adds the render component to the card's own object, so
    /// searches below the render also find the card itself.
    /// </summary>
    private static RoleFullRender Render(RoleStatTemp role)
    {
        var card = Run(ObjPoolManager.Instance.GetFromPool(RoleRender.RoleRenderPath, EngineScene(), 1f, -1f, 1))!;
        var render = card.gameObject.AddComponent<RoleFullRender>();
        render.SetInfo(role);
        return render;
    }

    private static Engine.Transform EngineScene() => new Engine.GameObject("RenderHost").transform;

    /// <summary>
    /// On start, a living role turns grey only when out of range. On end, a role in range loses its
    /// selection, while a living one out of range keeps it and has its grey cleared. A dead role's
    /// grey is left alone in all of these cases.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool?, bool> SelectStates => new()
    {
        // start, in range, dead, expected grey (null: untouched), selection kept
        { true, false, false, true, true },
        { true, true, false, false, true },
        { true, false, true, null, true },
        { false, true, false, null, false },
        { false, true, true, null, false },
        { false, false, false, false, true },
        { false, false, true, null, true },
    };

    [Theory]
    [MemberData(nameof(SelectStates))]
    public void A_role_pick_greys_what_cannot_be_picked_and_ends_clean(bool isStart, bool inRange, bool dead, bool? grey, bool keepsSelection)
    {
        var role = Living[0];
        // The mark has to be set before the card is made, as SetInfo is what turns a dead role's
        // card grey.
        if (dead) role.RoleData.AddMark(RoleAttributesName.IsDead);
        var render = Render(role);
        Assert.Equal(dead, render.IsGrey);
        render.IsSelect = true;
        Frames(2);
        // Taken just before the call, so a null expectation can be checked as "unchanged" whether
        // the role is alive or dead.
        var wasGrey = render.IsGrey;
        render.InitSelectState(isStart, inRange);
        Frames(2);
        Assert.Equal(grey ?? wasGrey, render.IsGrey);
        Assert.Equal(keepsSelection, render.IsSelect);
        Assert.Equal(keepsSelection, render.SelectObj != null);
    }

    [Fact]
    public void A_marker_or_effect_withdrawn_before_it_loads_never_shows()
    {
        var role = Living[0];
        var render = Render(role);
        // Both flags are raised and dropped within one frame, so the requests are withdrawn while
        // their objects are still loading. The frames that follow give a late load the chance to
        // appear wrongly.
        render.IsSelect = true;
        render.IsSelect = false;
        render.IsWaitUpgradeEffect = true;
        render.IsWaitUpgradeEffect = false;
        Frames(3);
        Assert.Null(render.SelectObj);
        Assert.Null(render.WaitUpgradeEffect);
        // The card itself and its role marks are expected under the render; any other pooled
        // object that has appeared would be a leftover of the withdrawn requests.
        Assert.DoesNotContain(render.GetComponentsInChildren<PoolObjBase>(), p => p != render.Render && p is not RoleMark && p.HadAppear);

        render.IsWaitUpgradeEffect = true;
        // Loads finish on the loop after the file is read, which a loaded machine can stretch over a few frames.
        StepUntil(() => render.WaitUpgradeEffect != null, 120, "the wait effect loaded");
        Assert.Same(render.transform, render.WaitUpgradeEffect!.transform.parent);

        // A card let go by the idle scene shows the default look when a fight takes it.
        render.InitSelectState(true, false);
        Assert.True(render.IsGrey);
        // The card is held separately because the test must still inspect it after the render has
        // let it go.
        var card = render.Render!;
        render.ToDestroy();
        Frames(1);
        Assert.False(card.HadAppear);
        Assert.Null(render.WaitUpgradeEffect);
        // Compares by reference with the shared grey material: a card returned while grey must not
        // carry it to its next user.
        Assert.False(ReferenceEquals(card.AvatarImg.material, MaterialsManager.Instance.SpriteMeshGrey));
    }

    [Theory]
    [InlineData(RoleAttributesName.Female, 2)]
    [InlineData(RoleAttributesName.Male, 1)]
    public void A_card_shows_the_role_and_sorts_its_background_by_sex(string gender, int order)
    {
        var role = Living[0];
        // Gender is set before the card is built, so the background order checked below comes from
        // the first fill and not from a later refresh.
        role.RoleData.SetValue(RoleAttributesName.Gender, gender, isNpc: true);
        var render = Render(role);
        var card = render.Render!;
        Assert.Equal(order, card.BgImg.sortingOrder);
        Assert.Equal(role.Name, card.NameText.text);
        Assert.Equal(role.GetRealmLevelNameWithColorGradient(false), card.LevelText.text);
        Assert.NotNull(card.AvatarImg.sprite);
    }
}
