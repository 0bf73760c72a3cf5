/*
 * Boots the game into its saved family and checks the role cards and the mark badge by what they
 * end up showing. Build puts a template's instance under the main panel, Marked gives a living
 * role known attributes, and a test then binds the role through UpdateInfo, Init or UpdateUI and
 * reads back texts, sprites and materials. The roles belong to the running RoleManager, so a test
 * writes to live game state and has to pick its roles before it changes who counts as living.
 * Badge images load over several frames, so the badge checks step frames between binding and
 * asserting.
 */
using System.Globalization;
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Roles;

/// <summary>The role cards and the mark badge built from their shipped templates in the booted game, on the saved family.</summary>
public sealed class RoleCardTests : GameBootFixture
{
    private const string Folder = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/";

    public RoleCardTests() => BootIntoSavedFamily();

    /// <summary>
    /// Fails at once if the main panel is not loaded, since the instance needs it as parent. T is
    /// looked up on the root of the instance, not on its children, so the template must carry the
    /// component there.
    /// </summary>
    private static T Build<T>(string template) where T : Component
    {
        // Result blocks until the template is loaded, so callers need no frames before using the
        // instance.
        var asset = Engine.Assets.Load<TemplateAsset>(Folder + template + ".template.json").Result!;
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var main));
        var go = EngineObject.Instantiate(asset.Prototype, main.transform);
        go.SetActive(true);
        return go.GetComponent<T>()!;
    }

    /// <summary>
    /// Read anew at each use: an index names the same role just as long as the set of living roles
    /// stays the same.
    /// </summary>
    private static List<RoleStatTemp> Living => RoleManager.RoleStatCtrl.LivingRoles.ToList();

    /// <summary>A living role whose aptitude and five base attributes are all <paramref name="attr"/>, at DaoZhong level <paramref name="daoZhong"/>.</summary>
    private static RoleStatTemp Marked(int index, int attr, int daoZhong)
    {
        var role = Living[index];
        // ZiZhiName gives the key of the role's own aptitude, which depends on its cultivation
        // path, so the key cannot be a constant here.
        role.SetValue(role.ZiZhiName(), attr, isNpc: true);
        foreach (var key in GameConfigManager.RoleBaseAttrNoZiZhi) role.SetValue(key, attr, isNpc: true);
        role.SetValue(RoleAttributesName.DaoZhongLv, daoZhong, isNpc: true);
        return role;
    }

    private static int MaxDaoZhong => RoleInfoManager.RoleDaoZhongCtrl.MaxLevel;

    private static string Colored(string hex, string key) =>
        string.Format(CultureInfo.InvariantCulture, RoleMarkUI.FormatColor, hex, StringTool.GetLocalization(key));

    /// <summary>
    /// Columns are attribute value, DaoZhong level and expected badge type, with -1 for no badge.
    /// The first four rows sit on both sides of the limits at level 0: 149 gives none, 150 to 199
    /// type 0, 200 type 1. The last two keep the attributes at 100, too low for a badge by
    /// themselves, so there the level alone decides.
    /// </summary>
    public static TheoryData<int, int, int> MarkCases => new()
    {
        { 149, 0, -1 },
        { 150, 0, 0 },
        { 199, 0, 0 },
        { 200, 0, 1 },
        { 100, 1, 2 },
        { 100, -1, 3 }, // -1: the highest DaoZhong level
    };

    [Theory]
    [MemberData(nameof(MarkCases))]
    public void The_badge_names_the_mark_in_its_colours_and_shows_its_image_or_the_animation(int attr, int daoZhong, int type)
    {
        var badge = Build<RoleMarkUI>("RoleMarkUI");
        // xUnit reads the rows before the constructor boots the game, so the highest level is
        // looked up here and the row just carries -1.
        badge.UpdateInfo(Marked(0, attr, daoZhong < 0 ? MaxDaoZhong : daoZhong));
        Frames(3);
        Assert.Equal(type >= 0, badge.IsShown);
        Assert.Equal(type >= 0, badge.CanvasGroupRoleMarkUI.blocksRaycasts);
        if (type < 0) return;
        // Types 2 and 3 share one name and differ in their colours alone. The last arm stands for
        // type 3, the one value left in the rows.
        var (key, text, outline) = type switch
        {
            0 => (LocalizationKeys.RoleEntity_RoleMark1, "D4E7FF", "000000"),
            1 => (LocalizationKeys.RoleEntity_RoleMark2, "FBF5B5", "62150F"),
            2 => (LocalizationKeys.RoleEntity_RoleMark3, "FBF5B5", "62150F"),
            _ => (LocalizationKeys.RoleEntity_RoleMark3, "DB0000", "760000"),
        };
        Assert.Equal(type, badge.Type);
        // The name is written twice, in a front text and a background text, and each copy carries
        // its own colour. Both must change together with the type.
        Assert.Equal(Colored(text, key), badge.TextMarkNameText.text);
        Assert.Equal(Colored(outline, key), badge.TextMarkNameTextBg.text);
        Assert.NotNull(badge.ImageRoleMarkUI.sprite);
        // Type 3 still gets a sprite, but its image is switched off and the animated figure is
        // shown instead. For the other types it is the other way round.
        Assert.Equal(type != 3, badge.ImageRoleMarkUI.enabled);
        Assert.Equal(type == 3, badge.SkeletonGraphicRoleMarkShenRenUI.gameObject.activeSelf);
    }

    [Fact]
    public void A_badge_given_another_type_ends_on_the_latest_and_ignores_types_it_has_not()
    {
        var badge = Build<RoleMarkUI>("RoleMarkUI");
        // Starting from type 3 leaves the image off, so the later check that it is on proves that
        // a change of type turns it back.
        badge.UpdateInfo(Marked(0, 100, MaxDaoZhong));
        Frames(3);
        Assert.False(badge.ImageRoleMarkUI.enabled);

        // A second role on the same badge, and two loads under way at once: the last type wins.
        badge.UpdateInfo(Marked(1, 200, 0));
        // No frame passes between these calls. The second role, at 200, asks for type 1, then 3
        // and 0 follow, so 0 must remain whichever load ends last.
        badge.SetData(3);
        badge.SetData(0);
        Frames(3);
        Assert.Equal(0, badge.Type);
        Assert.True(badge.ImageRoleMarkUI.enabled);
        Assert.False(badge.SkeletonGraphicRoleMarkShenRenUI.gameObject.activeSelf);
        // The sprite's name shows that the picture itself belongs to type 0, which the Type number
        // alone would not prove.
        Assert.EndsWith("RoleMark_RenJie", badge.ImageRoleMarkUI.sprite!.name, StringComparison.Ordinal);

        // -1 and 4 lie just outside the range 0 to 3. The snapshot of both texts and the sprite
        // must come through unchanged, so a refused type may not blank the badge.
        var before = (badge.TextMarkNameText.text, badge.TextMarkNameTextBg.text, badge.ImageRoleMarkUI.sprite);
        badge.SetData(-1);
        badge.SetData(4);
        Frames(3);
        Assert.Equal(before, (badge.TextMarkNameText.text, badge.TextMarkNameTextBg.text, badge.ImageRoleMarkUI.sprite));
        Assert.Equal(0, badge.Type);
    }

    [Theory]
    [InlineData(RoleAttributesName.IsDead, true)]
    [InlineData(RoleAttributesName.IsLeave, false)]
    public void A_dead_role_is_grey_on_the_full_and_header_cards_a_departed_one_is_not_and_neither_has_a_badge(string mark, bool grey)
    {
        var full = Build<RoleMessageEntity>("RoleMessageEntity");
        var header = Build<RoleMessageInRoleInfo>("RoleMessageInRoleInfo");
        // Both roles are taken before the mark goes on, because Living is read again at each call
        // and the mark could shift its indexes. At 250 a role earns a badge, as the living one
        // shows at the end, so a missing badge here comes from the mark.
        var gone = Marked(0, 250, 0);
        var living = Marked(1, 250, 0);
        gone.AddMark(mark);
        try
        {
            full.Init(gone);
            header.UpdateUI(gone, true);
            Frames(2);
            var greyMaterial = grey ? MaterialsManager.Instance.SpriteMeshGrey : null;
            // Without this check a grey material that failed to load would be null, and the
            // comparison for the dead role would pass with nothing grey on screen.
            Assert.NotNull(MaterialsManager.Instance.SpriteMeshGrey);
            foreach (var image in new[] { full.ImageAvatarImg, full.ImageAvatarBgImage, header.ImageAvatarImg, header.ImageAvatarBgImage })
                Assert.Same(greyMaterial, image.material);
            Assert.False(full.RoleMarkUIRoleMarkUI.IsShown);
            Assert.False(header.RoleMarkUIRoleMarkUI.IsShown);
        }
        finally
        {
            // Runs even when an assertion above throws, so the role does not keep the mark.
            gone.RemoveMark(mark, isAll: true);
        }

        // The same two cards are bound again, to a living role: the grey and the hidden badge left
        // by the first binding must both be undone.
        full.Init(living);
        header.UpdateUI(living, false);
        Frames(2);
        foreach (var image in new[] { full.ImageAvatarImg, full.ImageAvatarBgImage, header.ImageAvatarImg, header.ImageAvatarBgImage })
            Assert.NotSame(MaterialsManager.Instance.SpriteMeshGrey, image.material);
        Assert.True(full.RoleMarkUIRoleMarkUI.IsShown);
        Assert.True(header.RoleMarkUIRoleMarkUI.IsShown);
    }

    [Fact]
    public void The_full_card_fills_its_lines_and_fetches_the_avatar_again_only_for_a_new_age_or_a_new_binding()
    {
        var card = Build<RoleMessageEntity>("RoleMessageEntity");
        var role = Living[0];
        // No frame is stepped anywhere in this test, so Init and UpdateUI must have filled the
        // texts and the avatar by the time they return.
        card.Init(role);
        Assert.Equal(role.GetPrefixName(), card.TextNameTxt.text);
        Assert.Equal(RoleTempMethodExtend.GetFormatAttr(RoleInfoManager.GetAttrName(RoleAttributesName.Age), role.GetAttribute(RoleAttributesName.Age)), card.TextAgeText.text);
        Assert.Equal(RoleTempMethodExtend.GetFormatAttr(RoleInfoManager.GetAttrName(RoleAttributesName.Level), role.GetRealmLevelName(true)), card.TextRoleRealmText.text);
        Assert.StartsWith("<color=#753E16>", card.TextXiuLianLeiXingText.text, StringComparison.Ordinal);
        Assert.StartsWith("<color=#753E16>", card.TextGenderText.text, StringComparison.Ordinal);
        Assert.Equal(role.GetCombatPower().ToShortString(), card.PowerItemUIPowerItemUI.TextCurrentNum.text);
        Assert.NotEmpty(card.TextXiuWeiAndThresholdTxt.text);
        Assert.NotNull(card.ImageAvatarImg.sprite);

        // Same age: the avatar is not fetched again, so a cleared image stays clear.
        card.ImageAvatarImg.sprite = null;
        card.UpdateUI();
        Assert.Null(card.ImageAvatarImg.sprite);
        var age = role.GetAttribute<int>(RoleAttributesName.Age);
        role.SetValue(RoleAttributesName.Age, age + 1, isNpc: true);
        card.UpdateUI();
        Assert.NotNull(card.ImageAvatarImg.sprite);

        // A new binding fetches it even when the age is the same.
        var other = Living[1];
        // The second role gets the very age the card showed last, so a comparison of ages alone
        // would skip the fetch. The new binding has to be what triggers it.
        other.SetValue(RoleAttributesName.Age, age + 1, isNpc: true);
        card.ImageAvatarImg.sprite = null;
        card.Init(other);
        Assert.NotNull(card.ImageAvatarImg.sprite);

        // Read when the card is bound: with it off the line holds the bare name instead of the one
        // from GetPrefixName.
        card.showPrefix = false;
        card.Init(other);
        Assert.Equal(other.Name, card.TextNameTxt.text);
    }

    /// <summary>
    /// Rounding goes up towards positive infinity, so 12.2 becomes 13 while -3.5 becomes -3. Zero
    /// takes a plus sign, and a negative salary brings its own minus.
    /// </summary>
    [Theory]
    [InlineData("0", "+0", true)]
    [InlineData("12.2", "+13", false)]
    [InlineData("-3.5", "-3", true)]
    public void The_header_card_shows_the_salary_rounded_up_with_its_sign_in_either_view(string salary, string shown, bool full)
    {
        var header = Build<RoleMessageInRoleInfo>("RoleMessageInRoleInfo");
        var role = Living[0];
        role.SetValue(RoleAttributesName.Salary, salary, isNpc: true);
        header.UpdateUI(role, full);
        Assert.Equal(StringTool.GetLocalization("RoleInfoPanel_Salary", "<b>" + shown + "</b><sprite name=LingShi>"), header.TextRevenueText.text);
        Assert.Equal(role.GetRealmLevelNameWithColorGradient(true), header.TextRoleRealmText.text);
        Assert.Equal(role.GetCombatPower().ToShortString(), header.PowerItemUIPowerItemUI.TextCurrentNum.text);
        Assert.Same(role, header.Role);
    }

    [Fact]
    public void A_compact_card_fills_only_the_parts_its_layout_has()
    {
        // This card is put together by hand instead of from a template, so the fields left
        // unassigned stand for parts that a layout lacks.
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var main));
        var go = new GameObject("Card");
        go.transform.SetParent(main.transform, false);
        Text NewText(string n)
        {
            var t = new GameObject(n);
            t.transform.SetParent(go.transform, false);
            return t.AddComponent<Text>();
        }
        var card = go.AddComponent<RoleMessageShortEntity>();
        card.nameTxt = NewText("N");
        card.levelTxt = NewText("L");
        // The images are not placed under the card: it reaches its parts through its fields, not
        // by searching its children.
        card.avatarBgImg = new GameObject("B").AddComponent<Image>();
        card.avatarImg = new GameObject("A").AddComponent<Image>();
        // XiuWei text without its bar: no XiuWei at all.
        card.xiuWeiAndThresholdTxt = NewText("X");
        var role = Living[0];
        card.UpdateUI(role);
        Assert.Equal(role.Name, card.nameTxt.text);
        Assert.Equal(RoleTempMethodExtend.GetFormatAttr(RoleInfoManager.GetAttrName(RoleAttributesName.Level), role.GetRealmLevelName(true)), card.levelTxt.text);
        Assert.Empty(card.xiuWeiAndThresholdTxt.text);
        Assert.NotNull(card.avatarImg.sprite);
        Assert.NotNull(card.avatarBgImg.sprite);

        // With sortLevel on, the level line changes from the labelled form to the bare realm name
        // with its colour gradient. The bar added next completes the XiuWei pair, so the same call
        // now fills that text as well.
        card.sortLevel = true;
        card.xiuWeiProgressImg = new GameObject("P").AddComponent<Image>();
        card.UpdateUI(role);
        Assert.Equal(role.GetRealmLevelNameWithColorGradient(true), card.levelTxt.text);
        Assert.NotEmpty(card.xiuWeiAndThresholdTxt.text);
    }
}
