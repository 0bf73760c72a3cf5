using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Data.Config;
using Game.QuickTutor;
using Game.Tests.UI;
using Game.UI;
using TestKit;
using static Game.StrConstants;

namespace Game.Tests.Tutorial;

/// <summary>The overlay built from its template: which touches it keeps, which it lets through, and the holes it draws.</summary>
public sealed class TutorialOverlayTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly List<object?> _clicks = new();
    private readonly TutorialPanel _panel;

    public TutorialOverlayTests()
    {
        _panel = Assert.IsType<TutorialPanel>(GameTestContent.Run(UIManager.Instance.GetPanel(PanelPaths.TutorialPanel)));
        EventManager.Instance.Listen(StrConstTutorial.Keys.OnTutorialBtnClick, a => _clicks.Add(a));
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>A target that covers a box of screen pixels and lets touches through, as a role in the scene does.</summary>
    private sealed class SceneTarget(Vector2 min, Vector2 max) : ITutorialPointInfo
    {
        public int Clicks;
        public Vector2 GetUiPos() => (min + max) / 2f - new Vector2(540f, 1110f);
        public void OnClick() => Clicks++;
        public bool IsClickedInRange(Vector3 p) => p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y;
        public (Vector2 Center, Vector2 Size) GetCenterAndSize() => (GetUiPos(), max - min);
        public bool IsEventTriggered(bool released, bool pressed, bool held) => false;
    }

    private void Open(TutorialActionType action, float maskType, string text, params ITutorialPointInfo[] targets)
    {
        _panel.Base_Open(new object?[] { targets.ToList(), new List<ITutorialPointInfo>(), action, maskType, text, "" });
        GameTestContent.Steps(1);
    }

    /// <summary>A full-screen target under every screen: what the overlay lets through lands here.</summary>
    private sealed class BelowProbe : Component, IPointerDownHandler, IPointerUpHandler
    {
        public int Events;
        public void OnPointerDown(PointerEventData eventData) => Events++;
        public void OnPointerUp(PointerEventData eventData) => Events++;
    }

    private BelowProbe? _below;

    // One pointer frame through the event system; true when the overlay kept it (nothing below received it).
    private bool Touch(Vector2 at, bool held)
    {
        if (_below == null)
        {
            _ui.EnsureEventSystem();
            // Under every screen, on a camera canvas as screens are.
            var canvas = TestScreen.Canvas("Below", sortingOrder: -100).gameObject;
            canvas.AddComponent<Image>().color = Color.clear;
            _below = canvas.AddComponent<BelowProbe>();
        }
        var before = _below.Events;
        _ui.Pointer.Frame(at, held);
        return _below.Events == before;
    }

    [Theory]
    // A tap on a scene target goes through and is reported; the target's own click runs after the report.
    [InlineData(600f, 1200f, false, 1)]
    // Outside every target the overlay swallows it and nothing is reported.
    [InlineData(100f, 100f, true, 0)]
    public void A_click_step_lets_touches_through_only_on_its_targets(float x, float y, bool kept, int reported)
    {
        var target = new SceneTarget(new Vector2(500f, 1100f), new Vector2(700f, 1300f));
        Open(TutorialActionType.Click, 0.5f, "", target);
        var at = new Vector2(x, y);
        Assert.Equal(kept, Touch(at, held: true));
        Assert.Equal(kept, Touch(at, held: false));
        Assert.Equal(reported, _clicks.Count);
        Assert.Equal(reported, target.Clicks);
        if (reported > 0) Assert.Same(target, _clicks[0]);
    }

    [Fact]
    public void A_release_while_the_text_types_only_finishes_the_text_and_a_later_tap_anywhere_is_reported()
    {
        Open(TutorialActionType.TapAnywhere, 0f, "一段需要慢慢显示出来的教学文字，足够长");
        Assert.True(_panel.IsTexAnimPlaying);
        Assert.True(Touch(new Vector2(300f, 300f), true));
        Assert.True(Touch(new Vector2(300f, 300f), false));
        Assert.False(_panel.IsTexAnimPlaying);
        Assert.Empty(_clicks);
        Assert.True(_panel.NextStep.gameObject.activeSelf);

        Touch(new Vector2(300f, 300f), true);
        Touch(new Vector2(300f, 300f), false);
        Assert.Equal(new object?[] { null }, _clicks);
    }

    [Fact]
    public void Twelve_targets_get_twelve_hands_but_ten_holes_and_the_mask_draws_nothing_inside_a_hole()
    {
        var targets = Enumerable.Range(0, 12)
            .Select(i => (ITutorialPointInfo)new SceneTarget(new Vector2(100f + i * 70f, 400f), new Vector2(150f + i * 70f, 450f))).ToArray();
        Open(TutorialActionType.Click, 0.5f, "", targets);
        Assert.Equal(12, _panel.HandRects.Count);
        var mask = _panel.MaskImg;
        Assert.Equal(10, mask.NumRegions);
        // A target right of centre gets a mirrored hand.
        Assert.Equal(180f, _panel.HandRects[11].localEulerAngles.Y);
        Assert.Equal(0f, _panel.HandRects[0].localEulerAngles.Y);

        var list = new DrawList();
        mask.color = new Color(0f, 0f, 0f, 0.7f);
        mask.Populate(new UIDrawContext(list));
        Assert.True(list.Count > 10);
        var hole = new Vector2(mask.Centers[0].X, mask.Centers[0].Y);
        var outside = hole + new Vector2(0f, 400f);
        Assert.True(mask.IsInsideHole(hole));
        Assert.False(mask.IsInsideHole(outside));
        Assert.DoesNotContain(list.Commands.ToArray(), c => Covers(c, hole));
        Assert.Contains(list.Commands.ToArray(), c => Covers(c, outside));

        // The end of the step takes the hand copies away and stops the holes following the targets.
        EventManager.Instance.TriggerEvent(StrConstTutorial.EndCurrentTutorial);
        Assert.Single(_panel.HandRects);
        Assert.False(_panel.IsOpenMask);
    }

    private static bool Covers(DrawCommand c, Vector2 p)
    {
        var minX = MathF.Min(MathF.Min(c.P0.X, c.P1.X), MathF.Min(c.P2.X, c.P3.X));
        var maxX = MathF.Max(MathF.Max(c.P0.X, c.P1.X), MathF.Max(c.P2.X, c.P3.X));
        var minY = MathF.Min(MathF.Min(c.P0.Y, c.P1.Y), MathF.Min(c.P2.Y, c.P3.Y));
        var maxY = MathF.Max(MathF.Max(c.P0.Y, c.P1.Y), MathF.Max(c.P2.Y, c.P3.Y));
        return p.X > minX && p.X < maxX && p.Y > minY && p.Y < maxY;
    }
}
