/*
 * Gives the tutorial overlay typed access to its child controls, looked up under its own transform
 * and kept for later calls. The paths must match the node names in the hierarchy, since a node or
 * component that is not found raises an exception instead of returning null. Init connects the
 * intro button to a handler that derived panels override.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.QuickTutor;

/// <summary>The overlay's control binding: finds each control by its path on first access; fires no events of its own.</summary>
public abstract class BaseTutorialPanelComponents : UIPanel
{
    [NonSerialized] private TutorialMaskProperties? _maskImg;
    [NonSerialized] private Image? _hand;
    [NonSerialized] private Image? _introContent;
    [NonSerialized] private Image? _roleHeadBack;
    [NonSerialized] private Image? _roleHead;
    [NonSerialized] private Image? _introBack;
    [NonSerialized] private Button? _buttonIntroBack;
    [NonSerialized] private Text? _introText;
    [NonSerialized] private Image? _nextStep;
    [NonSerialized] private Text? _nextStepText;

    public TutorialMaskProperties MaskImg => Find(ref _maskImg, "MaskImg");
    public Image Hand => Find(ref _hand, "MaskImg/Hand");
    public Image IntroContent => Find(ref _introContent, "IntroContent");
    public Image RoleHeadBack => Find(ref _roleHeadBack, "IntroContent/RoleHeadBack");
    public Image RoleHead => Find(ref _roleHead, "IntroContent/RoleHeadBack/RoleHead");
    public Image IntroBack => Find(ref _introBack, "IntroContent/IntroBack");
    /// <summary>
    /// Shares its node with IntroBack, which must therefore carry both an Image and a Button.
    /// </summary>
    public Button ButtonIntroBack => Find(ref _buttonIntroBack, "IntroContent/IntroBack");
    public Text IntroText => Find(ref _introText, "IntroContent/IntroBack/IntroText");
    public Image NextStep => Find(ref _nextStep, "IntroContent/IntroBack/NextStep");
    public Text NextStepText => Find(ref _nextStepText, "IntroContent/IntroBack/NextStep/NextStepText");

    protected virtual void OnButtonIntroBackClicked() { }

    public virtual void Init() => AddEvent();

    /// <summary>
    /// Adds the listener without checking for an earlier one, so Init is meant to run once per
    /// panel. The override in a derived class is what gets called.
    /// </summary>
    protected void AddEvent() => ButtonIntroBack.onClick.AddListener(OnButtonIntroBackClicked);

    private T Find<T>(ref T? cache, string path) where T : Component
    {
        // A control that has been destroyed fails this test and is looked up again, so a stale
        // reference is not handed out.
        if (cache.IsAlive()) return cache!;
        var node = transform.Find(path);
        cache = node?.gameObject.GetComponent<T>();
        if (cache == null) throw new InvalidOperationException($"{GetType().Name}: no {typeof(T).Name} at '{path}'");
        return cache;
    }
}
