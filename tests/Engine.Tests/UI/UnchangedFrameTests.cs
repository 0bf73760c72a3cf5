using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The frame-level change signal as the host uses it: every frame the loop steps and the draw list is built, and the
/// tracker says whether the image already in the window is still right.
/// </summary>
public sealed class UnchangedFrameTests : UITestBase
{
    private readonly DrawChangeTracker _tracker = new();
    private readonly Canvas _canvas;
    private readonly Text _label;
    private readonly Image _box;

    public UnchangedFrameTests()
    {
        _canvas = MakeCanvas();
        _label = Add<Text>(Child(_canvas.transform, "label", new Vector2(300, 40)));
        _label.text = "1年01月01日";
        _box = Add<Image>(Child(_canvas.transform, "box", new Vector2(100, 100)));
        _box.color = Color.red;
    }

    /// <summary>One host frame: step, build, ask.</summary>
    private bool Frame()
    {
        EngineLoop.Step(1f / 60f);
        Build();
        return _tracker.ShouldRender(List);
    }

    [Fact]
    public void An_unchanged_frame_is_not_rendered_again_and_a_changed_text_is()
    {
        Assert.True(Frame()); // nothing on screen yet
        for (var i = 0; i < 30; i++) Assert.False(Frame());

        _label.text = "1年01月02日";
        Assert.True(Frame());
        Assert.False(Frame());

        // The same words in a new string are the same picture.
        _label.text = new string("1年01月02日".AsSpan());
        Assert.False(Frame());
        Assert.Equal((2, 32), (_tracker.RenderedFrames, _tracker.UnchangedFrames));

        _tracker.Invalidate(); // the window lost its image
        Assert.True(Frame());
    }

    public static TheoryData<string> Changes => new()
    {
        "text", "font size", "colour", "position", "scale", "size", "group alpha", "hidden", "graphic disabled",
        "sprite", "texture pixels", "mask", "sibling order", "screen size",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_kind_of_drawn_change_renders_the_frame(string change)
    {
        var texture = new Texture2D(4, 4);
        _box.sprite = new Sprite(texture);
        var group = Add<CanvasGroup>((RectTransform)_label.transform);
        Assert.True(Frame());
        Assert.False(Frame());

        switch (change)
        {
            case "text": _label.text += "!"; break;
            case "font size": _label.fontSize += 2; break;
            case "colour": _box.color = Color.green; break;
            case "position": _box.rectTransform.anchoredPosition += new Vector2(0.5f, 0f); break;
            case "scale": _box.transform.localScale = new Vector3(1.01f, 1f, 1f); break;
            case "size": _box.rectTransform.sizeDelta = new Vector2(101, 100); break;
            case "group alpha": group.alpha = 0.5f; break; // a plain field: no setter tells anyone
            case "hidden": _box.gameObject.SetActive(false); break;
            case "graphic disabled": _label.enabled = false; break;
            case "sprite": _box.sprite = new Sprite(new Texture2D(4, 4)); break;
            case "texture pixels": texture.SetPixel(0, 0, Color.blue); texture.Apply(); break;
            case "mask": Add<RectMask2D>((RectTransform)_canvas.transform); break;
            case "sibling order": _box.transform.SetAsFirstSibling(); break;
            case "screen size": Screen.SetSize(1000, 501); break;
        }

        Assert.True(Frame(), change);
        Assert.False(Frame(), change + ", a frame later");
    }

    [Fact]
    public void A_running_tween_renders_every_frame_until_it_ends()
    {
        Assert.True(Frame());
        _box.transform.DOScale(new Vector3(2f, 2f, 1f), 0.5f);
        var rendered = 0;
        for (var i = 0; i < 30; i++) if (Frame()) rendered++;
        Assert.Equal(30, rendered);
        for (var i = 0; i < 5; i++) Frame(); // finishes at 0.5 s
        Assert.False(Frame());
    }
}
