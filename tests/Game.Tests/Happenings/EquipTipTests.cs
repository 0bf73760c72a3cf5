/*
 * Drives the equipment tip panel in a fully booted game. Each test calls BootIntoCoreGame first,
 * since rolling a piece needs a living role and placing a target needs the main panel. Open shows
 * the panel for a piece and a target, then steps the game until the rows are complete; only after
 * that do the tests read rows, sizes and positions through Tip, Root and Bg. Those properties look
 * the panel up again on each access, so they follow the panel that is registered at that moment.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Happenings;

/// <summary>The equipment tip over the booted game: its size and place beside a target, its rows and how it closes.</summary>
public sealed class EquipTipTests : GameBootFixture
{
    /// <summary>
    /// The four cases fit one rule: the downward offset is the larger of 135 and rows − 18, and the
    /// height is offset + description + 158. For rows 300 and description 50 that is 282 and 490.
    /// Rows of 153 still give 135, and 154 is the first whole number past the limit, giving 136.
    /// </summary>
    [Theory]
    [InlineData(300f, 50f, -282f, 490f)]
    [InlineData(100f, 50f, -135f, 343f)]
    [InlineData(153f, 0f, -135f, 293f)]
    [InlineData(154f, 10f, -136f, 304f)]
    public void The_description_moves_down_with_rows_past_the_least_height_and_the_tip_counts_every_part(float rows, float description, float expectedY, float expectedHeight)
    {
        BootIntoCoreGame();
        // The tip has to be open for the Tip property to find it; the piece and target have no
        // part in the expected numbers.
        Open(Roll(), Target(Vector2.Zero));
        var (pos, height) = Tip.Measure(rows, description);
        Assert.Equal(new Vector2(0f, expectedY), pos);
        Assert.Equal(expectedHeight, height);
    }

    private static RoleStatTemp FirstRole => RoleManager.RoleStatCtrl.LivingRoles[0];

    /// <summary>
    /// Null for the old piece and level 0 ask for a fresh roll on the first role's path. A failed
    /// roll returns null, which is turned into an exception here so that a test stops at the cause.
    /// </summary>
    private static UserEquipTemp Roll(EquipType slot = EquipType.BenMingWu) =>
        UserEquipManager.RandomCtrl.GetTempEquip(null, slot, FirstRole.XiuLianLeiXing(), 0) ?? throw new InvalidOperationException("no piece rolled");

    /// <summary>
    /// Fails the calling test when the panel is not registered, because null does not pass the type
    /// check.
    /// </summary>
    private static EquipTipPanel Tip => Assert.IsType<EquipTipPanel>(UIManager.Instance.TryGetPanel(PanelPaths.EquipTipPanel, out var p) ? p : null);

    private static RectTransform Root => (RectTransform)Tip.transform;

    private static RectTransform Bg => (RectTransform)Tip.transform.Find("Bg")!;

    // A target rectangle on the main screen at a point given in canvas units from the centre.
    private static RectTransform Target(Vector2 at)
    {
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var main));
        var go = new GameObject("TipTarget", true);
        var rect = (RectTransform)go.transform;
        rect.SetParent(main.transform, false);
        // Both anchors sit at the parent's middle, so the anchored position counts from the centre
        // of the screen and (0, 0) is the middle.
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(10f, 10f);
        rect.anchoredPosition = at;
        return rect;
    }

    private static void Open(UserEquipTemp piece, Transform target)
    {
        Run(ShowAndGet(piece, target));
        // Showing the panel does not by itself mean that the rows are there, so the game is
        // stepped until they are.
        StepUntil(() => Tip.RowsComplete, what: "every row of the tip in place");
    }

    private static async Task<bool> ShowAndGet(UserEquipTemp piece, Transform target)
    {
        await UIManager.Instance.ShowPanel(PanelPaths.EquipTipPanel, piece, target);
        return true;
    }

    public static TheoryData<float, float, bool> Targets => new()
    {
        { 0f, -800f, true },      // low on the screen: above the target
        { 0f, 0f, true },         // the middle: above
        { 0f, 1050f, false },     // near the top edge: flipped below the target
        { -520f, -400f, true },   // near the left edge: pushed inside
        { 520f, 1050f, false },   // the top right corner: below and pushed inside
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_tip_sits_40_above_its_target_or_below_it_near_the_top_and_stays_on_screen(float x, float y, bool above)
    {
        BootIntoCoreGame();
        var target = Target(new Vector2(x, y));
        Open(Roll(), target);
        Frames(2);
        var half = Root.rect.size / 2f;
        // The target lives under another panel, so its world position is brought into the root's
        // space before it is compared with the tip's place.
        var local = Root.InverseTransformPoint(target.position);
        var size = Bg.sizeDelta;
        var centre = Bg.anchoredPosition;
        // The anchored position is taken as the background's middle: half the height below it is
        // the bottom edge, which lies 40 above the target, and half above it is the top edge,
        // which lies 40 below a target near the top.
        if (above) Assert.Equal(local.Y + 40f, centre.Y - size.Y / 2f, 2);
        else Assert.Equal(local.Y - 40f, centre.Y + size.Y / 2f, 2);
        Assert.InRange(centre.X - size.X / 2f, -half.X - 0.01f, half.X);
        Assert.InRange(centre.X + size.X / 2f, -half.X, half.X + 0.01f);
        // Only a target at x = 0 must share its centre with the tip; the others may have been
        // pushed sideways to stay on screen.
        if (MathF.Abs(x) < 1f) Assert.Equal(local.X, centre.X, 2);
    }

    [Fact]
    public void Rows_are_the_piece_stats_then_its_affixes_and_reopening_never_adds_to_them()
    {
        BootIntoCoreGame();
        var piece = Roll();
        var target = Target(Vector2.Zero);
        Open(piece, target);
        // The second opening uses the same piece, so rows left over from the first would double
        // the count checked below.
        Open(piece, target);
        var stats = piece.GetStatModifier();
        Assert.NotEmpty(stats);
        var rows = Tip.Rows;
        Assert.Equal(stats.Count + piece.AffixInfoDic.Count, rows.Count);
        for (var i = 0; i < stats.Count; i++)
        {
            var row = rows[i].GetComponent<QuestionEquipAttr>()!;
            Assert.Equal(stats[i].GetNameLocal(), row.TextName.text);
            Assert.Equal(QuestionEquipMarks.None, row.Mark);
        }
        Assert.All(rows.Skip(stats.Count), r => Assert.NotNull(r.GetComponent<QuestionEquipAffix>()));
        var parent = Tip.transform.Find("Bg/AttrParent")!;
        // Only active children are counted: inactive objects may stay under the parent, but the
        // visible ones must match the row list.
        Assert.Equal(rows.Count, Enumerable.Range(0, parent.childCount).Count(i => parent.GetChild(i).gameObject.activeSelf));
        // The tip counts its rows: a taller row list makes a taller tip.
        var rowsHeight = ((RectTransform)Tip.transform.Find("Bg/AttrParent")!).rect.height;
        // Feeds the laid-out heights back into Measure, which ties the real background to the
        // formula tested on plain numbers.
        Assert.Equal(Tip.Measure(rowsHeight, ((RectTransform)Tip.transform.Find("Bg/Content")!).sizeDelta.Y).Height, Bg.sizeDelta.Y, 2);
    }

    [Fact]
    public void The_header_tops_the_tip_the_description_starts_below_the_last_affix_and_the_tip_is_opaque()
    {
        BootIntoCoreGame();
        // The piece with the most rows of a few rolls, and a shorter one after it: the second opening re-lays out.
        var pieces = Enumerable.Range(0, 12).Select(_ => Roll()).OrderByDescending(p => p.GetStatModifier().Count + p.AffixInfoDic.Count).ToList();
        var target = Target(Vector2.Zero);
        // Going from tall to short and back to tall shows that the layout both shrinks and grows
        // on one panel.
        foreach (var piece in new[] { pieces[0], pieces[^1], pieces[0] })
        {
            Open(piece, target);
            // Frames pass and the canvases are forced to update so that the corners read below
            // belong to the finished layout.
            Frames(20);
            Engine.UI.Canvas.ForceUpdateCanvases();
            var last = (RectTransform)Tip.Rows[^1].transform;
            var content = (RectTransform)Tip.transform.Find("Bg/Content")!;
            // In the corner arrays index 0 is a bottom corner and index 1 a top corner, so b[1].Y
            // is the description's top and a[0].Y the last row's bottom. Y grows upward.
            var a = new Vector2[4];
            var b = new Vector2[4];
            last.GetWorldCorners(a);
            content.GetWorldCorners(b);
            Assert.True(b[1].Y <= a[0].Y + 0.01f, $"the description's top {b[1].Y} runs into the last row, whose bottom is {a[0].Y}");
            // The whole tip stays inside its background.
            var bg = new Vector2[4];
            Bg.GetWorldCorners(bg);
            Assert.True(b[0].Y >= bg[0].Y, "the description runs out of the tip");
            // Read from the top: the header (icon, name, slot), then the rows.
            var header = new Vector2[4];
            ((RectTransform)Tip.transform.Find("Bg/EquipBaseMessage")!).GetWorldCorners(header);
            var first = new Vector2[4];
            ((RectTransform)Tip.Rows[0].transform).GetWorldCorners(first);
            Assert.True(header[1].Y <= bg[1].Y + 0.01f && header[0].Y >= first[1].Y - 0.01f,
                $"the header ({header[0].Y}..{header[1].Y}) is not above the first row (top {first[1].Y}) inside the tip (top {bg[1].Y})");
            Assert.Equal(1f, Bg.GetComponent<Engine.UI.Image>()!.color.a);
        }
    }

    [Fact]
    public void A_show_between_hide_and_the_next_frame_keeps_the_tip_with_the_new_content()
    {
        BootIntoCoreGame();
        var first = Roll(EquipType.BenMingWu);
        var second = Roll(EquipType.YiFu);
        var target = Target(Vector2.Zero);
        Open(first, target);
        // Hide finishes later, not at once. No frame is stepped between it and the next opening,
        // so a pending close could still take the new content away; the three frames after the
        // opening give it the chance to do so.
        Tip.Hide();
        Open(second, target);
        Frames(3);
        Assert.True(Tip.IsShowing);
        Assert.Equal(second.GetStatModifier().Count + second.AffixInfoDic.Count, Tip.Rows.Count);

        // The counterpart: with no new opening, the same Hide does close the tip and empties its
        // rows within two frames.
        Tip.Hide();
        Frames(2);
        Assert.False(Tip.IsShowing);
        Assert.Empty(Tip.Rows);
    }

    [Fact]
    public void After_its_pop_up_the_next_press_closes_the_tip_and_reaches_what_lies_beneath()
    {
        BootIntoCoreGame();
        var opened = 0;
        EventManager.Instance.StartListening(UIEvents.OnCoreGameMainPanelYouLiSettingBtnClicked, _ => opened++);
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var main));
        var button = main.transform.Find("YouLiSettingBtn")!;
        Open(Roll(), Target(new Vector2(0f, 600f)));
        // The pop-up gets 30 frames to finish before the press.
        Frames(30);
        TapCentre(button);
        Frames(2);
        Assert.False(Tip.IsShowing);
        // One tap has to do both jobs. A count of 0 would mean the tip swallowed the press, and 2
        // that the button got it twice.
        Assert.Equal(1, opened);
    }
}
