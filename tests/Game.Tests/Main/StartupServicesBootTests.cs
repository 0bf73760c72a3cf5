using Game.Core;
using Game.Core.Sdk;
using Game.UI;

namespace Game.Tests.Main;

/// <summary>What start-up sets up over the shipped content: the memory overlay, the ad icons, the SDK's switches.</summary>
public sealed class StartupServicesBootTests : GameBootFixture
{
    private static GameGlobalConfig Shipped() =>
        GameGlobalConfig.FromJson(File.ReadAllText(Path.Combine(RepositoryRoot(), "content", GameConfigManager.GameGlobalConfigPath)));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_memory_switch_adds_one_overlay_to_the_launcher_once_the_game_init_has_started(bool on)
    {
        var config = Shipped();
        config.isEnableMemoryDebug = on;
        GameConfigManager.Override = config;
        Boot();
        StepUntil(() => LoadingManager.Instance.IsLoadingCompleted, what: "loading completed");
        Frames(2);
        Assert.Equal(on ? 1 : 0, Launcher!.GetComponents<AdvancedPerformanceDisplay>().Length);
        if (on) Assert.StartsWith("<b>Allocated: ", Launcher.GetComponent<AdvancedPerformanceDisplay>()!.Label!.text, StringComparison.Ordinal);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Start_up_loads_both_ad_icons_and_decides_the_cloud_storage_switch_itself()
    {
        // A value set before start-up has no effect: the SDK manager's Init sets it.
        SDKManager.IsCloseCloudStorage = true;
        BootIntoCoreGame();
        Assert.False(SDKManager.IsCloseCloudStorage);
        Assert.NotNull(AdButtonManager.Instance.IconFreeSprite);
        Assert.Empty(Log.Errors);
    }
}
