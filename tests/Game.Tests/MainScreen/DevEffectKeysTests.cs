using Engine;
using Game.Core;
using Game.Devtools;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.MainScreen;

public sealed class DevEffectKeysTests : GameBootFixture
{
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

        Pointer.Press(Key.F3);
        Frames(3);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.PowerGrowthPanel, out _));

        Pointer.Press(Key.F4);
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CollectTweenPanel, out var p));
        var collect = Assert.IsType<CollectTweenPanel>(p);
        Assert.NotEmpty(collect.Contents[CollectTweenManager.GetCollectName(ResourcesId.LingShi)].Containers);
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_switch_off_the_main_screen_has_no_developer_keys()
    {
        var config = GameGlobalConfig.FromJson(File.ReadAllText(Path.Combine(RepositoryRoot(), "content", GameConfigManager.GameGlobalConfigPath)));
        config.isEnableDevKeys = false;
        GameConfigManager.Override = config;
        BootIntoCoreGame();
        Assert.Null(MainScreen().GetComponent<DevEffectKeys>());
    }
}
