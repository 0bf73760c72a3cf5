/*
 * Checks the toasts raised through TipManager.ShowTip: their stacking, their lifetime with reuse
 * of the pooled entry, and the rebuilding of a destroyed container. Each test steps frames by hand
 * and reads the panel that TipManager holds.
 */
using Engine;
using Game.Core;

namespace Game.Tests.UI;

public sealed class ToastTests : IDisposable
{
    private readonly GameTestContent _content = new(tempFolder: false);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Each_new_toast_starts_at_the_same_place_and_pushes_the_others_up()
    {
        TipManager.ShowTip("一");
        GameTestContent.Steps(3);
        TipManager.ShowTip("二");
        GameTestContent.Steps(3);
        TipManager.ShowTip("三");
        GameTestContent.Steps(2);
        var tips = TipManager.Instance.tipPanel!.ActiveTips;
        Assert.Equal(new[] { "一", "二", "三" }, tips.Select(t => t.Text));
        var origin = tips[0].OriginPos.Y;
        // The newest toast is at the origin and each later one lifts the older ones by 200, so the
        // first of three has risen twice, to 400.
        Assert.Equal(new[] { origin + 400, origin + 200, origin }, tips.Select(t => t.Rect.anchoredPosition.Y));
        _content.AssertNoErrorsExcept();
    }

    [Fact]
    public void A_toast_leaves_after_about_a_second_and_its_entry_is_reused()
    {
        TipManager.ShowTip("一");
        var panel = TipManager.Instance.tipPanel!;
        GameTestContent.Steps(9);
        Assert.Single(panel.ActiveTips);
        GameTestContent.Steps(5);
        Assert.Empty(panel.ActiveTips);
        Assert.False(panel.Pool[0].gameObject.activeSelf);
        // The pool still holds one entry afterwards, so the hidden one was taken again, and an
        // empty text replaces its old words.
        TipManager.ShowTip("");
        Assert.Single(panel.Pool);
        Assert.Equal("", panel.ActiveTips[0].Text);
    }

    [Fact]
    public void A_destroyed_container_is_made_again()
    {
        TipManager.ShowTip("一");
        var first = TipManager.Instance.tipPanel!;
        EngineObject.Destroy(first.gameObject);
        TipManager.ShowTip("二");
        Assert.NotSame(first, TipManager.Instance.tipPanel);
    }
}
