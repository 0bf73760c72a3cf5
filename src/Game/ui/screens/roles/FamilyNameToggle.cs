using Game.Core;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>One surname of the surname list; the entries of all letter groups form one single-choice group.</summary>
[TemplateBinding("02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/FamilyNameToggle.template.json")]
public sealed partial class FamilyNameToggle : FamilyNameToggleComponents
{
    public const string Address = StrConstants.AssetsPaths.FamilyNameToggle;

    [NonSerialized] public string familyName = string.Empty;
    [NonSerialized] private IDisposable? _listening;

    public bool IsSelected => ImageSelectedCircle.gameObject.activeSelf;

    protected override void Awake()
    {
        base.Awake();
        _listening = EventManager.Instance.Listen(UIEvents.Keys.OnFamilyNameToggleFamilyNameToggleClicked, SetSelectFamilyNameItem);
    }

    protected override void OnDestroy() => _listening?.Dispose();

    public void Init(string surname, bool isSelected)
    {
        familyName = surname;
        TextFamilyNameToggleText.text = surname;
        ImageSelectedCircle.gameObject.SetActive(isSelected);
    }

    // The tap names the entry, so the screen learns the surname and every entry whether it is the marked one.
    protected override void OnButtonFamilyNameToggleClicked() =>
        EventManager.Instance.Trigger(UIEvents.Keys.OnFamilyNameToggleFamilyNameToggleClicked, this);

    public void SetSelectFamilyNameItem(object? argument) => ImageSelectedCircle.gameObject.SetActive(ReferenceEquals(argument, this));
}
