using System.Globalization;
using Engine;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The mark badge on a role card's avatar: the mark's name in its colours over its outline, and its image, or the
/// animated badge for a DaoZhong at its highest level. Shown and hidden through its canvas group.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleMarkUI.template.json")]
public sealed partial class RoleMarkUI : RoleMarkUIComponents
{
    public const string FormatColor = "<color=#{0}>{1}</color>";

    private readonly string[] _roleMarkNames =
        { LocalizationKeys.RoleEntity_RoleMark1, LocalizationKeys.RoleEntity_RoleMark2, LocalizationKeys.RoleEntity_RoleMark3, LocalizationKeys.RoleEntity_RoleMark3 };
    private readonly string[] _textColors = { "D4E7FF", "FBF5B5", "FBF5B5", "DB0000" };
    private readonly string[] _outlineColors = { "000000", "62150F", "62150F", "760000" };
    private readonly string[] _spritePaths =
    {
        StrConstants.SpritePaths.RoleMarkRenJie, StrConstants.SpritePaths.RoleMarkTianJiao,
        StrConstants.SpritePaths.RoleMarkShenRen, StrConstants.SpritePaths.RoleMarkShenRen,
    };

    // Each SetData starts a load; only the latest one may put its image on the badge.
    [NonSerialized] private int _load;
    [NonSerialized] private int _type = -1;

    /// <summary>The type last given to <see cref="SetData"/> (−1 before any).</summary>
    public int Type => _type;

    public bool IsShown => CanvasGroupRoleMarkUI.alpha > 0f;

    /// <summary>Shows the badge of the role's mark, or hides it when the role has none.</summary>
    public void UpdateInfo(RoleStatTemp roleData)
    {
        var type = roleData.GetRoleMarkType();
        var group = CanvasGroupRoleMarkUI;
        var shown = type != -1;
        group.alpha = shown ? 1f : 0f;
        group.interactable = shown;
        group.blocksRaycasts = shown;
        if (shown) SetData(type);
    }

    /// <summary>Shows mark type 0 to 3; the texts change at once, the image when it has loaded. Other types change nothing.</summary>
    public void SetData(int type)
    {
        if (type < 0 || type >= _roleMarkNames.Length) return;
        _type = type;
        var name = StringTool.GetLocalization(_roleMarkNames[type]);
        TextMarkNameText.text = string.Format(CultureInfo.InvariantCulture, FormatColor, _textColors[type], name);
        TextMarkNameTextBg.text = string.Format(CultureInfo.InvariantCulture, FormatColor, _outlineColors[type], name);
        LoadImage(type, ++_load).Forget("load a mark badge image");
    }

    private async Task LoadImage(int type, int load)
    {
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(_spritePaths[type]);
        if (load != _load || !this.IsAlive()) return;
        var image = ImageRoleMarkUI;
        image.sprite = sprite;
        image.enabled = type != 3;
        SkeletonGraphicRoleMarkShenRenUI.gameObject.SetActive(type == 3);
    }
}
