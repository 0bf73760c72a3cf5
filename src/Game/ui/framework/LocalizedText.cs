/*
 * Writes the translation of its term into the Text on the same object on waking, on enabling and
 * at language changes while enabled.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>A label whose words come from a localisation term set in the template; follows language changes.</summary>
public sealed class LocalizedText : Component
{
    public string term = string.Empty;

    [NonSerialized] private Action<string>? _onLanguage;

    protected override void Awake() => Apply();

    protected override void OnEnable()
    {
        // Kept in a field because OnDisable must remove the same delegate that was added here.
        _onLanguage ??= _ => Apply();
        TermStore.Instance.LanguageChanged += _onLanguage;
        // Catches up with a language change made while disabled.
        Apply();
    }

    protected override void OnDisable()
    {
        if (_onLanguage != null) TermStore.Instance.LanguageChanged -= _onLanguage;
    }

    private void Apply()
    {
        var label = GetComponent<Text>();
        if (label != null && term.Length > 0) label.text = StringTool.GetLocalization(term);
    }
}
