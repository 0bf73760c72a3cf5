namespace Game.Data.Config;

/// <summary>A tutorial step: its text, overlay look, how it ends, its targets and events.</summary>
public class GlobalTutorialInfo : GlobalInfoBase
{
    public string? nextId;
    public string? tutorialContent;
    public string? tutorialTextPos;
    public string? maskType;
    public string? tutorialActionType;
    public string? maskPoints;
    public string? slideAnimPoints;
    public string? startTriggerEvent;
    public string? endTriggerEvent;

    /// <summary>0 (whole screen dimmed) when the cell is empty or not a number.</summary>
    public float MaskType => ConfigText.ToFloat(maskType, 0f, Where("maskType"));

    /// <summary>TapAnywhere when the cell does not name an action.</summary>
    public TutorialActionType TutorialActionType => ConfigText.ToEnum(tutorialActionType, TutorialActionType.TapAnywhere, Where("tutorialActionType"));

    /// <summary>The targets split at every ","; none (not an empty list) when the cell is empty.</summary>
    public List<string>? MaskPoints => string.IsNullOrEmpty(maskPoints) ? null : maskPoints.Split(ConfigText.ItemSeparator).ToList();

    public List<string>? SlideAnimPoints => string.IsNullOrEmpty(slideAnimPoints) ? null : slideAnimPoints.Split(ConfigText.ItemSeparator).ToList();
}
