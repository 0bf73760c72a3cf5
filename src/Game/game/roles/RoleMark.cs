using Engine;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.UI;
using static Game.StrConstants;

namespace Game.Roles;

/// <summary>
/// The badge over a role's figure: the rank's sprite with its name in coloured, outlined text, or for a
/// complete DaoZhong the animated badge alone (the badge sprite pulsing on a loop). Types 0 to 3 as the role's mark type gives them.
/// </summary>
[TemplateBinding("02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/RoleMark.template.json", Shape = BindingShape.Pooled)]
public sealed partial class RoleMark : RoleMarkComponents
{
    public const string FormatColor = "<color=#{0}>{1}</color>";

    // Indexed by mark type.
    [NonSerialized] private readonly List<string> _roleMarkNames = new()
        { LocalizationKeys.RoleEntity_RoleMark1, LocalizationKeys.RoleEntity_RoleMark2, LocalizationKeys.RoleEntity_RoleMark3, LocalizationKeys.RoleEntity_RoleMark3 };
    [NonSerialized] private readonly List<string> _textColors = new() { "D4E7FF", "FBF5B5", "FBF5B5", "FF2339" };
    [NonSerialized] private readonly List<string> _outlineColors = new() { "000000", "62150F", "62150F", "90000E" };
    [NonSerialized] private readonly List<string> _spritePaths = new()
        { StrConstants.SpritePaths.RoleMarkRenJie, StrConstants.SpritePaths.RoleMarkTianJiao, StrConstants.SpritePaths.RoleMarkShenRen, StrConstants.SpritePaths.RoleMarkShenRen };

    [NonSerialized] private int _type = -1;

    public int Type => _type;

    /// <summary>Fills the badge for the type; the sprite arrives when loaded.</summary>
    public void SetData(int type, int changeOrder)
    {
        if (type < 0 || type >= _roleMarkNames.Count)
        {
            DebugExtend.LogError($"RoleMark: no badge of type {type}");
            return;
        }
        _type = type;
        var name = StringTool.GetLocalization(_roleMarkNames[type]);
        TextMarkText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, FormatColor, _textColors[type], name);
        TextMarkTextBg.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, FormatColor, _outlineColors[type], name);
        LoadSprite(type).Forget("load a role badge");
        CanvasMarkTextBg.sortingOrder = type == 0 ? 1001 : 1002;
        CanvasMarkText.sortingOrder = type == 0 ? 1002 : 1003;
        SpriteRendererMarkImg.sortingOrder = changeOrder + 279 + type;
        SkeletonFigureRoleMarkShenRen.sortingOrder = changeOrder + 279 + type;
        SpriteRendererMarkImg.gameObject.SetActive(type != 3);
        SkeletonFigureRoleMarkShenRen.gameObject.SetActive(type == 3);
    }

    private async Task LoadSprite(int type)
    {
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(_spritePaths[type]);
        if (!this.IsAlive() || _type != type) return;
        SpriteRendererMarkImg.sprite = sprite;
        SkeletonFigureRoleMarkShenRen.sprite = sprite;
    }
}
