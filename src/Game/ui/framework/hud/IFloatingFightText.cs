using Engine.UI;

namespace Game.UI;

/// <summary>A floating text of a fight: what <see cref="FightTextSpacing"/> needs to keep it clear of the others.</summary>
public interface IFloatingFightText
{
    /// <summary>The label that draws the words.</summary>
    Text? Label { get; }

    /// <summary>How far, in world units, the text will still rise before it is gone.</summary>
    float RemainingRise { get; }

    /// <summary>Whether the text is on screen.</summary>
    bool IsShowing { get; }

    /// <summary>Moves the text up by a distance in world units; called in the frame it was shown.</summary>
    void Lift(float distance);
}
