/*
 * Exercises the Assets store with files written to a test content folder: handles and reference
 * counts, the mapping and rejection of addresses, and the loaders for images, sprites, text, sound
 * and custom types. Tests load by address and then check the handle's status, the decoded data and
 * the errors that TestContent collected. A failed load is expected to return a Failed handle and
 * log an error, not throw. Failures are not cached, so a later load of the same address tries
 * again.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Templates;

namespace Engine.Tests;

public sealed class AssetStoreTests : IDisposable
{
    private readonly TestContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void References_are_counted_per_address_and_the_last_release_drops_the_asset()
    {
        _content.WritePng("art/icon.png", 2, 2);
        var unloaded = new List<(string, object)>();
        void OnUnloaded(string a, object o) => unloaded.Add((a, o));
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // stay subscribed for later tests even when an assertion fails.
        Assets.Unloaded += OnUnloaded;
        try
        {
            var first = Assets.Load<Texture2D>("art/icon.png");
            var second = Assets.Load<Texture2D>("art/icon.png");
            Assert.Same(first.Result, second.Result);
            Assert.Equal(2, Assets.ReferenceCount("art/icon.png"));
            var texture = first.Result!;

            // The count goes from 2 to 1 here. The repeated release leaves it at 1, so the asset
            // stays loaded for the second handle, whose release brings it to 0 and raises Unloaded
            // once.
            first.Release();
            first.Release(); // a handle gives back only its own reference
            Assert.True(Assets.IsLoaded("art/icon.png"));
            Assert.Null(first.Result);
            Assert.Equal(AssetStatus.Released, first.Status);
            Assert.Empty(unloaded);

            second.Release();
            Assert.False(Assets.IsLoaded("art/icon.png"));
            Assert.Equal(new[] { ("art/icon.png", (object)texture) }, unloaded);

            // After the last release the address is decoded anew, giving a different object from
            // the one handed to Unloaded.
            var again = Assets.Load<Texture2D>("art/icon.png");
            Assert.NotSame(texture, again.Result);
        }
        finally
        {
            Assets.Unloaded -= OnUnloaded;
        }
        Assert.Empty(_content.Errors);
    }

    [Fact]
    public void A_handle_from_before_a_reset_does_not_release_the_new_entry()
    {
        _content.WritePng("a.png", 1, 1);
        var old = Assets.Load<Texture2D>("a.png");
        EngineLoop.Reset();
        var fresh = Assets.Load<Texture2D>("a.png");
        // The address is the same but the entry is new, so matching by address alone would drop
        // the count to 0 and invalidate the fresh handle.
        old.Release();
        Assert.Equal(1, Assets.ReferenceCount("a.png"));
        Assert.True(fresh.IsValid);
    }

    [Fact]
    public void A_missing_address_fails_with_a_logged_error_and_is_retried_next_time()
    {
        var handle = Assets.Load<Texture2D>("art/missing.png");
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        Assert.Contains(_content.Errors, e => e.Contains("art/missing.png") && e.Contains("no file"));
        Assert.False(Assets.Exists("art/missing.png"));

        // The same address now has a file, so this load succeeds only if the earlier failure was
        // not remembered.
        _content.WritePng("art/missing.png", 1, 1);
        var retried = Assets.Load<Texture2D>("art/missing.png");
        Assert.True(retried.IsValid);
    }

    [Fact]
    public void A_decode_failure_is_logged_and_not_cached()
    {
        _content.Write("art/broken.png", "not a png");
        var handle = Assets.Load<Sprite>("art/broken.png");
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.False(Assets.IsLoaded("art/broken.png"));
        Assert.Single(_content.Errors, e => e.Contains("art/broken.png"));
    }

    /// <summary>
    /// The spelling is judged, not just where the path ends up: art/../icon.png stays inside the
    /// content folder and is still refused. Rooted paths, drive letters, backslashes, blank text,
    /// dot segments, empty segments and a NUL character are refused too.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../outside.png")]
    [InlineData("art/../../outside.png")]
    [InlineData("art/../icon.png")]
    [InlineData("art\\icon.png")]
    [InlineData("C:/icon.png")]
    [InlineData("c:icon.png")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("art//icon.png")]
    [InlineData("./art/icon.png")]
    [InlineData("art/icon.png/")]
    [InlineData("art/\u0000icon.png")]
    public void Addresses_that_could_leave_the_content_folder_are_rejected(string address)
    {
        // Real images beside and inside the content folder, so an unchecked address would find something.
        _content.WritePng("outside.png", 1, 1);
        _content.WritePng("inner/art/icon.png", 1, 1);
        // With the content folder one level down, ../outside.png points at the image written
        // above, and art//icon.png or ./art/icon.png would reach inner/art/icon.png if the path
        // were simply joined.
        Application.contentPath = Path.Combine(_content.Root, "inner");
        var handle = Assets.Load<Texture2D>(address);
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Matches("not allowed|empty|outside", handle.Error);
        // Counted before Exists is called, so the single error belongs to the load.
        Assert.Single(_content.Errors);
        Assert.False(Assets.Exists(address));
    }

    /// <summary>
    /// The requested type takes part in the mapping: an .asset address finds an .otf file as a Font
    /// but keeps its own name as a TextAsset. A template address works with .prefab or with no
    /// extension, and a .ttf that exists is used as it is.
    /// </summary>
    [Theory]
    [InlineData("ui/Panel.prefab", "ui/Panel.template.json", typeof(TemplateAsset))]
    [InlineData("ui/Panel", "ui/Panel.template.json", typeof(TemplateAsset))]
    [InlineData("sfx/click.mp3", "sfx/click.wav", typeof(AudioClip))]
    [InlineData("sfx/click.ogg", "sfx/click.wav", typeof(AudioClip))]
    [InlineData("fonts/Main.asset", "fonts/Main.otf", typeof(Font))]
    [InlineData("fonts/Main.ttf", "fonts/Main.ttf", typeof(Font))]
    [InlineData("art/bg.jpg", "art/bg.png", typeof(Sprite))]
    [InlineData("tables/Items.asset", "tables/Items.asset", typeof(TextAsset))]
    public void Addresses_of_another_toolchain_map_to_our_files(string address, string file, Type type)
    {
        // Each loader needs content it can decode, while a TextAsset takes any bytes, here 64
        // zeros.
        if (type == typeof(TemplateAsset)) _content.Write(file, """{ "name": "Panel" }""");
        else if (type == typeof(AudioClip)) _content.Write(file, TestContent.Wav(8000, 1, new short[] { 1, 2 }));
        else if (type == typeof(Sprite)) _content.WritePng(file, 1, 1);
        else if (type == typeof(Font)) _content.Write(file, TestContent.Font());
        else _content.Write(file, new byte[64]);

        // The type is known only at run time, so the generic method is closed by reflection. The
        // lookup by name alone needs Load to have a single public overload; a second one would
        // make GetMethod throw.
        var load = typeof(Assets).GetMethod(nameof(Assets.Load))!.MakeGenericMethod(type);
        var handle = load.Invoke(null, new object[] { address })!;
        Assert.Equal(AssetStatus.Succeeded, handle.GetType().GetProperty("Status")!.GetValue(handle));
        Assert.True(Assets.Exists(address));
        Assert.Empty(_content.Errors);
    }

    [Fact]
    public void Text_addresses_are_not_remapped()
    {
        // Only the extension differs, and the load must still fail: text is read from exactly the
        // file that was asked for.
        _content.Write("tables/Items.json", "{}");
        Assert.Equal(AssetStatus.Failed, Assets.Load<TextAsset>("tables/Items.asset").Status);
    }

    [Fact]
    public void A_cached_address_requested_as_another_type_is_an_error()
    {
        _content.WritePng("art/icon.png", 1, 1);
        var texture = Assets.Load<Texture2D>("art/icon.png");
        var sprite = Assets.Load<Sprite>("art/icon.png");
        Assert.Equal(AssetStatus.Failed, sprite.Status);
        Assert.Contains(_content.Errors, e => e.Contains("Texture2D") && e.Contains("Sprite"));
        // The refused request takes no reference, so the count stays at 1 and the texture handle
        // remains usable.
        Assert.Equal(1, Assets.ReferenceCount("art/icon.png"));
        Assert.True(texture.IsValid);
    }

    [Fact]
    public void Png_decodes_to_rgba_rows_from_the_top()
    {
        _content.WritePng("art/grad.png", 3, 2);
        var t = Assets.Load<Texture2D>("art/grad.png").Result!;
        Assert.Equal((3, 2), (t.width, t.height));
        Assert.Equal("grad", t.name);
        // Column 2, row 1 is the last pixel of the bottom row. Its four channel values all differ,
        // so swapped channels or flipped rows would be noticed.
        var (r, g, b, a) = t.GetPixel(2, 1).ToBytes();
        Assert.Equal(((byte)80, (byte)40, (byte)200, (byte)255), (r, g, b, a));
    }

    [Fact]
    public void Sprite_settings_beside_the_image_set_border_pivot_and_scale()
    {
        _content.WritePng("art/panel.png", 8, 8);
        // The settings file is found by the full image name, extension included, plus
        // .sprite.json. The four border numbers go into the vector in the order they are written.
        _content.Write("art/panel.png.sprite.json", """{ "border": [1, 2, 3, 2], "pivot": [0, 1], "pixelsPerUnit": 50 }""");
        _content.WritePng("art/plain.png", 8, 8);
        var sliced = Assets.Load<Sprite>("art/panel.png").Result!;
        Assert.Equal(new Vector4(1, 2, 3, 2), sliced.border);
        Assert.Equal(new Vector2(0, 1), sliced.pivot);
        Assert.Equal(50f, sliced.pixelsPerUnit);
        var plain = Assets.Load<Sprite>("art/plain.png").Result!;
        Assert.False(plain.HasBorder);
        Assert.Empty(_content.Errors);
    }

    /// <summary>
    /// In turn: three numbers instead of four, borders of 5 + 5 = 10 across an 8-pixel image, a
    /// negative border, a zero scale, an unknown key and JSON that is cut off. Each gives one error
    /// and a sprite with a zero border.
    /// </summary>
    [Theory]
    [InlineData("""{ "border": [1, 2, 3] }""")]
    [InlineData("""{ "border": [5, 0, 5, 0] }""")]
    [InlineData("""{ "border": [-1, 0, 0, 0] }""")]
    [InlineData("""{ "pixelsPerUnit": 0 }""")]
    [InlineData("""{ "borders": [1, 1, 1, 1] }""")]
    [InlineData("""{ "border": """)]
    public void Bad_sprite_settings_are_logged_and_the_sprite_still_loads(string settings)
    {
        _content.WritePng("art/panel.png", 8, 8);
        _content.Write("art/panel.png.sprite.json", settings);
        var sprite = Assets.Load<Sprite>("art/panel.png");
        Assert.True(sprite.IsValid);
        Assert.Equal(Vector4.Zero, sprite.Result!.border);
        Assert.Single(_content.Errors, e => e.Contains("panel.png.sprite.json"));
    }

    [Fact]
    public void Text_keeps_bytes_and_reads_utf8_without_bom()
    {
        // The first three bytes are the UTF-8 byte order mark, the next three encode one character
        // and the last is the exclamation mark. The text leaves the mark out, while bytes keeps
        // all 3 + 3 + 1 = 7.
        _content.Write("cfg/terms.txt", new byte[] { 0xEF, 0xBB, 0xBF, 0xE4, 0xBB, 0x99, (byte)'!' });
        var text = Assets.Load<TextAsset>("cfg/terms.txt").Result!;
        Assert.Equal("仙!", text.text);
        Assert.Equal(7, text.bytes.Length);
    }

    [Fact]
    public void Wav_decodes_16_bit_pcm_frames()
    {
        // Samples are interleaved by channel, so six samples in two channels make three frames,
        // and the length is 3 / 22050 seconds. The extreme values show that samples are neither
        // scaled nor clipped.
        _content.Write("sfx/hit.wav", TestContent.Wav(22050, 2, new short[] { 1, -1, 300, -300, short.MaxValue, short.MinValue }));
        var clip = Assets.Load<AudioClip>("sfx/hit.wav").Result!;
        Assert.Equal((22050, 2, 3), (clip.frequency, clip.channels, clip.frameCount));
        Assert.Equal(new short[] { 1, -1, 300, -300, short.MaxValue, short.MinValue }, clip.samples);
        Assert.Equal(3f / 22050f, clip.length, 6);
    }

    /// <summary>
    /// The first case has the PCM format code but 8-bit samples; the second has 16 bits but format
    /// 3, which is floating point. Both conditions must hold for a file to load.
    /// </summary>
    [Theory]
    [InlineData(8, 1)]
    [InlineData(16, 3)]
    public void Unsupported_wav_formats_fail_with_a_reason(short bits, short format)
    {
        _content.Write("sfx/odd.wav", TestContent.Wav(8000, 1, new short[] { 1, 2 }, bits, format));
        Assert.Equal(AssetStatus.Failed, Assets.Load<AudioClip>("sfx/odd.wav").Status);
        Assert.Single(_content.Errors, e => e.Contains("only 16-bit PCM"));
    }

    [Fact]
    public async Task Registered_loaders_add_types_and_a_throwing_loader_is_a_logged_failure()
    {
        // The registered extension also serves other spellings: data/a.xyz below is found as
        // data/a.custom.
        Assets.Register<CustomAsset>(ctx => ctx.ReadAllText() == "boom" ? throw new InvalidDataException("bad data") : new CustomAsset(ctx.ReadAllText()), ".custom");
        _content.Write("data/a.custom", "hello");
        _content.Write("data/b.custom", "boom");
        Assert.Equal("hello", Assets.Load<CustomAsset>("data/a.xyz").Result!.Text);
        var failed = Assets.LoadAsync<CustomAsset>("data/b.custom");
        // The task is already complete on return, and the loader's exception becomes a Failed
        // status instead of a faulted task.
        Assert.True(failed.IsCompletedSuccessfully);
        Assert.Equal(AssetStatus.Failed, (await failed).Status);
        Assert.Single(_content.Errors, e => e.Contains("data/b.custom") && e.Contains("bad data"));
    }

    [Fact]
    public void A_type_without_a_loader_is_an_error()
    {
        // The file exists, so the error can only come from the type.
        _content.Write("x.bin", "x");
        Assert.Equal(AssetStatus.Failed, Assets.Load<string>("x.bin").Status);
        Assert.Single(_content.Errors, e => e.Contains("no loader"));
    }

    private sealed class CustomAsset(string text)
    {
        public string Text { get; } = text;
    }
}
