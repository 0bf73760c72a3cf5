/*
 * Exercises three small overlays: the resource bar, the power popup and the flying collect pieces.
 * The fixture shows a panel with an argument array, and the panel picks its behaviour from the
 * number and types of those arguments. The animations advance only when a test steps the engine,
 * so the loops of 0.1 s steps decide how far an animation has run when it is checked. The text
 * effect manager is initialised in the constructor, the collect manager in its own test.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;
using Game.Tests.UI;
using static Game.StrConstants;

namespace Game.Tests.MainScreen;

public sealed class HudWidgetTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public HudWidgetTests() => GameTestContent.Run(UITextEffectManager.Instance.Init());

    public void Dispose() => _ui.Dispose();

    private UserResourcesPanel Bar(params object?[] args) => _ui.Show<UserResourcesPanel>(PanelPaths.UserResourcesPanel, args);

    [Fact]
    public void The_resource_bar_dispatches_on_the_number_of_arguments()
    {
        var bar = Bar();
        var before = bar.ResourceUis.Select(r => r.ValueTextText.text).ToArray();
        Assert.Equal(2, bar.ResourceUis.Count);

        // A single argument that is a list of strings sets the counters, and the strings appear
        // exactly as given.
        bar.UpdateInfo(new object?[] { new List<string> { "1.2万", "7" } });
        Assert.Equal(new[] { "1.2万", "7" }, bar.ResourceUis.Select(r => r.ValueTextText.text));
        // TextValueText1 shows the second counter's value, so both ways of reaching it must agree.
        Assert.Equal("7", bar.TextValueText1.text);

        // Wrong shapes and other arities change nothing.
        bar.UpdateInfo(new object?[] { "not a list" });
        bar.UpdateInfo(new object?[] { 1, 2, 3 });
        bar.UpdateInfo(Array.Empty<object?>());
        Assert.Equal(new[] { "1.2万", "7" }, bar.ResourceUis.Select(r => r.ValueTextText.text));
        Assert.NotEqual(before, bar.ResourceUis.Select(r => r.ValueTextText.text).ToArray());

        // Two elements float a gain text; two in one frame are two instances.
        bar.UpdateInfo(new object?[] { 0, "+100" });
        bar.UpdateInfo(new object?[] { 0, "+5" });
        // The condition asks whether a canvas exists at all; the effect canvas itself is then
        // looked up by name among the scene's root objects.
        var canvas = EngineObject.FindObjectOfType<Engine.UI.Canvas>() is { } ? GameObjectNamed(UITextEffectManager.UICanvasName) : null;
        // Inactive children are included, so an effect that has been switched off would still be
        // counted.
        var texts = canvas!.GetComponentsInChildren<UIResourceTextEffect>(true);
        Assert.Equal(2, texts.Length);
        // Twelve steps make 1.2 s, by which time both texts must have finished and switched
        // themselves off.
        for (var i = 0; i < 12; i++) EngineLoop.Step(0.1f);
        Assert.All(texts, t => Assert.False(t.gameObject.activeSelf));
    }

    private static Engine.Transform GameObjectNamed(string name) =>
        Engine.SceneManager.GetActiveScene().GetRootGameObjects().First(g => g.name == name).transform;

    [Fact]
    public void The_question_screen_scales_the_counters_while_the_bar_shows()
    {
        var bar = Bar();
        EventManager.Instance.TriggerEvent(UIEvents.OnHappeningQuestionPanelChangeActive, true);
        Assert.Equal(1.3f, bar.RectTransformArea.localScale.X, 3);
        // A hidden bar must ignore the event: the scale stays at 1.3 although false is sent, and
        // the same event brings it back to 1 once the bar shows again.
        bar.Hide();
        EventManager.Instance.TriggerEvent(UIEvents.OnHappeningQuestionPanelChangeActive, false);
        Assert.Equal(1.3f, bar.RectTransformArea.localScale.X, 3);
        bar.Show(Array.Empty<object?>());
        EventManager.Instance.TriggerEvent(UIEvents.OnHappeningQuestionPanelChangeActive, false);
        Assert.Equal(1f, bar.RectTransformArea.localScale.X, 3);
    }

    /// <summary>
    /// The change arrives as text and is added to 100. The second row lies beyond the int range, so
    /// parsing it as an int would fail.
    /// </summary>
    [Theory]
    [InlineData("12", "112")]
    [InlineData("5000000000", "5000000100")]
    public void The_power_popup_counts_any_numeric_change_to_its_end(object change, string endNumber)
    {
        var end = Game.Core.Tools.BigIntegerTool.ToShortString(BigInteger.Parse(endNumber));
        var popup = _ui.Show<PowerGrowthPanel>(PanelPaths.PowerGrowthPanel, new BigInteger(100), change);
        Assert.True(popup.IsShowing);
        // Two seconds cover the count and the closing, so the end number is read from a popup that
        // has already hidden itself.
        for (var i = 0; i < 20; i++) EngineLoop.Step(0.1f);
        Assert.Equal(end, popup.Effect.PowerItemUIPowerItemUI.TextCurrentNum.text);
        Assert.False(popup.IsShowing);
    }

    [Theory]
    [InlineData(100, 12)]
    [InlineData(28737, 2873)]
    [InlineData(31450, -1646)]
    [InlineData(123456789, 98765)]
    public void The_power_popups_change_stands_just_past_its_number_until_it_slides(long start, int change)
    {
        // The second opening catches positions left over from the first one's slide.
        for (var opening = 0; opening < 2; opening++)
        {
            var popup = _ui.Show<PowerGrowthPanel>(PanelPaths.PowerGrowthPanel, new BigInteger(start), change);
            // The pop-in is over at 0.2 s; the change slides from 0.4 s.
            for (var i = 0; i < 3; i++) EngineLoop.Step(0.1f);
            // The text boxes are measured next, so pending layout has to be applied first.
            Engine.UI.Canvas.ForceUpdateCanvases();
            var effect = popup.Effect;
            var number = DrawnBox.Of(effect.PowerItemUIPowerItemUI.TextCurrentNum);
            // The sign decides which text carries the change: -1646 is read from TextSubNum, the
            // positive rows from TextAddNum.
            var delta = DrawnBox.Of(change > 0 ? effect.TextAddNum : effect.TextSubNum);
            var gap = delta.xMin - number.xMax;
            // A negative gap means the texts overlap; more than two line heights means the change
            // has drifted away from its number.
            Assert.True(gap >= 0f && gap <= 2f * number.height, $"opening {opening + 1}: the change {delta} and the number {number}");
            Assert.True(MathF.Abs(delta.center.Y - number.center.Y) < number.height / 2f, "on the number's line");
            for (var i = 0; i < 20; i++) EngineLoop.Step(0.1f);
            Assert.False(popup.IsShowing);
        }
    }

    [Fact]
    public void A_power_change_that_is_not_a_number_is_ignored()
    {
        // The refusal is logged as an error, so the fixture has to expect it before the popup is
        // shown.
        _ui.ExpectError("numeric change");
        var popup = _ui.Show<PowerGrowthPanel>(PanelPaths.PowerGrowthPanel, new BigInteger(100), "abc");
        Assert.False(popup.IsShowing);
    }

    /// <summary>
    /// The count is held between 1 and 10: 0 still flies one piece, 5 stays 5, and 25 is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 5)]
    [InlineData(25, 10)]
    public void The_collect_fly_overlay_clamps_the_pieces_and_lets_taps_through(int count, int pieces)
    {
        GameTestContent.Run(CollectTweenManager.Instance.Init());
        CollectTweenManager.Instance.ShowCollectTween(ResourcesId.WenXianShi, new Vector2(0, 200), count);
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CollectTweenPanel, out var p));
        var panel = Assert.IsType<CollectTweenPanel>(p);
        var content = panel.Contents[CollectNames.CollectWenXianShi];
        Assert.Single(content.Containers);
        Assert.Equal(pieces, content.Containers[0].collections.Count);
        // The pieces share a total of 100 whatever their number, so a single piece carries all of
        // it.
        Assert.Equal(100, content.Containers[0].collections.Sum(c => c.Value));
        Assert.False(panel.GetComponent<Engine.UI.CanvasGroup>()!.blocksRaycasts);
        for (var i = 0; i < 20; i++) EngineLoop.Step(0.1f);
        Assert.Empty(content.Containers);
        // The panel stays open after its pieces are gone, which is why it must not block the taps
        // meant for the screen below.
        Assert.True(panel.IsShowing);
    }
}
