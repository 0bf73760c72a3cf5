using Engine;
using Engine.Rendering;
using Game.UI;

namespace Game.Battle;

/// <summary>The weapon's charging icon: the piece's icon with a mask whose "_Fill" shows the charge.</summary>
[TemplateBinding("04EquipsSpritesBundle/Prefabs/EquipWeaponRender_1_Common.template.json", Shape = BindingShape.Pooled)]
public sealed partial class EquipWeaponRender1 : EquipWeaponRender1Components, IEquipWeaponRender
{
    public static readonly int Fill1 = Material.PropertyToID("_Fill");

    public GameObject Obj => gameObject;

    public int Type => 1;

    /// <summary>The mask's own material, so one icon's charge never shows on another.</summary>
    public override void Init()
    {
        base.Init();
        var mask = SpriteRendererMask;
        mask.material = mask.material != null ? new Material(mask.material) : new Material("_Fill");
        mask.material.SetFloat(Fill1, 0f);
    }

    public void SetInfo(params object?[] args)
    {
        if (args.Length > 0 && args[0] is Sprite sprite) SpriteRendererIcon.sprite = sprite;
    }

    public void ToUpdate(params object?[] args)
    {
        if (args.Length > 0 && args[0] is float fill) ShowCharge(fill);
    }

    public void ShowCharge(float fill) => SpriteRendererMask.material?.SetFloat(Fill1, fill);

    /// <summary>The icon does not fly.</summary>
    public void ShowFlight(System.Numerics.Vector3 position, float angle, System.Numerics.Vector3 scale) { }

    /// <summary>The charge shown now (the mask's "_Fill").</summary>
    public float Fill => SpriteRendererMask.material?.GetFloat(Fill1) ?? 0f;

    public override void Disappear()
    {
        SpriteRendererIcon.sprite = null;
        SpriteRendererMask.material?.SetFloat(Fill1, 0f);
        base.Disappear();
    }
}
