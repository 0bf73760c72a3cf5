using Engine;
using Engine.Async;
using Engine.Localization;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// The language picker: each language's name in the list is drawn in that language's own font. Items are made in
/// language order, so the n-th item gets the font of the n-th language.
/// </summary>
public class LanguageDropdownExtend : Dropdown
{
    public const string TermName = GameLocalizationManager.FontKey;

    [NonSerialized] private int _newItemIndex;

    protected override void OnListCreating() => _newItemIndex = 0;

    protected override void OnItemCreated(int index, Text label)
    {
        var languages = TermStore.Instance.Languages;
        var i = _newItemIndex++;
        if (i >= languages.Count) return;
        var manager = GameLocalizationManager.Instance;
        var address = manager.FontAddressOf(languages[i].Code);
        SetFontWhenLoaded(manager, address, label).Forget("language dropdown font " + address);
    }

    private static async Task SetFontWhenLoaded(GameLocalizationManager manager, string address, Text label)
    {
        if (!await manager.LoadFont(address)) return;
        // The list may have closed meanwhile.
        if (!label.IsAlive()) return;
        var font = manager.LoadFromBundle(address);
        if (font != null) label.font = font;
    }
}
