using Game.UI;

namespace Game.Battle;

/// <summary>The pooled picture of a bullet, with its capsule contact shape.</summary>
[TemplateBinding("04EquipsSpritesBundle/Prefabs/BulletRender.template.json", Shape = BindingShape.Pooled)]
public sealed partial class BulletRender : BulletRenderComponents
{
}
