using Game.QuickTutor;

namespace Game.UI;

/// <summary>The game's tutorial overlay; loaded once, hidden, and shown only by the tutorial engine.</summary>
public sealed class TutorialPanel : BaseTutorialPanel
{
    protected override void Awake()
    {
        base.Awake();
        Init();
        Base_Init();
    }

    public override void Base_Open(object?[]? args)
    {
        base.Base_Open(args);
        Show(args);
    }

    public override void Base_Close()
    {
        base.Base_Close();
        Hide();
    }
}
