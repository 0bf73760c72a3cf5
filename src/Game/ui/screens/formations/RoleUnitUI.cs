using Engine.Rendering;
using Engine.Async;
using Game.Core;
using Game.Roles;

namespace Game.UI;

/// <summary>One role's avatar on its background, or one of two empty looks, with a selection mark and a tap callback.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/RoleUnitUI.template.json", Shape = BindingShape.Pooled)]
public partial class RoleUnitUI : RoleUnitUIComponents
{
    /// <summary>An empty slot of a board: the empty-slot text on its own background.</summary>
    public const int NullTypeSlot = 0;

    /// <summary>No role, for every other caller: the empty-avatar icon.</summary>
    public const int NullTypeNone = -1;

    public const string SlotBgPath = StrConstants.SpritePaths.BgNullRole01;
    public const string NoneBgPath = StrConstants.SpritePaths.BgAvatarCommonB;

    [NonSerialized] private int _index = -1;
    [NonSerialized] private int _roleNullType = -1;
    [NonSerialized] private RoleStatTemp? _roleData;
    [NonSerialized] private Action<RoleStatTemp?>? _onClick;
    [NonSerialized] private int _lookGeneration;

    public RoleStatTemp? RoleData => _roleData;
    public int RoleNullType => _roleNullType;
    public bool IsSelected => ImageOnSelect.enabled;

    private ButtonExtend Button => ButtonExtendRoleUnitUI;

    public void UpdateUI(RoleStatTemp? roleData, int roleNullType, Action<RoleStatTemp?>? onClick)
    {
        _roleData = roleData;
        if (roleData != null)
        {
            var avatars = RoleInfoManager.RoleAvatarConfigCtrl;
            ImageRoleHead.sprite = avatars.GetAvatar(roleData);
            ImageRoleHeadBg.sprite = avatars.GetAvatarBg(roleData);
            ImageRoleHead.gameObject.SetActive(true);
            ImageRoleHeadBg.gameObject.SetActive(true);
            CanvasGroupNullRole.HideCanvasGroup();
            _onClick = onClick;
            Button.interactable = true;
            Button.enabled = true;
        }
        else
        {
            SetRoleNullType(roleNullType);
            ImageRoleHead.gameObject.SetActive(false);
            ImageRoleHeadBg.gameObject.SetActive(false);
            CanvasGroupNullRole.ShowCanvasGroup();
            Button.interactable = false;
        }
        ImageRoleUnitUI.enabled = true;
    }

    /// <summary>Applies an empty look once its background has loaded; the same look again loads nothing.</summary>
    public void SetRoleNullType(int type)
    {
        if (type == _roleNullType) return;
        var isSlot = type == NullTypeSlot;
        ImageNullRoleIcon.gameObject.SetActive(!isSlot);
        TextNullRoleText.gameObject.SetActive(isSlot);
        LoadLook(type, isSlot ? SlotBgPath : NoneBgPath, ++_lookGeneration).Forget("empty role look");
    }

    private async Task LoadLook(int type, string path, int generation)
    {
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(path);
        // A later look requested meanwhile wins.
        if (IsDestroyed || generation != _lookGeneration) return;
        _roleNullType = type;
        ImageNullRoleBg.sprite = sprite;
    }

    public void SetIndex(int value) => _index = value;

    public int GetIndex() => _index;

    public void SetSelect(bool isSelect) => ImageOnSelect.enabled = isSelect;

    protected override void OnButtonExtendRoleUnitUIClicked()
    {
        base.OnButtonExtendRoleUnitUIClicked();
        _onClick?.Invoke(_roleData);
    }
}
