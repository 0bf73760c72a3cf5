using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Devtools;
using Game.Tests.Shell;
using PellamGameDemo;

namespace Game.Tests.CollectKit;

/// <summary>The collect-fly kit's three demos, opened from the developer shell and played by taps on their buttons.</summary>
public sealed class CollectDemoTests : ShellTestBase
{
    private static CollectDemoScreen OpenDemos()
    {
        GameBoot.StartHost();
        Run(StartShell());
        Frames(3);
        var shell = EngineObject.FindObjectOfType<ShellScreen>()!;
        Tap(shell.collectDemoButton!.transform);
        Frames(3);
        var demos = EngineObject.FindObjectOfType<CollectDemoScreen>();
        Assert.NotNull(demos);
        return demos!;
    }

    private static async Task<bool> StartShell()
    {
        await GameBoot.StartShell();
        return true;
    }

    private static Text Label(CollectDemoScreen demos, string row) => demos.transform.Find("Settings/" + row + "/Value")!.GetComponent<Text>()!;

    private int Reached => Log.Lines.Count(l => l.Message.Contains("AllCollectionsReached", StringComparison.Ordinal));

    private void PlayUntilReached(Button play, int batches)
    {
        var before = Reached;
        Tap(play.transform);
        for (var i = 0; i < 600 && Reached < before + batches; i++) Frames(1);
        Assert.Equal(before + batches, Reached);
    }

    [Fact]
    public void The_shell_opens_the_demos_and_each_plays_its_collect_on_its_button_with_the_settings_its_sliders_show()
    {
        var demos = OpenDemos();
        var money = demos.moneyPage!.GetComponent<CollectMoneyDemo>()!;
        Assert.Same(demos.moneyPage, demos.Page);

        // A drag along the count slider sets the pieces, as its label shows.
        var count = demos.transform.Find("Settings/Count/Slider")!;
        Drag(count, new System.Numerics.Vector2(-400f, 0f));
        Assert.Equal("1", Label(demos, "Count").text);
        Drag(count, new System.Numerics.Vector2(60f, 0f));
        var pieces = int.Parse(Label(demos, "Count").text, CultureInfo.InvariantCulture);
        Assert.InRange(pieces, 2, 50);
        var value = int.Parse(Label(demos, "Value").text, CultureInfo.InvariantCulture);

        // The drifting path, from the third toggle of the path group.
        Tap(demos.transform.Find("Settings/Type/Type3")!);
        PlayUntilReached(money.playButton!, 1);
        Assert.Equal(Tov.CollectKit.AnimationType.Type3, money.content!.animationType);
        Assert.Equal(pieces, money.content.CollectionPool.Count);
        Assert.Equal(value, money.Money);
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), money.moneyText!.text);

        // Stars: one per piece, whatever the value, and the handle at the end of the fill.
        Tap(demos.starTab!.transform);
        Frames(2);
        var stars = demos.starPage!.GetComponent<CollectStarDemo>()!;
        Assert.Same(demos.starPage, demos.Page);
        Assert.False(demos.moneyPage.activeSelf);
        PlayUntilReached(stars.playButton!, 1);
        Frames(2);
        Assert.Equal(pieces, stars.Stars);
        Assert.Equal(pieces / 100f, stars.progressFill!.fillAmount, 3);
        var width = stars.progressBar!.rect.width;
        Assert.Equal(width * pieces / 100f - width / 2f, stars.handle!.localPosition.X, 2);

        // Both at once: the money and the stars, each from its own content.
        Tap(demos.multiplierTab!.transform);
        Frames(2);
        var both = demos.multiplierPage!.GetComponent<MultiplierDemo>()!;
        PlayUntilReached(both.playButton!, 2);
        Assert.Equal((value, pieces), (both.Money, both.Stars));
        Assert.NotSame(both.moneyContent, both.starContent);

        // Closed and opened again, the screen is the same one, on the page it was left at.
        Tap(demos.closeButton!.transform);
        Frames(2);
        Assert.False(demos.gameObject.activeSelf);
        Tap(EngineObject.FindObjectOfType<ShellScreen>()!.collectDemoButton!.transform);
        Frames(2);
        Assert.True(demos.gameObject.activeSelf);
        Assert.Empty(Log.Errors);
    }
}
