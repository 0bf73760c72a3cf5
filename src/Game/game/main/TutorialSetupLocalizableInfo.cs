/*
 * Passes all step data to the base class unchanged and overrides only the text property, so the
 * base keeps the raw key and each read looks it up again.
 */
using Game.Core.Tools;
using Game.Data.Config;
using Game.QuickTutor;

namespace Game.GameMain;

/// <summary>The game's tutorial step: its text is a localisation key, translated when read.</summary>
public sealed class TutorialSetupLocalizableInfo : TutorialSetupInfo
{
    public TutorialSetupLocalizableInfo(string id, string? nextId, string? tutorialContent, string? tutorialTextPos, float maskType,
        TutorialActionType tutorialActionType, List<string>? maskPoints, List<string>? slideAnimPoints, string? startTriggerEvent, string? endTriggerEvent)
        : base(id, nextId, tutorialContent, tutorialTextPos, maskType, tutorialActionType, maskPoints, slideAnimPoints, startTriggerEvent, endTriggerEvent) { }

    public override string? TutorialContent
    {
        // Null or empty text skips the lookup. Writing a value read here back through the setter
        // would replace the key with translated text.
        get => string.IsNullOrEmpty(base.TutorialContent) ? base.TutorialContent : StringTool.GetLocalization(base.TutorialContent);
        set => base.TutorialContent = value;
    }
}
