using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Data.Config;
using Engine.Async;
using Game.Roles;

namespace Game.Battle;

/// <summary>
/// The idle scene's render: adds the grey look of the dead, the wait-for-breakthrough effect and the marker of a
/// role picked for a happening.
/// </summary>
public class RoleFullRender : RoleBasicRender
{
    public const string RoleWaitUpgradeEffectPath = StrConstants.AssetsPaths.RoleWaitUpgradeEffect;
    public const string RoleSelectedEntityPath = StrConstants.AssetsPaths.RoleSelectedEntity;

    [NonSerialized] private bool _isWaitUpgradeEffect;
    [NonSerialized] private GameObject? _waitUpgradeEffect;
    [NonSerialized] private bool _isSelect;
    [NonSerialized] private PoolObjBase? _selectObj;

    public Material? SpriteMeshGreyMaterial => MaterialsManager.Instance.SpriteMeshGrey;
    public Material? SpriteMeshDefaultMaterial => MaterialsManager.Instance.SpriteMeshDefault;

    public GameObject? WaitUpgradeEffect => _waitUpgradeEffect;
    public PoolObjBase? SelectObj => _selectObj;

    /// <summary>True while the card shows the grey material.</summary>
    public bool IsGrey => render != null && ReferenceEquals(render.AvatarImg.material, SpriteMeshGreyMaterial) && SpriteMeshGreyMaterial != null;

    public override void UpdateInRoleDead()
    {
        SetLook(true);
        IsWaitUpgradeEffect = false;
        SetRoleMark(-1);
    }

    public override void UpdateInRoleNotDead()
    {
        if (RoleMessage is null) return;
        SetRoleMark(RoleMessage.GetRoleMarkType());
        IsWaitUpgradeEffect = RoleMessage.IsWaitRealmUpgrade;
    }

    public bool IsWaitUpgradeEffect
    {
        get => _isWaitUpgradeEffect;
        set
        {
            if (value == _isWaitUpgradeEffect) return;
            _isWaitUpgradeEffect = value;
            if (value)
            {
                LoadUpgradeEffect().Forget("wait-for-breakthrough effect");
                return;
            }
            if (_waitUpgradeEffect != null) ObjPoolManager.Instance.Recycle(_waitUpgradeEffect);
            _waitUpgradeEffect = null;
        }
    }

    private async Task LoadUpgradeEffect()
    {
        var effect = await EffectManager.Instance.ShowEffect(RoleWaitUpgradeEffectPath, transform.position, -1f);
        if (effect == null) return;
        if (!_isWaitUpgradeEffect || _waitUpgradeEffect != null || IsDestroyed)
        {
            ObjPoolManager.Instance.Recycle(effect);
            return;
        }
        effect.transform.SetParent(transform, false);
        effect.transform.localPosition = System.Numerics.Vector3.Zero;
        _waitUpgradeEffect = effect;
    }

    public bool IsSelect
    {
        get => _isSelect;
        set
        {
            if (value == _isSelect) return;
            _isSelect = value;
            if (value)
            {
                LoadSelectObj().Forget("selection marker");
                return;
            }
            if (_selectObj != null) ObjPoolManager.Instance.Recycle(_selectObj);
            _selectObj = null;
        }
    }

    private async Task LoadSelectObj()
    {
        var marker = await ObjPoolManager.Instance.GetFromPool(RoleSelectedEntityPath, transform, 1f, -1f, 1);
        if (marker == null) return;
        if (!_isSelect || _selectObj != null || IsDestroyed)
        {
            ObjPoolManager.Instance.Recycle(marker);
            return;
        }
        _selectObj = marker;
    }

    /// <summary>
    /// The look of one role at the start (<paramref name="isStart"/>) and the end of a role pick: at the start
    /// living roles that cannot be picked turn grey; at the end they get the default look back and picked roles
    /// lose their marker. Dead roles are left alone.
    /// </summary>
    public void InitSelectState(bool isStart, bool inRange)
    {
        var dead = RoleMessage?.IsDead == true;
        if (isStart)
        {
            if (!dead) SetLook(!inRange);
            return;
        }
        if (inRange) IsSelect = false;
        else if (!dead) SetLook(false);
    }

    private void SetLook(bool grey)
    {
        if (render == null) return;
        var material = grey ? SpriteMeshGreyMaterial : SpriteMeshDefaultMaterial;
        render.AvatarImg.material = material;
        render.BgImg.material = material;
    }

    public override void ToDestroy()
    {
        SetLook(false);
        IsWaitUpgradeEffect = false;
        IsSelect = false;
        base.ToDestroy();
    }
}
