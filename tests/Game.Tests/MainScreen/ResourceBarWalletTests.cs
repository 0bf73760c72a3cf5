using System.Numerics;
using Engine;
using Game.Cave;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.MainScreen;

/// <summary>The wallet and the resource bar in the running game: the bar starts on the family's amounts and follows every change.</summary>
public sealed class ResourceBarWalletTests : GameBootFixture
{
    private static UserResourcesManager Wallet => UserResourcesManager.Instance;

    private static UserResourcesPanel Bar()
    {
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.UserResourcesPanel, out var panel));
        return Assert.IsType<UserResourcesPanel>(panel);
    }

    private static string[] Texts() => Bar().ResourceUis.Select(r => r.ValueTextText.text).ToArray();

    private static UIResourceTextEffect[] ActiveGainTexts()
    {
        var canvas = SceneManager.GetActiveScene().GetRootGameObjects().FirstOrDefault(g => g.name == UITextEffectManager.UICanvasName);
        return canvas?.GetComponentsInChildren<UIResourceTextEffect>(false) ?? Array.Empty<UIResourceTextEffect>();
    }

    [Fact]
    public void Entering_the_game_shows_the_wallet_and_every_change_follows()
    {
        BootIntoCoreGame();
        Assert.Equal(new[] { Wallet.LingShi.ToShortString(), Wallet.DaoGuo.ToShortString() }, Texts());

        // Below the first abode level's cap.
        Wallet.LingShi = 12345;
        Wallet.AddResourceCount(ResourcesId.DaoGuo, 7);
        Assert.Equal(new[] { new BigInteger(12345).ToShortString(), Wallet.DaoGuo.ToShortString() }, Texts());
        var gain = Assert.Single(ActiveGainTexts());
        Assert.Equal(StringFormatUtil.SetNumStyle(7, "DefaultNeedPlusLight"), gain.TextText.text);

        // Other currencies refresh the counters but float nothing; adding nothing does nothing.
        Bar().ResourceUis[0].ValueTextText.text = "stale";
        Wallet.AddResourceCount(ResourcesId.WenXianShi, 3);
        Assert.Equal(new BigInteger(12345).ToShortString(), Texts()[0]);
        Bar().ResourceUis[0].ValueTextText.text = "stale";
        Wallet.AddResourceCount(ResourcesId.LingShi, 0);
        Assert.Equal("stale", Texts()[0]);
        Assert.Single(ActiveGainTexts());

        // A removal floats the red minus text after the counter shows the new total.
        Wallet.AddResourceCount(ResourcesId.LingShi, -456);
        Assert.Equal(new BigInteger(12345 - 456).ToShortString(), Texts()[0]);
        Assert.Contains(ActiveGainTexts(), t => t.TextText.text == StringFormatUtil.SetNumStyle(-456, "DefaultNeedPlusLight"));
        // The boot still misses its font materials; nothing else may be logged.
        var errors = Log.Errors.Where(e => !e.Contains(".mat is not in the group", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void LingShi_stops_at_the_cave_limit_with_one_toast_and_the_bar_marks_it_full()
    {
        BootIntoCoreGame();
        // The cap of the first abode level.
        var cap = DongFuManager.LingShiLimit;
        Assert.Equal(BigInteger.Parse(GlobalInfo.Current!.globalDongFuInfos![0].lingShiLimit!, System.Globalization.CultureInfo.InvariantCulture), cap);
        Wallet.LingShi = cap - 10;
        var toasts = TipManager.Instance.tipPanel?.ActiveTips.Count ?? 0;

        Wallet.AddResourceCount(ResourcesId.LingShi, 50);
        Assert.Equal(cap, Wallet.LingShi);
        var full = StringTool.GetLocalization(LocalizationKeys.Common_FullText);
        Assert.Equal(cap.ToShortString() + " (" + full + ")", Texts()[0]);
        // The gain shown is the one asked for, though the cap cut it.
        Assert.Contains(ActiveGainTexts(), t => t.TextText.text == StringFormatUtil.SetNumStyle(50, "DefaultNeedPlusLight"));
        Frames(1);
        var afterFirst = TipManager.Instance.tipPanel!.ActiveTips.Count;
        Assert.Equal(toasts + 1, afterFirst);

        Wallet.AddResourceCount(ResourcesId.LingShi, 50);
        Frames(1);
        Assert.Equal(cap, Wallet.LingShi);
        Assert.Equal(afterFirst, TipManager.Instance.tipPanel!.ActiveTips.Count);
    }
}
