/*
 * Draws a pet's avatar with a cooldown mask over it. Init gives the mask its own material, SetInfo
 * places the object and sets both sprites, and ToUpdate writes the progress to the material. A
 * progress of 0.995 is written as 0, so a finished cooldown leaves no mask. Disappear resets the
 * fill before the object is pooled.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Data.Save;
using Game.Roles;
using Game.UI;

namespace Game.Battle;

/// <summary>The pet's picture beside its owner, with a cooldown mask drawn by its own copy of the "_Fill" material.</summary>
[TemplateBinding("02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Pet/PetBattleRender.template.json", Shape = BindingShape.Pooled)]
public sealed partial class PetBattleRender : PetBattleRenderComponents
{
    public const string PrefabPath = StrConstants.AssetsPaths.PetBattleRender;
    public const string CdMaskParameterName = "_Fill";

    private readonly int _fill = Material.PropertyToID(CdMaskParameterName);
    private readonly Vector3 _localPos = new(-0.76f, 0.64f, 0f);
    [NonSerialized] private Material? _cdMaskMaterial;

    public override void Init()
    {
        base.Init();
        var mask = SpriteRendererCDMask;
        _cdMaskMaterial = mask.material != null ? new Material(mask.material) : new Material(CdMaskParameterName);
        // Starts empty, so no leftover fill from the copied material shows before the first
        // ToUpdate.
        _cdMaskMaterial.SetFloat(_fill, 0f);
        mask.material = _cdMaskMaterial;
    }

    public void SetInfo(RoleData pet)
    {
        // Set on each use, because a pooled object may come back under another parent.
        transform.localPosition = _localPos;
        var avatar = RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(pet);
        if (avatar == null) return;
        SpriteRendererIcon.sprite = avatar;
        // The mask uses the same sprite as the icon, so its fill follows the avatar's outline.
        SpriteRendererCDMask.sprite = avatar;
    }

    /// <summary>The cooldown progress; within 0.01 of done the mask shows nothing.</summary>
    public void ToUpdate(float value) => _cdMaskMaterial?.SetFloat(_fill, MathF.Abs(value - 1f) < 0.01f ? 0f : value);

    public float Fill => _cdMaskMaterial?.GetFloat(_fill) ?? 0f;

    public override void Disappear()
    {
        _cdMaskMaterial?.SetFloat(_fill, 0f);
        base.Disappear();
    }
}
