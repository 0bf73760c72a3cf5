using Engine;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// A role card of the question screen: avatar, name and realm; the outline tells a family member from an enemy,
/// a friend or another outsider. A tap asks for the role's information.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/AvatarAndName.template.json", Shape = BindingShape.Pooled)]
public partial class AvatarAndName : AvatarAndNameComponents
{
    public const string ContentStrNoJob = "<u>{0}</u>";

    [SerializeField] public bool isHaveOutline;
    [NonSerialized] private RoleStatTemp? _role;

    [NonSerialized] private readonly List<Color> _colorList = new()
    {
        new Color(0f, 0f, 0f, 0f),
        new Color(0.83f, 0f, 0f, 1f),
        new Color(0f, 0.68f, 0f, 1f),
        new Color(1f, 1f, 0f, 1f),
    };

    public RoleStatTemp? Role => _role;

    public Engine.Rendering.Material? DeadMaterial => MaterialsManager.Instance.SpriteMeshGrey;

    public void SetData(RoleStatTemp role, Color nameColor, bool showPrefix)
    {
        _role = role;
        TextName.text = showPrefix ? string.Format(System.Globalization.CultureInfo.InvariantCulture, ContentStrNoJob, role.GetPrefixName())
            : StringTool.GetLocalization(role.Name);
        var avatar = ImageAvatar;
        avatar.sprite = RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(role);
        avatar.material = role.IsDead ? DeadMaterial : null;
        TextName.color = nameColor;
        RectTransformAvatarAndName.anchoredPosition = System.Numerics.Vector2.Zero;
        TextXiuWeiLevelText.text = role.GetRealmLevelNameWithColorGradient(false);
        if (isHaveOutline) OutlineAvatar.effectColor = _colorList[ColorIndex(role)];
    }

    /// <summary>0 family, 1 enemy, 2 friend, 3 any other role that left the family.</summary>
    public static int ColorIndex(RoleStatTemp role)
    {
        if (!role.IsContain(StrConstants.RoleAttributesName.IsLeave)) return 0;
        if (role.IsContain(StrConstants.RoleAttributesName.IsEnemy)) return 1;
        return role.IsContain(StrConstants.RoleAttributesName.IsFriend) ? 2 : 3;
    }

    protected override void OnButtonAvatarAndNameClicked()
    {
        if (_role != null) EventManager.Instance.TriggerEvent(Events.RoleAvatarAndNameClicked, _role);
    }
}
