/*
 * Exercises what family figures do while the main scene idles: pay salaries, float texts, speak in
 * bubbles, load their visuals in portions and wear cards and badges. Tests boot the game, change
 * role attributes and then step frames, because payments, texts and visuals follow from the
 * running loop and not from the assignment itself. Payments are recognised by a change of the
 * LingShi balance, which the helpers watch. Other changes reach a figure through an explicit
 * refresh or an attribute event, so a test that leaves these out would see the old look.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Roles;

/// <summary>The idle figures over the booted game: salary, salary texts, bubbles, chunked visuals and badges.</summary>
public sealed partial class IdleFigureTests : GameBootFixture
{
    private static RoleEntityCtrl Figures => RoleManager.RoleEntityCtrl;

    /// <summary>
    /// Generates a role of the given gender and registers it, which also gives it a figure on the
    /// tree.
    /// </summary>
    private static RoleStatTemp AddMember(string gender)
    {
        var role = RoleManager.RoleDataCtrl!.GenerateRoleData(new List<KeyValueInfo> { new(RoleAttributesName.Gender, gender) }, null, true);
        RoleManager.RoleCreateCtrl.AddNewRole(role);
        return role;
    }

    private static BigInteger LingShi => UserResourcesManager.Instance.LingShi;

    /// <summary>
    /// The sign is required, so a plain number in a text is not taken for a salary; "+2" matches as
    /// a whole.
    /// </summary>
    [GeneratedRegex(@"[+-]\d+")]
    private static partial Regex SignedNumber();

    // The salary texts floating on the world canvas now, as numbers.
    private static List<int> SalaryTexts()
    {
        var canvas = SceneManager.GetActiveScene().GetRootGameObjects().FirstOrDefault(g => g.name == UITextEffectManager.WordCanvasName);
        if (canvas == null) return new List<int>();
        // Takes the first signed number of each active effect and drops effects without one. "+0"
        // still counts and gives 0, so a zero salary differs from no text.
        return canvas.GetComponentsInChildren<UITextEffect>(false)
            .Select(e => e.GetComponentsInChildren<Text>(false).Select(t => SignedNumber().Match(t.text)).FirstOrDefault(m => m.Success))
            .Where(m => m != null).Select(m => int.Parse(m!.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
    }

    private static void StepToNextPayment()
    {
        var before = LingShi;
        // Any change of the balance ends the wait. The limit of 90 frames leaves half a second of
        // room over the one-second payment beat.
        StepUntil(() => LingShi != before, 90, "a salary payment");
    }

    /// <summary>
    /// Separates two kinds of rounding. The payment takes the sum 1.5 + 2.5 + 0.4 = 4.4 as 4, while
    /// each figure's text is rounded up by itself to 2, 3 and 1, so the texts add up to 6.
    /// </summary>
    [Fact]
    public void Three_salaries_of_1_5_2_5_and_0_4_pay_4_a_second_and_float_2_3_and_1_and_a_pause_stops_both()
    {
        BootIntoCoreGame();
        var roles = new[] { Figures.LivingRoleEntities.Single().Role!, AddMember(RoleAttributesName.Female), AddMember(RoleAttributesName.Male) };
        FinishTutorials();
        // Centres the view on the first role; this is repeated after zooming, as the zoom changes
        // what is in view.
        EventManager.Instance.Trigger(Events.Keys.UpdateGenealogyCenter, roles[0].Id);
        Frames(30);
        // Zoomed out as far as the wheel goes, the three stand in view, where their salaries float.
        var middle = new System.Numerics.Vector2(Engine.Screen.width / 2f, Engine.Screen.height / 2f);
        for (var i = 0; i < 8; i++) Pointer.Frame(middle, false, wheel: -1f);
        EventManager.Instance.Trigger(Events.Keys.UpdateGenealogyCenter, roles[0].Id);
        Frames(30);
        var salaries = new[] { "1.5", "2.5", "0.4" };
        for (var i = 0; i < 3; i++) roles[i].SetValue(RoleAttributesName.Salary, salaries[i]);
        // Lines the test up with the payment beat after the salaries are set, so the next payment
        // uses all three.
        StepToNextPayment();
        // Let the last texts float away, then count one second.
        Frames(150);
        var before = LingShi;
        var texts = new List<int>();
        for (var i = 0; i < 60 && LingShi == before; i++)
        {
            Frames(1);
            // The texts are read in the very frame the balance changes, before they rise and fade.
            if (LingShi != before) texts = SalaryTexts();
        }
        Assert.Equal(before + 4, LingShi);
        // Sorted first, as the order of the effects under the canvas does not matter.
        Assert.Equal(new[] { 1, 2, 3 }, texts.Order().ToArray());

        // While a screen holds the pause, nothing is paid and the bubble count stands still.
        GamePauseManager.Instance.ChangeDisplayState(true, UIEvents.OnMailPanelChangeActive);
        var interval = Figures.TalkInterval;
        var paused = LingShi;
        // 2.5 s would hold at least two payments if the pause did not stop them.
        Frames(150);
        Assert.Equal(paused, LingShi);
        Assert.Equal(interval, Figures.TalkInterval);
        GamePauseManager.Instance.ChangeDisplayState(false, UIEvents.OnMailPanelChangeActive);
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    [Fact]
    public void A_figure_in_the_camera_view_that_earns_nothing_floats_plus_0_and_says_its_line_also_under_the_header()
    {
        BootIntoCoreGame();
        FinishTutorials();
        var head = Figures.LivingRoleEntities.Single();
        head.Role!.SetValue(RoleAttributesName.Salary, "0");
        // Called before MinX and MaxY are read, so that the corner belongs to the camera as it
        // stands now.
        CameraManager.Instance.CalcOrthographicCamBounds();
        // The top corner of the camera's view lies under the main screen's header, outside the tree's area.
        var corner = new Vector3(CameraManager.MinX + 0.2f, CameraManager.MaxY - 0.2f, head.transform.position.Z);
        var texts = new List<int>();
        for (var i = 0; i < 90 && texts.Count == 0; i++)
        {
            // Put back before every frame, so the figure is in the corner on whichever frame the
            // payment falls.
            head.transform.position = corner;
            Frames(1);
            texts = SalaryTexts();
        }
        Assert.Equal(new[] { 0 }, texts);
        // Its line is said there too, when the count runs out.
        RoleBubbleEntity? bubble = null;
        // Allows up to 720 frames, or 12 s, for the talk count to run out.
        for (var i = 0; i < 60 * 12 && bubble == null; i++)
        {
            head.transform.position = corner;
            Frames(1);
            // An inactive bubble does not count as said, so the search goes on until one is
            // visible.
            bubble = EngineObject.FindObjectOfType<RoleBubbleEntity>() is { } shown && shown.gameObject.activeInHierarchy ? shown : null;
        }
        Assert.NotNull(bubble);
    }

    [Fact]
    public void While_the_spirit_energy_is_exhausted_nothing_is_paid_or_floated_but_the_bubble_count_runs_on()
    {
        BootIntoCoreGame();
        var head = Figures.LivingRoleEntities.Single().Role!;
        head.SetValue(RoleAttributesName.Salary, "5");
        StepToNextPayment();
        // Goes 10 s past the budget; the exhausted state follows once the running game has looked
        // at the value.
        IdleManager.Instance.IdleXiuLianCtrl!.PlaySeconds = IdleXiuLianCtrl.PlaySecondsBudget + 10;
        Frames(150);
        Assert.True(IdleManager.Instance.IdleXiuLianCtrl.IsLingQiKuJie);
        // The exhaustion notice may hold the pause; close it so the seconds run.
        if (UIManager.Instance.IsPanelShowing(PanelPaths.LingQiKuJiePanel, out var notice)) notice!.Hide();
        // A pause also stops payments, so without this wait the unchanged balance would prove
        // nothing about the exhaustion.
        StepUntil(() => !GamePauseManager.IsGamePaused, what: "the game running");
        var before = LingShi;
        var intervals = new List<int>();
        for (var i = 0; i < 200; i++)
        {
            Frames(1);
            intervals.Add(Figures.TalkInterval);
        }
        Assert.Equal(before, LingShi);
        Assert.Empty(SalaryTexts());
        // 200 frames are about 3.3 s, so a count that moves once a second shows at least three
        // different values.
        Assert.True(intervals.Distinct().Count() >= 3, "the bubble count goes on: " + string.Join(",", intervals.Distinct()));
    }

    [Fact]
    public void Sixty_five_visuals_load_thirty_a_frame_when_the_main_scene_shows_again()
    {
        BootIntoCoreGame();
        for (var i = 0; i < 64; i++) AddMember(i % 2 == 0 ? RoleAttributesName.Male : RoleAttributesName.Female);
        Frames(2);
        // The 64 added members and the one role the new game starts with.
        Assert.Equal(65, Figures.RoleEntityMap.Count);
        CoreGameManager.IsShowing = false;
        Frames(1);
        Assert.DoesNotContain(Figures.RoleEntityMap.Values, e => e.IsRenderLoaded);
        CoreGameManager.IsShowing = true;
        // Counted before any frame has passed: the first 30 load as soon as the scene is shown
        // again.
        var loaded = new List<int> { Figures.RoleEntityMap.Values.Count(e => e.IsRenderLoaded) };
        for (var i = 0; i < 3; i++)
        {
            Frames(1);
            loaded.Add(Figures.RoleEntityMap.Values.Count(e => e.IsRenderLoaded));
        }
        // The last portion is the remaining 5, and a further frame adds nothing.
        Assert.Equal(new[] { 30, 60, 65, 65 }, loaded);
    }

    /// <summary>
    /// The sprite's order is 279 + type + offset, for example 279 + 2 + 300 = 581. The text layers
    /// ignore the offset: 1001 and 1002 for type 0, one higher for types 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 279, 1001, 1002)]
    [InlineData(1, 0, 280, 1002, 1003)]
    [InlineData(2, 300, 581, 1002, 1003)]
    public void A_badge_sorts_its_sprite_by_type_and_offset_and_its_text_layers_by_type(int type, int offset, int sprite, int back, int front)
    {
        BootIntoCoreGame();
        var mark = (RoleMark)ObjPoolManager.Instance.GetFromPool(Engine.Assets.Load<Engine.Templates.TemplateAsset>(Game.Battle.RoleBasicRender.RoleMarkPath).Result!.Prototype,
            Figures.LivingRoleEntities[0].transform, 1f, -1f, 1);
        mark.SetData(type, offset);
        Assert.Equal(sprite, mark.SpriteRendererMarkImg.sortingOrder);
        Assert.Equal(back, mark.CanvasMarkTextBg.sortingOrder);
        Assert.Equal(front, mark.CanvasMarkText.sortingOrder);
        // These three types use the still picture; the animated figure stays off.
        Assert.True(mark.SpriteRendererMarkImg.gameObject.activeSelf);
        Assert.False(mark.SkeletonFigureRoleMarkShenRen.gameObject.activeSelf);
        Assert.Contains(Game.Core.Tools.StringTool.GetLocalization(type == 0 ? LocalizationKeys.RoleEntity_RoleMark1 : type == 1 ? LocalizationKeys.RoleEntity_RoleMark2 : LocalizationKeys.RoleEntity_RoleMark3),
            mark.TextMarkText.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_figures_badge_is_drawn_above_its_realm_line_in_both_the_idle_scene_and_a_fresh_card()
    {
        BootIntoCoreGame();
        var role = AddMember(RoleAttributesName.Male);
        // A DaoZhongLv of 1 leads to a badge of type 2, but only after the figure is refreshed.
        role.SetValue(RoleAttributesName.DaoZhongLv, "1");
        Figures.UpdateRoleEntity(role.Id);
        Assert.True(Figures.GetRoleEntity(role.Id, out var entity));
        // A member drawn with a best value of 150 or more already wears a RenJie badge: wait for the refresh.
        StepUntil(() => entity!.Mark is { Type: 2 }, 30, "the DaoZhong badge on the figure");
        var mark = entity!.Mark!;
        Assert.Equal(2, mark.Type);
        // Brings the text layout up to date, as the boxes measured below come from it.
        Canvas.ForceUpdateCanvases();
        var realm = UI.DrawnBox.Of(entity.Render!.Render!.LevelText);
        var words = UI.DrawnBox.Of(mark.TextMarkText);
        // Y grows upwards, so the lower edge of the words must not lie under the upper edge of the
        // realm line.
        Assert.True(words.yMin >= realm.yMax, $"the badge's words at {words} reach down into the realm line at {realm}");
        Assert.InRange(words.center.X, realm.xMin, realm.xMax);
        Assert.True(mark.SpriteRendererMarkImg.transform.position.Y > realm.yMax, "the badge's picture stands below the realm line");
    }

    [Fact]
    public void A_married_in_role_at_the_top_of_its_daozhong_shows_the_animated_badge_sorted_at_582_and_a_dead_role_none()
    {
        BootIntoCoreGame();
        var role = AddMember(RoleAttributesName.Female);
        role.AddMark(RoleAttributesName.IsOutsider);
        // Together with the outsider mark, level 6 gives type 3, which swaps the still picture for
        // the animated one.
        role.SetValue(RoleAttributesName.DaoZhongLv, "6");
        Figures.UpdateRoleEntity(role.Id);
        Frames(3);
        Assert.True(Figures.GetRoleEntity(role.Id, out var entity));
        var mark = entity!.Mark!;
        Assert.Equal(3, mark.Type);
        Assert.False(mark.SpriteRendererMarkImg.gameObject.activeSelf);
        Assert.True(mark.SkeletonFigureRoleMarkShenRen.gameObject.activeSelf);
        // Fits the sum in the badge theory above with type 3 and an offset of 300: 279 + 3 + 300.
        Assert.Equal(582, mark.SkeletonFigureRoleMarkShenRen.sortingOrder);
        // The badge animates: its sprite is there and its pose keeps changing.
        var badge = mark.SkeletonFigureRoleMarkShenRen;
        Assert.NotNull(badge.sprite);
        var poses = new HashSet<float>();
        for (var i = 0; i < 6; i++)
        {
            poses.Add(badge.CurrentPose.Scale.X);
            Frames(10);
        }
        // Six samples, 10 frames apart, cover one second. Four different scales are enough, since
        // an animation may pass the same scale twice.
        Assert.True(poses.Count >= 4, $"the badge's scale took {poses.Count} values over a second");
        Assert.Contains(role.GetAttribute(RoleAttributesName.Name)!, entity.LabelText, StringComparison.Ordinal);

        RoleManager.RoleCreateCtrl.RoleDeath(role);
        Frames(2);
        Assert.DoesNotContain(entity, Figures.LivingRoleEntities);
        // The figure itself may be gone after the death, so its badge is read only if the figure
        // still exists.
        Assert.Null(entity.IsAlive() ? entity.Mark : null);
    }

    [Fact]
    public void Each_figure_wears_its_role_card_which_shows_the_wait_for_a_breakthrough_and_greys_at_death()
    {
        BootIntoSavedFamily();
        // A parent who is not the head: its links keep its figure on the tree after its death.
        var head = Figures.LivingRoleEntities[0].Role!;
        // Has to have children as well as not be the head; the saved family is needed because a
        // new game starts with a single role.
        var role = RoleManager.RoleStatCtrl.LivingRoles.First(r => r != head && r.ChildId.Any());
        Assert.True(Figures.GetRoleEntity(role.Id, out var entity));
        var render = entity!.Render!;
        Assert.NotNull(render);
        var card = render.Render!;
        Assert.Same(entity.transform, card.transform.parent);
        Assert.Equal(role.Name, card.NameText.text);
        Assert.Equal(role.GetRealmLevelNameWithColorGradient(false), card.LevelText.text);
        Assert.Equal(role.IsMale ? 1 : 2, card.BgImg.sortingOrder);
        Assert.False(render.IsGrey);
        Assert.Null(render.WaitUpgradeEffect);

        // Waiting for a breakthrough and a realm higher: the regroup after the change refreshes the card.
        role.AddMark(RoleAttributesName.IsWaitRealmUpgrade);
        var shown = card.LevelText.text;
        // Level 10 goes to 9 and everything else to 10, so the value changes whatever the save
        // holds.
        role.SetValue(RoleAttributesName.Level, role.GetAttribute<int>(RoleAttributesName.Level) == 10 ? "9" : "10");
        // Guards the wait below: if both names were equal, it would pass at once without any
        // refresh.
        Assert.NotEqual(shown, role.GetRealmLevelNameWithColorGradient(false));
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, role);
        StepUntil(() => card.LevelText.text == role.GetRealmLevelNameWithColorGradient(false), 30, "the new realm on the card");
        StepUntil(() => render.WaitUpgradeEffect != null, 120, "the wait effect on the card");
        Assert.Same(render.transform, render.WaitUpgradeEffect!.transform.parent);
        // The glow stands about the card, and its sparks are specks rising within it, on the idle scene's small scale.
        static Vector2 Size(Engine.Rendering.SpriteRenderer r) => r.sprite!.rect.size / r.sprite.pixelsPerUnit * new Vector2(r.transform.lossyScale.X, r.transform.lossyScale.Y);
        var glow = Size(render.WaitUpgradeEffect.GetComponent<Engine.Rendering.SpriteRenderer>()!);
        var cardSize = Size(card.BgImg);
        Assert.InRange(glow.X / cardSize.X, 0.8f, 1.2f);
        Assert.InRange(glow.Y / cardSize.Y, 1f, 1.5f);
        var sparks = render.WaitUpgradeEffect.GetComponent<Engine.Animation.ParticleEmitter>()!;
        // Without a living spark the loop below would check nothing and pass.
        StepUntil(() => sparks.particleCount > 0, 120, "the first sparks");
        foreach (var p in sparks.Particles)
        {
            Assert.InRange(sparks.startSize * p.SizeFactor / cardSize.X, 0.02f, 0.2f);
            // Speed times lifetime is the way a spark travels; it must be at least a tenth of the
            // glow's height and no more than all of it.
            Assert.InRange(p.Velocity.Length() * sparks.startLifetime / glow.Y, 0.1f, 1f);
        }

        // Dead: grey, no effect, no badge; the card stays on the scene.
        RoleManager.RoleCreateCtrl.RoleDeath(role);
        Frames(2);
        Assert.True(render.IsGrey);
        Assert.False(render.IsWaitUpgradeEffect);
        Assert.Null(render.WaitUpgradeEffect);
        Assert.Null(render.RoleMarkObj);
        Assert.True(card.gameObject.activeInHierarchy);

        // Leaving the idle scene returns the card with its default look; coming back takes a card again.
        CoreGameManager.IsShowing = false;
        Frames(1);
        Assert.Null(entity.Render);
        // The card was grey when it was returned, and the next role to take it must not inherit
        // that. The local variable still points at it although the figure has let go.
        Assert.False(ReferenceEquals(card.AvatarImg.material, MaterialsManager.Instance.SpriteMeshGrey));
        CoreGameManager.IsShowing = true;
        StepUntil(() => entity.Render != null, 30, "the card back");
        // The grey look is worked out again from the dead role when the new card is put on, not
        // remembered by the card.
        Assert.True(entity.Render!.IsGrey);
    }
}
