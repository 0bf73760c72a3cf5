/*
 * Checks the health bars that UIHUDManager hands out: where they stand, how they follow a unit and
 * what they draw. The constructor initialises the manager inside a new UI fixture, which Dispose
 * takes down again. The tests get bars from GetHpBarHUD for bare units, move those units, and
 * advance the engine by hand with EngineLoop.Step.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using Game.Tests.UI;

namespace Game.Tests.MainScreen;

public sealed class HpBarTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public HpBarTests() => GameTestContent.Run(UIHUDManager.Instance.Init());

    public void Dispose() => _ui.Dispose();

    private static GameObject Unit(Vector3 at)
    {
        var go = new GameObject("Unit");
        go.transform.position = at;
        return go;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // A thousandth of a unit absorbs float rounding, which exact equality would not.
        Assert.InRange(Vector3.Distance(expected, actual), 0f, 1e-3f);
    }

    [Theory]
    [InlineData(1.5f, 4.5f)]
    [InlineData(-1.55f, 1.45f)]
    public void A_bar_is_placed_by_its_offset_at_once_on_the_HUD_canvas(float yOffset, float y)
    {
        // No engine step runs before the check, so GetHpBarHUD itself must place the bar: 3 + 1.5
        // = 4.5 and 3 - 1.55 = 1.45.
        var bar = UIHUDManager.Instance.GetHpBarHUD(Unit(new Vector3(2, 3, 0)), yOffset)!;
        AssertNear(new Vector3(2, y, 0), bar.transform.position);
        var canvas = bar.CanvasRectTransform!.GetComponent<Canvas>()!;
        Assert.Equal(UIHUDManager.HUDCanvasName, canvas.gameObject.name);
        Assert.Equal(1000, canvas.sortingOrder);
        Assert.Equal("Effects", canvas.sortingLayerName);
        Assert.Same(bar.transform, bar.RectTransform);
    }

    [Fact]
    public void Bars_follow_their_targets_and_a_returned_one_stops_while_the_other_goes_on()
    {
        var a = Unit(new Vector3(0, 0, 0));
        var b = Unit(new Vector3(10, 0, 0));
        var barA = UIHUDManager.Instance.GetHpBarHUD(a, 1f)!;
        var barB = UIHUDManager.Instance.GetHpBarHUD(b, 1f)!;
        Assert.NotSame(barA, barB);

        // One step must carry both bars along: y 2 plus the offset 1 gives 3.
        a.transform.position = new Vector3(1, 2, 0);
        b.transform.position = new Vector3(11, 2, 0);
        EngineLoop.Step(1 / 60f);
        AssertNear(new Vector3(1, 3, 0), barA.transform.position);
        AssertNear(new Vector3(11, 3, 0), barB.transform.position);

        UIHUDManager.Instance.RecycleHealthBatHUD(barA);
        Assert.False(barA.gameObject.activeSelf);
        b.transform.position = new Vector3(12, 5, 0);
        EngineLoop.Step(1 / 60f);
        AssertNear(new Vector3(12, 6, 0), barB.transform.position);
        // HudElements lists the bars in use, so a recycled bar must leave it as well as go
        // inactive.
        Assert.Equal(new IHUDElement[] { barB }, UIHUDManager.Instance.HudElements);

        // The returned instance is handed out again and bound afresh; returning a bar twice only returns it.
        var again = UIHUDManager.Instance.GetHpBarHUD(a, -1f)!;
        Assert.Same(barA, again);
        // The unit still stands at (1, 2), so the new offset -1 gives y 1; the old offset would
        // give 3.
        AssertNear(new Vector3(1, 1, 0), again.transform.position);
        UIHUDManager.Instance.RecycleHealthBatHUD(barB);
        UIHUDManager.Instance.RecycleHealthBatHUD(barB);
        Assert.Equal(new IHUDElement[] { again }, UIHUDManager.Instance.HudElements);
    }

    [Fact]
    public void A_bar_shows_its_text_fill_and_colour()
    {
        var bar = UIHUDManager.Instance.GetHpBarHUD(Unit(Vector3.Zero), 1f)!;
        bar.UpdateInfo(1234567f, 0.25f);
        bar.SetColor(new Color(0, 1, 0));
        // 1,234,567 is 1.234567 million, shown with two decimals. The fill ratio is passed
        // separately and is not worked out from this number.
        Assert.Equal("1.23M", bar.HpTextText.text);
        Assert.Equal(0.25f, bar.ProgressImg.fillAmount, 3);
        Assert.Equal(ImageType.Filled, bar.ProgressImg.type);
        Assert.Equal(new Color(0, 1, 0), bar.ProgressImg.color);
    }
}
