/*
 * Boots into the core game with the developer preference on, presses F2 to F4 and checks what each
 * key brings up. The F2 text is also followed through the renderer's draw commands, to check its
 * place, size, rise and fade as drawn rather than as component state. The last test removes the
 * preference again before booting and expects neither the key component nor the text.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Devtools;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.MainScreen;

public sealed class DevEffectKeysTests : GameBootFixture
{
    // The developer keys are off for players; these tests press them.
    public DevEffectKeysTests() => Engine.Preferences.SetInt(Game.Core.DeveloperTools.PreferenceKey, 1);

    private static CoreGameMainPanel MainScreen()
    {
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p));
        return Assert.IsType<CoreGameMainPanel>(p);
    }

    [Fact]
    public void F2_F3_and_F4_play_the_floating_text_the_power_popup_and_the_collect_fly()
    {
        BootIntoCoreGame();
        Assert.NotNull(MainScreen().GetComponent<DevEffectKeys>());

        Pointer.Press(Key.F2);
        var word = SceneManager.GetActiveScene().GetRootGameObjects().First(g => g.name == UITextEffectManager.WordCanvasName);
        Assert.Single(word.GetComponentsInChildren<UITextXiuWeiEffect>(false));

        // The popup is given three frames to show, whereas the F2 and F4 results are checked
        // straight after the press.
        Pointer.Press(Key.F3);
        Frames(3);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.PowerGrowthPanel, out _));

        Pointer.Press(Key.F4);
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CollectTweenPanel, out var p));
        var collect = Assert.IsType<CollectTweenPanel>(p);
        Assert.NotEmpty(collect.Contents[CollectTweenManager.GetCollectName(ResourcesId.LingShi)].Containers);
        // Errors about a .mat missing from its group are tolerated; any other logged error fails
        // the test.
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    [Fact]
    public void The_F2_text_is_drawn_over_the_head_at_a_header_size_then_rises_and_fades()
    {
        BootIntoCoreGame();
        Assert.True(RoleManager.RoleEntityCtrl.GetRoleEntity(RoleManager.RoleDataCtrl?.HeadId, out var head) && head != null);

        Pointer.Press(Key.F2);
        Frames(30); // past the pop-in
        var first = FloatingRun();
        // Projects the head role's world position into draw coordinates, so it can be compared
        // with the text's P0.
        var feet = Vector2.Transform(new Vector2(head!.transform.position.X, head.transform.position.Y), FrameRenderer.WorldToDrawMatrix(Camera.main!));
        // Scales the font size to a screen 2220 high: at a height of 1110, a size of 20 counts as
        // 40.
        Assert.InRange(first.FontSize * 2220f / Screen.height, 28f, 80f); // reference pixels, as the header's texts
        Assert.InRange(first.P0.X, 0f, Screen.width - 1f);
        Assert.InRange(first.P0.Y, 0f, Screen.height - 1f);
        // In world units, so the scene's zoom does not matter: the run starts a little left of the figure's centre
        // line and above its top (the figure is about 2.2 units tall), not far off.
        var ppu = Camera.main!.PixelsPerUnit;
        Assert.InRange((first.P0.X - feet.X) / ppu, -1.6f, 0.6f);
        // Draw Y grows downwards, so feet minus text is positive when the text is above the feet.
        Assert.InRange((feet.Y - first.P0.Y) / ppu, 2.6f, 6f);

        Frames(30);
        var later = FloatingRun();
        Assert.True(later.P0.Y < first.P0.Y - 5f, "the text rises");
        // A run must still be drawn below 80% of its first alpha, so a text that vanishes without
        // fading fails here.
        StepUntil(() => FloatingRunOrNull() is { } run && run.Color.a < first.Color.a * 0.8f, maxFrames: 200, what: "the text fading");
        StepUntil(() => FloatingRunOrNull() == null, maxFrames: 300, what: "the text faded out");
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    private static DrawCommand FloatingRun() => FloatingRunOrNull() ?? throw new Xunit.Sdk.XunitException("no floating text drawn");

    /// <summary>
    /// Builds a fresh draw list for the current state and returns the first text command that
    /// starts with '+' and contains 1000, or null when none is drawn.
    /// </summary>
    private static DrawCommand? FloatingRunOrNull()
    {
        var list = new DrawList();
        new FrameRenderer().Build(list);
        foreach (var c in list.Commands)
            if (c.Kind == DrawKind.Text && c.Text != null && c.Text.Contains("1000", StringComparison.Ordinal) && c.Text.StartsWith('+')) return c;
        return null;
    }

    [Fact]
    public void Without_the_switch_the_shipped_settings_give_the_main_screen_no_developer_keys_and_F2_does_nothing()
    {
        // With the environment variable at 1 the test returns early and checks nothing.
        if (Environment.GetEnvironmentVariable(DeveloperTools.EnvironmentVariable) == "1") return;
        // The constructor has just set this preference, so it must be deleted before the boot.
        Engine.Preferences.DeleteKey(DeveloperTools.PreferenceKey);
        BootIntoCoreGame();
        Assert.Null(MainScreen().GetComponent<DevEffectKeys>());
        Pointer.Press(Key.F2);
        // The same wait after which the test above finds the text, so null here does not just mean
        // it was too early.
        Frames(30);
        Assert.Null(FloatingRunOrNull());
    }
}
