using Engine;
using Engine.Async;
using Engine.Localization;
using Game.Core;

namespace Game.Devtools;

/// <summary>
/// Developer key F9: switches between Chinese and English on any screen, so each screen's texts and layout can be
/// checked in both languages. Added at start-up while the global configuration enables the developer keys.
/// </summary>
public sealed class DevLanguageKey : Component
{
    private Task? _switching;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F9) || _switching is { IsCompleted: false }) return;
        var next = TermStore.Instance.CurrentLanguage == StrConstants.LanguageCode.ZhCn ? StrConstants.LanguageCode.En : StrConstants.LanguageCode.ZhCn;
        _switching = GameLocalizationManager.Instance.ChangeLanguage(next);
        _switching.Forget("developer language switch");
    }
}
