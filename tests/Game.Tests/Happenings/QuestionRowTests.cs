/*
 * Checks the rows a question page is built from: cultivation bars, value rows, role blocks, reward
 * items and avatar cards. Take opens an empty page and draws a row from the object pool into it;
 * the test then feeds it through SetData, steps frames where something animates, and reads texts,
 * fills and sizes. For cultivation values, QuietLevel finds a level with its thresholds and RoleAt
 * puts the first living role on it, so old and new values fall inside known level spans. Some
 * tests recycle a row and take it again to see that nothing of its earlier use remains.
 */
using System.Numerics;
using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Happenings;

public sealed class QuestionRowTests : QuestionPageFixture
{
    private static QuestionPanelConfig Config => QuestionPanelConfig.Load(QuestionPanelConfig.DefaultQuestionPanelConfig);

    /// <summary>
    /// The page has to be open first, since its content rect becomes the row's parent. T must be
    /// the component the template carries, or the cast fails.
    /// </summary>
    private static T Take<T>(Engine.GameObject? template) where T : PoolObjBase
    {
        var page = ShowPage("t", "", null, null, null, null);
        return (T)ObjPoolManager.Instance.GetFromPool(template!, page.RectTransformAttributeChangedContent, 1f, -1f, 1);
    }

    // A level whose next two levels stay in the same realm, with the thresholds around it.
    private static (int Level, BigInteger[] T) QuietLevel()
    {
        for (var level = 1; level < 40; level++)
        {
            // Holds the thresholds of level-1 to level+2, so level 1 reads those of levels 0 to 3.
            // The role's own span runs from t[0] to t[1] and two more follow; they must rise
            // strictly, or a midpoint would not lie inside its span.
            var t = Enumerable.Range(level - 1, 4).Select(XiuLianDataTool.GetXiuWeiThresholdByLevel).ToArray();
            var quiet = Enumerable.Range(level, 3).All(l => !XiuLianDataTool.NextLevelCanRealmUpgrade(l.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            if (quiet && t[0] < t[1] && t[1] < t[2] && t[2] < t[3]) return (level, t);
        }
        throw new InvalidOperationException("the realm table has no three quiet levels in a row");
    }

    private static RoleStatTemp RoleAt(int level)
    {
        var role = Living[0];
        role.RoleData.SetValue(RoleAttributesName.Level, level, isNpc: true);
        return role;
    }

    /// <summary>
    /// A crossed level takes 0.6 s and the last segment 0.3 s, so crossing two gives 0.6 + 0.6 +
    /// 0.3 = 1.5 s in three segments.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.3f)]
    [InlineData(2, 3, 1.5f)]
    public void The_cultivation_bar_fills_one_segment_per_level_crossed(int levelsCrossed, int segments, float length)
    {
        var (level, t) = QuietLevel();
        var role = RoleAt(level);
        // With thresholds 0, 100, 200 and 300 the old value is 50, a start fill of 0.5. Crossing
        // nothing ends at 75; crossing two levels ends at 250, halfway through the third span.
        var oldValue = (t[0] + t[1]) / 2;
        var newValue = levelsCrossed == 0 ? oldValue + (t[1] - oldValue) / 2 : (t[2] + t[3]) / 2;
        var parts = QuestionPercentProp.CalculateUpData(oldValue, newValue, role);
        Assert.Equal(segments, parts.Count);
        Assert.Equal(0.5f, parts[0].startFillAmount, 3);
        Assert.All(parts.Take(segments - 1), p => Assert.True(p.isCanUpgrade && p.endFillAmount == 1f));
        Assert.False(parts[^1].isCanUpgrade);
        Assert.Equal(newValue, parts[^1].endValue);

        var levelUps = new List<object?>();
        EventManager.Instance.StartListening(UIEvents.QuestionRoleAttrCheckUpdate, a => levelUps.Add(a));
        var block = Take<QuestionRoleAttr>(Config.questionRoleAttr);
        var data = new HappeningRoleAttrChangeDataTemp(role);
        var percentRow = new RoleAttributesInfo { id = RoleAttributesName.XiuWei, name = "Attr_XiuWei", showType = QuestionRoleAttr.ShowTypePercent };
        data.AttrChangeList.Add(new HappeningAttrChangeDataTemp(percentRow, oldValue, newValue, newValue - oldValue, 0));
        var c = Config;
        // The returned length leaves out the 0.5 s start delay, which is why the wait below adds
        // both, plus a margin of 0.2 s.
        Assert.Equal(length, block.SetData(data, c.questionProp!, c.questionPercentProp!, 0.5f), 3);
        var bar = (QuestionPercentProp)Assert.Single(block.Lines);
        Seconds(0.5f + length + 0.2f);
        Assert.Equal(levelsCrossed, levelUps.Count);
        Assert.Equal(parts[^1].endFillAmount, bar.ImageProgressBarFill.fillAmount, 3);
        Assert.Equal(parts[^1].valueTex, bar.TextValueText.text);
        Assert.Equal(1f, bar.TextChangeTex.transform.localScale.X, 2);
        Assert.StartsWith("+", System.Text.RegularExpressions.Regex.Replace(bar.TextChangeTex.text, "<[^>]+>", ""));
    }

    [Fact]
    public void A_level_reached_on_the_bar_bursts_at_full_size_under_the_realm_for_three_seconds()
    {
        var (level, t) = QuietLevel();
        var role = RoleAt(level);
        var block = Take<QuestionRoleAttr>(Config.questionRoleAttr);
        var data = new HappeningRoleAttrChangeDataTemp(role);
        var percentRow = new RoleAttributesInfo { id = RoleAttributesName.XiuWei, name = "Attr_XiuWei", showType = QuestionRoleAttr.ShowTypePercent };
        // Goes from the middle of one level to the middle of the next, so exactly one level-up is
        // due.
        var from = (t[0] + t[1]) / 2;
        data.AttrChangeList.Add(new HappeningAttrChangeDataTemp(percentRow, from, (t[1] + t[2]) / 2, (t[1] + t[2]) / 2 - from, 0));
        var c = Config;
        block.SetData(data, c.questionProp!, c.questionPercentProp!, 0f);
        // Searches afresh on each call and accepts active objects only, so a burst that went back
        // to the pool counts as gone.
        PoolObjBase? Burst() => block.TextLevelTxt.transform.GetComponentsInChildren<PoolObjBase>(false)
            .FirstOrDefault(p => p.gameObject.activeInHierarchy && p.name.StartsWith("LightExplosionEffectUI", StringComparison.Ordinal));
        StepUntil(() => Burst() != null, 120, "the level-up burst");
        var burst = Burst()!;
        Assert.Equal(Vector3.One, burst.transform.localScale);
        // The same instance must be there after 2.8 s and gone after 3.2 s, which brackets the
        // three seconds without depending on an exact frame.
        Seconds(2.8f);
        Assert.Same(burst, Burst());
        Assert.Equal(Vector3.One, burst.transform.localScale);
        Seconds(0.4f);
        Assert.Null(Burst());
    }

    [Fact]
    public void A_level_without_a_threshold_above_the_last_ends_with_a_full_bar()
    {
        // Five past the row count lies beyond the realm table, so there is no next threshold to
        // measure against; the bar runs from 0 to 1 and reports no upgrade.
        var top = GlobalInfo.Current!.roleRealmInfos!.Count + 5;
        var part = QuestionPercentProp.GetSingleLevel(top, 10, 20);
        Assert.Equal((0f, 1f, false), (part.startFillAmount, part.endFillAmount, part.isCanUpgrade));
        Assert.Equal(new BigInteger(20), part.endValue);
    }

    /// <summary>
    /// A max of 0 gives no full mark: 80 to 80 is marked only when max is 80 as well. Equal values
    /// count as growth for the arrow and the colour.
    /// </summary>
    public static TheoryData<long, long, long, string, string, bool> Props => new()
    {
        // old, new, max -> arrow, final new-value text, full mark
        { 100, 150, 150, "ArrowGrowth", "150", true },
        { 150, 100, 0, "ArrowDecreases", "100", false },
        { 80, 80, 80, "ArrowGrowth", "80", true },
        { 80, 80, 0, "ArrowGrowth", "80", false },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void A_value_row_counts_from_the_old_value_after_its_start(long oldValue, long newValue, long max, string arrow, string final, bool full)
    {
        var row = Take<QuestionProp>(Config.questionProp);
        row.SetData(Change(RoleAttributesName.Age, oldValue, newValue, max), 1.0f);
        Frames(2);
        // Cuts folder and extension from the sprite's name: 'a/ArrowGrowth.png' becomes
        // 'ArrowGrowth'.
        Assert.Equal(arrow, row.ImageArrow.sprite!.name.Split('/').Last().Split('.')[0]);
        var config = GameConfigManager.GameGlobalConfig!;
        Assert.Equal(config.GetNumDarkColor(newValue >= oldValue), row.TextNewValueText.color);
        // Counting starts at 1.0 s, so at about 1.13 s it must still be under way and by 1.63 s it
        // must be done. Equal values have nothing to count: their final text is checked after
        // about 0.53 s, before the start time.
        if (oldValue != newValue)
        {
            Seconds(1.1f);
            Assert.NotEqual(final, row.TextNewValueText.text);
        }
        Seconds(0.5f);
        var fullMark = " (" + Game.Core.Tools.StringTool.GetLocalization(QuestionProp.FullTextKey) + ")";
        Assert.Equal(final + (full ? fullMark : ""), row.TextNewValueText.text);
    }

    [Fact]
    public void A_value_row_taken_again_is_not_rewritten_by_its_earlier_count_up()
    {
        var row = Take<QuestionProp>(Config.questionProp);
        row.SetData(Change(RoleAttributesName.Age, 100, 900), 0.1f);
        // Stops about 0.1 s into the count from 100 to 900, so the row is recycled in the middle
        // of it.
        Seconds(0.2f);
        ObjPoolManager.Instance.Recycle(row);
        var again = Take<QuestionProp>(Config.questionProp);
        // Only the same instance can show a left-over count, so without this the test would prove
        // nothing. The second stepped below gives such a count time to overwrite the 5.
        Assert.Same(row, again);
        again.SetData(Change(RoleAttributesName.Age, 5, 5), 0f);
        Seconds(1f);
        Assert.Equal("5", again.TextNewValueText.text);
    }

    // The block's avatar part keeps its height whatever the realm's name: a long one breaks into a second line
    // at its own size instead of shrinking out of reach of the eye.
    [Theory]
    [InlineData(LanguageCode.En, 1)]
    [InlineData(LanguageCode.En, 11)]
    [InlineData(LanguageCode.En, 41)]
    [InlineData(LanguageCode.ZhCn, 41)]
    public void A_role_blocks_name_and_realm_read_at_their_size_inside_the_avatar_part(string language, int level)
    {
        using var glyphs = UI.DrawnBox.RealGlyphs();
        Engine.Localization.TermStore.Instance.CurrentLanguage = language;
        var role = RoleAt(level);
        var data = new HappeningRoleAttrChangeDataTemp(role);
        data.AttrChangeList.Add(new HappeningAttrChangeDataTemp(new RoleAttributesInfo { id = RoleAttributesName.XiuWei, name = "Attr_XiuWei", showType = "Str" }, 1, 2, 1, 0));
        var c = Config;
        var block = Take<QuestionRoleAttr>(c.questionRoleAttr);
        block.SetData(data, c.questionProp!, c.questionPercentProp!, 0f);
        // No frame is stepped after SetData, so the layout must be brought up to date here before
        // boxes are measured.
        Engine.UI.Canvas.ForceUpdateCanvases();
        var part = UI.DrawnBox.Of(block.transform.Find("Avatar")!);
        var avatar = UI.DrawnBox.Of(block.ImageAvatarBgImage.transform);
        // Grows with each text's box, so the name is compared with the avatar, and the realm with
        // both avatar and name.
        var boxes = new List<Engine.Rect> { avatar };
        foreach (var text in new[] { block.TextNameTxt, block.TextLevelTxt })
        {
            Assert.True(text.fontSize == text.drawnFontSize, $"'{text.text}' is drawn at {text.drawnFontSize} of its {text.fontSize}");
            var box = UI.DrawnBox.Of(text);
            Assert.True(UI.DrawnBox.Within(box, UI.DrawnBox.Of(text.transform)), $"'{text.text}' runs out of its box");
            Assert.True(UI.DrawnBox.Within(box, part), $"'{text.text}' runs out of the avatar part");
            Assert.DoesNotContain(boxes, b => b.Overlaps(box));
            boxes.Add(box);
        }
        Assert.True(UI.DrawnBox.Within(part, UI.DrawnBox.Of(block.transform)), "the avatar part stands inside the block");
        ObjPoolManager.Instance.Recycle(block);
    }

    [Theory]
    [InlineData(new[] { "Str" }, 145f, 0.2f)]
    [InlineData(new[] { "Str", "Str", "Other" }, 168f, 0.2f)]
    [InlineData(new[] { "Percent", "Percent" }, 145f, 0.3f)]
    public void A_role_block_grows_with_its_lines(string[] kinds, float height, float duration)
    {
        var (level, t) = QuietLevel();
        var role = RoleAt(level);
        var data = new HappeningRoleAttrChangeDataTemp(role);
        var mid = (t[0] + t[1]) / 2;
        var first = true;
        foreach (var kind in kinds)
        {
            var row = new RoleAttributesInfo { id = RoleAttributesName.XiuWei, name = "Attr_XiuWei", showType = kind };
            // The first bar crosses a level (0.9 s), the second stays in it (0.3 s): the last bar decides.
            var to = kind == "Percent" && first ? (t[1] + t[2]) / 2 : mid + 1;
            if (kind == "Percent") first = false;
            data.AttrChangeList.Add(new HappeningAttrChangeDataTemp(row, mid, to, to - mid, 0));
        }
        var c = Config;
        var block = Take<QuestionRoleAttr>(c.questionRoleAttr);
        Assert.Equal(duration, block.SetData(data, c.questionProp!, c.questionPercentProp!, 0f), 3);
        Assert.Equal(height, block.RectTransformQuestionRoleAttr.sizeDelta.Y);
        // Only 'Str' and 'Percent' entries become lines: 'Str', 'Str', 'Other' gives 2.
        Assert.Equal(kinds.Count(k => k is "Str" or "Percent"), block.Lines.Count);

        // A block from the pool must come back without lines or children, or the next role would
        // be shown with the rows of the last one.
        ObjPoolManager.Instance.Recycle(block);
        var again = Take<QuestionRoleAttr>(c.questionRoleAttr);
        Assert.Same(block, again);
        Assert.Empty(again.Lines);
        Assert.Equal(0, again.RectTransformAttrParent.childCount);
    }

    /// <summary>
    /// The old value is 0, so the new value equals the change. Zero takes the colour of a gain, and
    /// gains carry no plus sign here: 1200 shows as '1200'.
    /// </summary>
    [Theory]
    [InlineData(-50, "-50", false)]
    [InlineData(0, "0", true)]
    [InlineData(1200, "1200", true)]
    public void A_reward_item_shows_the_signed_amount_in_the_light_colour(long change, string shown, bool green)
    {
        var item = Take<QuestionRewardItemUI>(Config.questionRewardItemUI);
        item.SetData(Change(HappeningContent.FamilyAttrLingShi, 0, change));
        Frames(2);
        // The row was given the family attribute, yet the item's data must carry the id of the
        // matching resource.
        Assert.Equal(ResourcesId.LingShi, item.Data!.infoId);
        Assert.Equal(shown, item.TextCount.text);
        Assert.Equal(GameConfigManager.GameGlobalConfig!.GetNumLightColor(green), item.TextCount.color);
        Assert.NotNull(item.ImageIcon.sprite);
        Assert.Equal("灵石", item.TextName.text);
    }

    /// <summary>
    /// The leave mark decides first: without it the index is 0 even for a role marked as enemy.
    /// With it, enemy gives 1, friend 2 and neither 3.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 0)]
    [InlineData(true, true, false, 1)]
    [InlineData(true, false, true, 2)]
    [InlineData(true, false, false, 3)]
    public void A_card_outline_tells_family_from_enemy_friend_and_other(bool left, bool enemy, bool friend, int index)
    {
        var role = Living[0];
        if (left) role.RoleData.AddMark(RoleAttributesName.IsLeave);
        if (enemy) role.RoleData.AddMark(RoleAttributesName.IsEnemy);
        if (friend) role.RoleData.AddMark(RoleAttributesName.IsFriend);
        Assert.Equal(index, AvatarAndName.ColorIndex(role));
    }
}
