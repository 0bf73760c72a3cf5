/*
 * Keeps one head marked at a time without a central owner: each head listens for the shared click
 * event and unmarks itself when it fires. SelectHead triggers that event, marks its own head, then
 * sends the chosen avatar index on as a role attribute.
 */
using Engine.Rendering;
using Game.Core;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>One avatar head of the create-role screen; the heads of both sexes form one single-choice group.</summary>
[TemplateBinding("02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/RoleHeadBtn.template.json", Shape = BindingShape.Element)]
public sealed partial class RoleHeadBtn : RoleHeadBtnComponents
{
    public const string Address = StrConstants.AssetsPaths.RoleHeadBtn;

    [NonSerialized] private string _avatarIndex = string.Empty;
    [NonSerialized] private IDisposable? _listening;

    public string AvatarIndex => _avatarIndex;

    /// <summary>True while this head is the marked one.</summary>
    public bool IsSelected => ImageOnSelect.gameObject.activeSelf;

    protected override void Awake()
    {
        base.Awake();
        // The handle is kept so that OnDestroy can end the subscription; otherwise the event would
        // still call a destroyed head.
        _listening = EventManager.Instance.Listen(UIEvents.Keys.OnRoleHeadBtnRoleHeadBtnClicked, UnselectHead);
    }

    protected override void OnDestroy() => _listening?.Dispose();

    public void SetData(string avatarIndex, Sprite? head, Sprite? background)
    {
        _avatarIndex = avatarIndex;
        ImageHeadIcon.sprite = head;
        ImageRoleHeadBtn.sprite = background;
    }

    protected override void OnButtonExtendRoleHeadBtnClicked() => SelectHead();

    public void SelectHead()
    {
        // Comes before the marking because this head listens as well: triggered afterwards, the
        // event would clear the mark just set.
        EventManager.Instance.Trigger(UIEvents.Keys.OnRoleHeadBtnRoleHeadBtnClicked);
        ImageOnSelect.gameObject.SetActive(true);
        // A marked head takes no further clicks until another selection runs UnselectHead.
        ButtonExtendRoleHeadBtn.interactable = false;
        // The payload is a pair: attribute name first, value second.
        EventManager.Instance.Trigger(Events.Keys.SetInitRoleAttribute, new[] { RoleAttributesName.AvatarIndex, _avatarIndex });
    }

    public void UnselectHead()
    {
        ButtonExtendRoleHeadBtn.interactable = true;
        ImageOnSelect.gameObject.SetActive(false);
    }
}
