using Engine;
using Engine.Localization;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// Marks a text as localised: it takes the current language's font, its term's translation (when it has a
/// term) and the material of its style, now and on every language change.
/// </summary>
public sealed class LocalizeText : Component, ILocalizable
{
    /// <summary>The style of the text.</summary>
    public FontStyle textKey;

    /// <summary>Term shown by the text; empty for a text whose words are set by code (only font and style follow the language).</summary>
    public string term = string.Empty;

    [NonSerialized] private Text? _text;

    public Text? Text => _text.IsAlive() ? _text : _text = GetComponent<Text>();

    /// <summary>Sets the term and shows its translation at once.</summary>
    public void SetTerm(string newTerm)
    {
        term = newTerm ?? string.Empty;
        Localize();
    }

    /// <summary>Applies font, translation and style for the current language.</summary>
    public void Localize()
    {
        var text = Text;
        if (text == null) return;
        var manager = GameLocalizationManager.Instance;
        var font = manager.CurrentFont;
        if (font != null) text.font = font;
        if (term.Length > 0) text.text = TermStore.Instance.GetTranslation(term);
        if (textKey != FontStyle.Regular) manager.SetTmpMater(text, textKey);
    }

    protected override void OnEnable()
    {
        GameLocalizationManager.Instance.Register(this);
        Localize();
    }

    protected override void OnDisable()
    {
        // Asked by flag, not by a scene search: a list that recycles its rows disables many texts in one frame.
        if (GameLocalizationManager.HasInstance) GameLocalizationManager.Instance.Unregister(this);
    }
}
