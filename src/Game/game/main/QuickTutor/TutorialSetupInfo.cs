/*
 * Holds the data of one tutorial step: its text, mask, target references, trigger events and the
 * id of the next step. The two IsNeed properties derive from MaskType and TutorialActionType
 * whether the step needs mask points or slide points. They read the virtual properties, so an
 * override changes their answers too.
 */
using Game.Data.Config;

namespace Game.QuickTutor;

/// <summary>One tutorial step. Every field goes through a virtual property so the game can translate the text.</summary>
public class TutorialSetupInfo
{
    /// <summary>
    /// Both constants lie outside the range IsNeedMaskPoint accepts, so neither mask cuts holes,
    /// while a value such as 0.5 does.
    /// </summary>
    public const float FullScreenBlackMask = 0f;
    public const float TransparentMask = 2f;

    private string _id;
    private string? _nextId;
    private string? _tutorialContent;
    private string? _tutorialTextPos;
    private float _maskType;
    private TutorialActionType _tutorialActionType;
    private List<string>? _maskPoints;
    private List<string>? _slideAnimPoints;
    private string? _startTriggerEvent;
    private string? _endTriggerEvent;

    public TutorialSetupInfo(string id, string? nextId, string? tutorialContent, string? tutorialTextPos, float maskType,
        TutorialActionType tutorialActionType, List<string>? maskPoints, List<string>? slideAnimPoints, string? startTriggerEvent, string? endTriggerEvent)
    {
        // Fields are set directly because a virtual setter called here would run an override
        // before the derived constructor's body.
        _id = id;
        _nextId = nextId;
        _tutorialContent = tutorialContent;
        _tutorialTextPos = tutorialTextPos;
        _maskType = maskType;
        _tutorialActionType = tutorialActionType;
        // Both lists are kept by reference, so later changes to the caller's list show up in this
        // step.
        _maskPoints = maskPoints;
        _slideAnimPoints = slideAnimPoints;
        _startTriggerEvent = startTriggerEvent;
        _endTriggerEvent = endTriggerEvent;
    }

    public virtual string ID { get => _id; set => _id = value; }
    public virtual string? NextId { get => _nextId; set => _nextId = value; }
    public virtual string? TutorialContent { get => _tutorialContent; set => _tutorialContent = value; }
    public virtual string? TutorialTextPos { get => _tutorialTextPos; set => _tutorialTextPos = value; }
    public virtual float MaskType { get => _maskType; set => _maskType = value; }
    public virtual TutorialActionType TutorialActionType { get => _tutorialActionType; set => _tutorialActionType = value; }
    public virtual List<string>? MaskPoints { get => _maskPoints; set => _maskPoints = value; }
    public virtual List<string>? SlideAnimPoints { get => _slideAnimPoints; set => _slideAnimPoints = value; }
    public virtual string? StartTriggerEvent { get => _startTriggerEvent; set => _startTriggerEvent = value; }
    public virtual string? EndTriggerEvent { get => _endTriggerEvent; set => _endTriggerEvent = value; }

    /// <summary>Mask types above 0 up to 1 cut holes around the targets.</summary>
    public bool IsNeedMaskPoint => MaskType > 0f && MaskType <= 1f;

    /// <summary>
    /// Drag is the one action that needs slide points; SlideAnimPoints may be null even then, as
    /// nothing here checks it.
    /// </summary>
    public bool IsNeedSlidePoint => TutorialActionType == TutorialActionType.Drag;
}
