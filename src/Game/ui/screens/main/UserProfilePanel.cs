using Engine.Async;
using Engine.UI;
using Game.Core;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The family at a glance: the user name with a new-name button, the first three roles' avatars, four family
/// facts, the chosen family rules, the legal pages and feedback, a restart after a rewarded video, and the
/// developer box that the developer tools open.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/SettingsPanel/UserProfilePanel.template.json")]
public sealed partial class UserProfilePanel : UserProfilePanelComponents
{
    public const string RestartPlacement = "restart_game";
    public const string RestartContentKey = "ConfirmationPopupPanel_RestartBtn";

    [NonSerialized] private SettingsFamilyInfoUI[] _familyInfoUis = Array.Empty<SettingsFamilyInfoUI>();
    [NonSerialized] private Image[] _familyAvatarImages = Array.Empty<Image>();
    [NonSerialized] private IDisposable? _passwordListening;

    public IReadOnlyList<SettingsFamilyInfoUI> FamilyInfoUis => _familyInfoUis;

    protected override void Awake()
    {
        base.Awake();
        var content = transform.Find("Content/FamilyInfoContent");
        _familyInfoUis = content == null ? Array.Empty<SettingsFamilyInfoUI>() : content.gameObject.GetComponentsInChildren<SettingsFamilyInfoUI>(includeInactive: true).ToArray();
        _familyAvatarImages = new[] { ImageAvatar1, ImageAvatar2, ImageAvatar3 };
    }

    /// <summary>[0] user name, [1] the family facts as [label, value] pairs, [2] the living roles.</summary>
    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
        RectTransformContent.AnimExpansion();
        _passwordListening ??= this.Listen(Events.Keys.ChangePasswordInputState, ChangePasswordInputState);
        ButtonExtendGDPRBtn.gameObject.SetActive(JarvSDKManager.I.Sdk.IsRequestLocationInEeaOrUnknownStatic());
    }

    public override void Hide()
    {
        base.Hide();
        StopListeningPassword();
    }

    private void StopListeningPassword()
    {
        _passwordListening?.Dispose();
        _passwordListening = null;
    }

    public override void UpdateInfo(object?[]? args)
    {
        var name = args is { Length: > 0 } ? args[0]?.ToString() : null;
        var facts = args is { Length: > 1 } ? args[1] as System.Collections.IList : null;
        var roles = args is { Length: > 2 } ? args[2] as IReadOnlyList<RoleStatTemp> : null;
        UpdateFamilyRuleInfo();
        TextUserName.text = name ?? string.Empty;
        for (var i = 0; i < _familyInfoUis.Length; i++)
            _familyInfoUis[i].UpdateInfo(facts != null && i < facts.Count ? facts[i] as IReadOnlyList<string> : null);
        // Avatars past the number of roles keep the picture they had.
        for (var i = 0; i < _familyAvatarImages.Length && roles != null && i < roles.Count; i++)
            if (RoleAvatarSprite?.Invoke(roles[i]) is { } sprite) _familyAvatarImages[i].sprite = sprite;
    }

    /// <summary>A role's avatar picture; set by the role avatars when they are built.</summary>
    public static Func<RoleStatTemp, Engine.Rendering.Sprite?>? RoleAvatarSprite { get; set; }

    /// <summary>The chosen family rules; set by the family-rule feature. None hides the section.</summary>
    public static Func<IReadOnlyList<object>?>? UnlockedFamilyRules { get; set; }

    public void UpdateFamilyRuleInfo()
    {
        var rules = UnlockedFamilyRules?.Invoke();
        var group = CanvasGroupFamilyRuleContent;
        var has = rules is { Count: > 0 };
        group.alpha = has ? 1f : 0f;
        group.interactable = has;
        group.blocksRaycasts = has;
        LayoutElementFamilyRuleContent.ignoreLayout = !has;
        UnlockFamilyRulePanel.RecycleBadges(RectTransformFamilyRuleList);
        if (has && rules!.OfType<Game.Family.GlobalFamilyRuleItemTemp>().ToList() is { Count: > 0 } badges)
            UnlockFamilyRulePanel.FillBadges(RectTransformFamilyRuleList, badges, 1f).Forget("list the family rules on the profile");
    }

    public void ChangePasswordInputState(bool shown)
    {
        InputFieldPasswordInput.gameObject.SetActive(shown);
    }

    protected override void OnButtonExtendFeedbackBtnClicked()
    {
        base.OnButtonExtendFeedbackBtnClicked();
        SDKManager.ShowFeedback();
    }

    protected override void OnButtonExtendUserAgreementBtnClicked()
    {
        base.OnButtonExtendUserAgreementBtnClicked();
        SDKManager.GotoTermsServiceStatic();
    }

    protected override void OnButtonExtendPrivacyPolicyBtnClicked()
    {
        base.OnButtonExtendPrivacyPolicyBtnClicked();
        SDKManager.GotoPrivacyPolicyStatic();
    }

    protected override void OnButtonExtendGDPRBtnClicked()
    {
        base.OnButtonExtendGDPRBtnClicked();
        SDKManager.ShowGDPRDialogStatic();
    }

    protected override void OnButtonExtendCloseButtonClicked()
    {
        base.OnButtonExtendCloseButtonClicked();
        Hide();
    }

    /// <summary>Asks first; only a watched rewarded video restarts the game.</summary>
    protected override void OnButtonExtendRestartBtnClicked()
    {
        Action confirm = ConfirmRestart;
        UIManager.Instance.ShowPanel(PanelPaths.ConfirmationPopupPanel, "", RestartContentKey, confirm, null, RestartPlacement).Forget("restart confirmation");
    }

    private void ConfirmRestart()
    {
        base.OnButtonExtendRestartBtnClicked();
        Hide();
        var userData = DataManager.Instance.UserData;
        if (userData == null) return;
        userData.UserPrefData.Replaytimes += 1f;
        userData.Save(DataType.UserPrefData, false).Forget("save the replay count");
    }

    // The submitted text goes to the developer tools, which decide what it opens.
    protected override void OnButtonExtendPasswordInputBtnClicked()
    {
        EventManager.Instance.Trigger(UIEvents.Keys.OnUserProfilePanelPasswordInputValueChanged, InputFieldPasswordInput.text);
        ChangePasswordInputState(false);
    }
}
