using Engine.Audio;
using Engine.Templates;
using Game.Core;

namespace Game.Tests.Shell;

/// <summary>The shell's audio and mode scenes are addressed as the game names them (".mp3", ".prefab") and found through the group list.</summary>
public sealed class AssetRoutingTests : ShellTestBase
{
    public static TheoryData<string> Clips() => new(typeof(StrConstants.AudioClipPath).GetFields().Select(f => (string)f.GetValue(null)!));

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_address_is_listed_and_loads(string address)
    {
        Assert.EndsWith(".mp3", address);
        Assert.Equal("04AudiosBundle", AssetsManager.Instance.GetGroupName<AudioClip>(address));
        Assert.NotNull(Run(AssetsManager.Instance.LoadAssetAsync<AudioClip>(address)));
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(MetaGameManager.BeastTideSceneAddress)]
    [InlineData(MetaGameManager.DongFuSceneAddress)]
    [InlineData(MetaGameManager.LittleWorldSceneAddress)]
    public void Every_mode_scene_address_is_listed_and_loads(string address)
    {
        Assert.NotNull(AssetsManager.Instance.GetGroupName<TemplateAsset>(address));
        Assert.NotNull(Run(AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(address)));
        Assert.Empty(Log.Errors);
    }
}
