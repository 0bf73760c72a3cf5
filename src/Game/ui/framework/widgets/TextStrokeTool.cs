using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>A stroked label: the text on this object is drawn as the outline, the one on its first child on top.</summary>
public sealed class TextStrokeTool : Component
{
    [NonSerialized] public Text? TextBg;
    [NonSerialized] public Text? TextContent;

    protected override void Awake() => TakeTexts();

    /// <summary>The label's string, set on both texts.</summary>
    public string Text
    {
        get
        {
            if (TextBg == null && TextContent == null) TakeTexts();
            return TextContent?.text ?? TextBg?.text ?? string.Empty;
        }
        set
        {
            if (TextBg == null && TextContent == null) TakeTexts();
            if (TextBg != null) TextBg.text = value;
            if (TextContent != null) TextContent.text = value;
        }
    }

    private void TakeTexts()
    {
        TextBg = GetComponent<Text>();
        TextContent = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Text>() : null;
        if (TextBg == null || TextContent == null) DebugExtend.LogError($"TextStrokeTool on {name}: needs a text on the object and on its first child");
    }
}
