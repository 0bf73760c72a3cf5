using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Game.Battle;

/// <summary>The pooled role card of a unit: avatar, its background, name and realm; a render component drives it.</summary>
[TemplateBinding("02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/RoleRender.template.json", Shape = BindingShape.Pooled)]
public partial class RoleRender : RoleRenderComponents
{
    public const string RoleRenderPath = StrConstants.AssetsPaths.RoleRender;

    public SpriteRenderer BgImg => SpriteRendererAvatarBg;
    public SpriteRenderer AvatarImg => SpriteRendererAvatarImg;
    public Text NameText => TextNameText;
    public Text LevelText => TextXiuWeiLevelText;
}
