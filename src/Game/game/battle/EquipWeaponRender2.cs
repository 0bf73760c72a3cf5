using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.UI;

namespace Game.Battle;

/// <summary>The flying blade: the piece's icon (unless the asset keeps its own), a trail and the capsule contact shape.</summary>
[TemplateBinding("04EquipsSpritesBundle/Prefabs/EquipWeaponRender_2_Common.template.json", Shape = BindingShape.Pooled)]
public sealed partial class EquipWeaponRender2 : EquipWeaponRender2Components, IEquipWeaponRender
{
    public bool isReplaceIcon = true;

    public GameObject Obj => gameObject;

    public int Type => 2;

    public void SetInfo(params object?[] args)
    {
        if (isReplaceIcon && args.Length > 0 && args[0] is Sprite sprite) SpriteRendererIcon.sprite = sprite;
        transform.localScale = Vector3.Zero;
        ParticleEmitterTrail.Play();
    }

    /// <summary>Position, heading in degrees about z, and scale of the flight.</summary>
    public void ToUpdate(params object?[] args)
    {
        if (args.Length < 3 || args[0] is not Vector3 pos || args[1] is not float angle || args[2] is not Vector3 scale) return;
        ShowFlight(pos, angle, scale);
    }

    public void ShowFlight(Vector3 position, float angle, Vector3 scale)
    {
        transform.position = position;
        transform.localEulerAngles = new Vector3(0f, 0f, angle);
        transform.localScale = scale;
    }

    /// <summary>The blade shows no charge.</summary>
    public void ShowCharge(float fill) { }

    public override void Disappear()
    {
        ParticleEmitterTrail.Stop();
        ParticleEmitterTrail.Clear();
        if (isReplaceIcon) SpriteRendererIcon.sprite = null;
        base.Disappear();
    }
}
