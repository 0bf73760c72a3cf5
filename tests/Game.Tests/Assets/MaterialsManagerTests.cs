/*
 * Checks the shared materials and transparent sprite that MaterialsManager loads in Init, how
 * Material.FromJson treats bad input, and what an Image emits for a given material. The drawing
 * test works without a screen: Draw fills a DrawList through Image.Populate and hands back the one
 * command for inspection.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Tests.Shell;

namespace Game.Tests.Assets;

/// <summary>The shared materials and transparent sprite, and how an image honours a material.</summary>
public sealed class MaterialsManagerTests : ShellTestBase
{
    [Fact]
    public void Init_loads_the_grey_and_default_materials_and_the_transparent_sprite()
    {
        Run(RunInit());
        var m = MaterialsManager.Instance;
        Assert.True(m.SpriteMeshGrey!.greyscale);
        Assert.False(m.SpriteMeshDefault!.greyscale);
        var sprite = MaterialsManager.SpriteBgTransparent!;
        Assert.Equal(0f, sprite.texture.GetPixel(0, 0).a);
        Assert.Empty(Log.Errors);

        ManagerBase.ResetAll();
        // The sprite is static, so it would outlive its manager unless the reset cleared it.
        Assert.Null(MaterialsManager.SpriteBgTransparent);
    }

    private static async Task<bool> RunInit()
    {
        // The order matters to the setup: asset loading is fully initialised before the materials
        // manager starts. One task wraps both so that Run can drive them together.
        await AssetsManager.Instance.Init();
        await MaterialsManager.Instance.Init();
        return true;
    }

    [Theory]
    [InlineData("not json", "does not parse")]
    [InlineData("{\"color\": [1, 1]}", "'color' must be [r, g, b, a]")]
    [InlineData("{\"greyscale\": \"yes\"}", "'greyscale' must be true or false")]
    public void A_broken_material_is_logged_and_keeps_safe_values(string json, string message)
    {
        var material = Material.FromJson("Bad", json);
        Assert.Contains(Log.Errors, e => e.Contains(message));
        // Both null and a material are accepted for broken input, but a returned material must
        // carry the defaults, white and not grey, rather than half-read values.
        if (material != null) Assert.Equal((Color.white, false), (material.color, material.greyscale));
    }

    [Fact]
    public void An_image_with_the_grey_material_draws_a_grey_copy_and_the_default_draws_the_original()
    {
        var texture = new Texture2D(1, 1, new byte[] { 255, 0, 0, 200 });
        var image = new GameObject("Img", rect: true).AddComponent<Image>();
        image.rectTransform.sizeDelta = new System.Numerics.Vector2(10f, 10f);
        image.sprite = new Sprite(texture);
        image.color = new Color(0f, 1f, 0f, 1f);

        image.material = new Material("Grey", "Sprites/Grey", greyscale: true);
        var grey = Draw(image);
        Assert.NotSame(texture, grey.Texture);
        // Red has a luminance weight of 0.299, and 0.299 × 255 = 76.2, stored as 76 in all three
        // colour channels.
        Assert.Equal(new byte[] { 76, 76, 76, 200 }, grey.Texture!.Pixels); // luminance of pure red, alpha kept
        Assert.Equal(0.587f, grey.Color.r, 3); // luminance of pure green
        Assert.Equal(grey.Color.r, grey.Color.b);
        Assert.Same(grey.Texture, Draw(image).Texture); // one copy per texture

        image.material = new Material("Default", "Sprites/Default", new Color(1f, 1f, 1f, 0.5f));
        var plain = Draw(image);
        Assert.Same(texture, plain.Texture);
        // The material's colour multiplies the image's own: (0, 1, 0, 1) × (1, 1, 1, 0.5) = (0, 1,
        // 0, 0.5). The texture is passed through uncopied.
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), plain.Color);
    }

    private static DrawCommand Draw(Image image)
    {
        var list = new DrawList();
        image.Populate(new UIDrawContext(list));
        // Assert.Single also returns the element, so this fails if the image emits no command or
        // more than one.
        return Assert.Single(list.Commands.ToArray());
    }
}
