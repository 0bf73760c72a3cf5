/*
 * Exercises AssetsManager against a small content folder that is built before a test and disposed
 * after it. The constructor writes the files, then the group list, and only then runs Init, so the
 * manager starts from a list that disagrees with the disk in places. The tests contrast two ways
 * of holding an asset: LoadAssetAsync, whose repeats on one path count once, and
 * AcquireAssetAsync, whose leases count one apiece until released. Outcomes are checked through
 * the manager's reference count, the engine's loaded state and the error log.
 */
using Engine;
using Engine.Templates;
using Game.Core;

namespace Game.Tests.Assets;

public sealed class AssetsManagerTests : IDisposable
{
    private const string Icon = "05MetaDonFuBundle/Configs/Icon.json";
    private const string Other = "05MetaDonFuBundle/Configs/Other.json";
    private const string Shared = "02UIBundle/Configs/Shared.json";
    private const string Panel = "02UIBundle/Prefabs/Panel.prefab";
    private const string PanelFile = "02UIBundle/Prefabs/Panel.template.json";
    private const string Image = "02UIBundle/Art/Button.png";

    private readonly GameTestContent _content = new();
    private readonly AssetsManager _manager;

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so this setup runs afresh each
    /// time and no test sees files written by another.
    /// </summary>
    public AssetsManagerTests()
    {
        _content.Write(Icon, "{\"icon\":1}");
        _content.Write(Other, "{\"other\":1}");
        _content.Write(Shared, "{\"shared\":1}");
        _content.Write(PanelFile, GameTestContent.Template("Panel"));
        // On disk but left out of the group list below, so a refusal of this address can only come
        // from the list.
        _content.Write("02UIBundle/Configs/Unlisted.json", "{}");
        // Missing.json and the image are listed although no file has been written for them; the
        // failure tests rely on that gap and create the files later.
        _content.WriteGroupConfig(Icon, Other, Shared, PanelFile, "02UIBundle/Configs/Missing.json", Image);
        _manager = AssetsManager.Instance;
        GameTestContent.Run(_manager.Init());
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Requests_started_together_share_one_load_and_repeated_requests_keep_the_count_at_one()
    {
        var first = _manager.LoadAssetAsync<TextAsset>(Icon);
        // Asked for before the first request has been run to its result, so the two overlap; the
        // third request further down arrives when the asset is already loaded.
        var second = _manager.LoadAssetAsync<TextAsset>(Icon);
        var a = GameTestContent.Run(first);
        var b = GameTestContent.Run(second);
        var c = GameTestContent.Run(_manager.LoadAssetAsync<TextAsset>(Icon));

        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Same(a, c);
        // Three requests leave a count of 1, not 3: plain loads of one path share a single hold,
        // and the engine below sees one reference too.
        Assert.Equal(1, _manager.GetRefCount(Icon));
        Assert.Equal(1, Engine.Assets.ReferenceCount(Icon));
        _content.AssertNoErrorsExcept();
    }

    [Fact]
    public void A_template_address_with_its_authoring_extension_is_found_in_the_group_list()
    {
        // The list holds Panel.template.json while the request says Panel.prefab, so this passes
        // only if the manager maps the one extension to the other before it looks the address up.
        var template = GameTestContent.Run(_manager.LoadAssetAsync<TemplateAsset>(Panel));
        Assert.NotNull(template);
        Assert.Equal("02UIBundle", _manager.GetGroupName<TemplateAsset>(Panel));
        _content.AssertNoErrorsExcept();
    }

    [Fact]
    public void Group_unload_releases_everything_the_group_took_however_often_it_was_asked()
    {
        for (var i = 0; i < 3; i++)
        {
            GameTestContent.Run(_manager.LoadAssetAsync<TextAsset>(Icon));
            GameTestContent.Run(_manager.LoadAssetAsync<TextAsset>(Other));
        }
        // Each path was requested three times but holds one count, so a single group unload is
        // enough to bring it to 0 and free it in the engine.
        _manager.UnloadGroup("05MetaDonFuBundle");

        Assert.False(Engine.Assets.IsLoaded(Icon));
        Assert.False(Engine.Assets.IsLoaded(Other));
        Assert.Equal(0, _manager.GetRefCount(Icon));
        Assert.Empty(_manager.GetMemoryUsageDetails());
        _content.AssertNoErrorsExcept();

        // The next request loads afresh and lists the path in its group again.
        Assert.NotNull(GameTestContent.Run(_manager.LoadAssetAsync<TextAsset>(Icon)));
        _manager.UnloadGroup("05MetaDonFuBundle");
        Assert.False(Engine.Assets.IsLoaded(Icon));
    }

    [Fact]
    public void Group_unload_keeps_an_asset_that_another_feature_still_holds()
    {
        // The lease adds one count and the plain load another, which gives 2. Unloading the group
        // gives back only the plain load's share, so 1 remains and the asset stays loaded.
        var lease = GameTestContent.Run(_manager.AcquireAssetAsync<TextAsset>(Icon));
        GameTestContent.Run(_manager.LoadAssetAsync<TextAsset>(Icon));
        Assert.Equal(2, _manager.GetRefCount(Icon));

        _manager.UnloadGroup("05MetaDonFuBundle");
        Assert.True(Engine.Assets.IsLoaded(Icon));
        Assert.Equal(1, _manager.GetRefCount(Icon));
        Assert.NotNull(lease!.Asset);
        Assert.Single(_content.Log.Errors, e => e.EndsWith(Icon + " 有引用, 不卸载", StringComparison.Ordinal));

        // The first release takes the count from 1 to 0 and unloads the asset. The second must
        // change nothing, or the count would no longer read 0.
        lease.Release();
        lease.Release();
        Assert.False(Engine.Assets.IsLoaded(Icon));
        Assert.Equal(0, _manager.GetRefCount(Icon));
        _content.AssertNoErrorsExcept(" 有引用, 不卸载");
    }

    [Fact]
    public void Each_lease_counts_and_the_asset_goes_with_the_last_one()
    {
        var a = GameTestContent.Run(_manager.AcquireAssetAsync<TextAsset>(Shared))!;
        // A second lease on the same path raises the count to 2, where a second plain load would
        // have left it at 1. Each holder therefore has to release its own lease.
        var b = GameTestContent.Run(_manager.AcquireAssetAsync<TextAsset>(Shared))!;
        Assert.Equal(2, _manager.GetRefCount(Shared));
        a.Release();
        Assert.True(Engine.Assets.IsLoaded(Shared));
        b.Release();
        Assert.False(Engine.Assets.IsLoaded(Shared));
    }

    [Fact]
    public void An_address_the_group_list_does_not_name_fails_before_anything_is_loaded()
    {
        var result = GameTestContent.Run(_manager.LoadAssetAsync<TextAsset>("02UIBundle/Configs/Unlisted.json"));
        Assert.Null(result);
        Assert.False(Engine.Assets.IsLoaded("02UIBundle/Configs/Unlisted.json"));
        // The refused address must not linger as a pending or loaded entry either.
        Assert.False(_manager.IsLoadedOrLoading("02UIBundle/Configs/Unlisted.json"));
        Assert.Single(_content.Log.Errors, e => e.Contains("Unlisted.json is not in the group configuration", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_load_is_forgotten_so_the_next_request_tries_again()
    {
        const string missing = "02UIBundle/Configs/Missing.json";
        Assert.Null(GameTestContent.Run(_manager.LoadAssetAsync<TextAsset>(missing)));
        // If the failed entry were kept, the second request below would get the old null back
        // instead of reading the file that has since appeared.
        Assert.False(_manager.IsLoadedOrLoading(missing));

        _content.Write(missing, "{\"late\":true}");
        var text = GameTestContent.Run(_manager.LoadAssetAsync<TextAsset>(missing));
        Assert.NotNull(text);
        Assert.Contains("late", text!.text);
        _content.AssertNoErrorsExcept("Missing.json");
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("cut to one byte")]
    public void A_listed_image_that_does_not_load_is_logged_with_its_address_and_drawn_marked_until_its_file_is_mended(string damage)
    {
        var shipped = File.ReadAllBytes(Path.Combine(RepoPaths.Content, "art", "ui", "btn_gold.png"));
        var file = Path.Combine(_content.Root, Image);
        // Needed in both cases: even when no damaged file is written, the whole image is saved
        // into this folder later.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The first case leaves the file absent; the second keeps only the first byte of a real
        // PNG, so the file exists but cannot be decoded.
        if (damage != "missing") File.WriteAllBytes(file, shipped[..1]);

        var sprite = GameTestContent.Run(_manager.LoadAssetAsync<Engine.Rendering.Sprite>(Image));

        // A listed image that fails yields the shared placeholder sprite, not null, so callers can
        // still draw something. Other asset types return null on failure, as the Missing.json test
        // shows.
        Assert.Same(Engine.Rendering.Sprite.Missing, sprite);
        Assert.True(sprite!.IsMissing);
        Assert.Contains(_content.Log.Errors, e => e.Contains("Asset '" + Image + "'", StringComparison.Ordinal));
        // An address the list does not name gives nothing, as any unlisted asset.
        Assert.Null(GameTestContent.Run(_manager.LoadAssetAsync<Engine.Rendering.Sprite>("02UIBundle/Art/Unlisted.png")));

        File.WriteAllBytes(file, shipped);
        // Succeeds without any unload in between, so the placeholder must not have been stored as
        // the result for this address.
        var mended = GameTestContent.Run(_manager.LoadAssetAsync<Engine.Rendering.Sprite>(Image));
        Assert.NotNull(mended);
        Assert.False(mended!.IsMissing);
    }

    [Fact]
    public void A_request_of_another_type_than_the_first_fails_and_leaves_the_first_intact()
    {
        Assert.NotNull(GameTestContent.Run(_manager.LoadAssetAsync<TemplateAsset>(PanelFile)));
        // The path is already held as a TemplateAsset, so the request for text gets null and an
        // error. The count stays at 1 because a refused request takes no hold.
        Assert.Null(GameTestContent.Run(_manager.LoadAssetAsync<TextAsset>(PanelFile)));
        Assert.Equal(1, _manager.GetRefCount(PanelFile));
        _content.AssertNoErrorsExcept("requested as TextAsset");
    }

    [Fact]
    public void Unknown_group_is_logged_and_forced_unload_drops_an_asset_whatever_holds_it()
    {
        _manager.UnloadGroup("NoSuchGroup");
        Assert.Single(_content.Log.Errors, e => e.Contains("NoSuchGroup", StringComparison.Ordinal));

        var lease = GameTestContent.Run(_manager.AcquireAssetAsync<TextAsset>(Icon))!;
        // Unlike the group unload, this ignores the count of 1 that the open lease still holds.
        _manager.ForceUnloadAsset(Icon);
        Assert.False(Engine.Assets.IsLoaded(Icon));
        lease.Release(); // stale: gives back nothing
        Assert.NotNull(GameTestContent.Run(_manager.AcquireAssetAsync<TextAsset>(Icon)));
        // The new lease alone makes 1. Had the stale release above been counted, the total would
        // come out lower.
        Assert.Equal(1, _manager.GetRefCount(Icon));
    }
}
