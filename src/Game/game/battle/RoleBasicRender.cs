using Engine;
using Engine.Templates;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;
using Engine.Async;

namespace Game.Battle;

/// <summary>
/// Shows a role on a pooled card: avatar, background, name, realm and mark badge. Added to the card by the unit
/// and removed again when the unit lets the card go.
/// </summary>
public class RoleBasicRender : Component
{
    public const string RoleMarkPath = StrConstants.AssetsPaths.RoleMark;
    public const int OutsiderMarkOrder = 300;

    [NonSerialized] protected RoleRender? render;
    [NonSerialized] private int _currentMarkIndex = -1;
    [NonSerialized] private PoolObjBase? _roleMark;
    [NonSerialized] private bool _markLoading;

    public RoleRender? Render => render;
    public RoleStatTemp? RoleMessage { get; private set; }
    public int CurrentMarkIndex => _currentMarkIndex;
    public PoolObjBase? RoleMarkObj => _roleMark;

    public virtual void SetInfo(RoleStatTemp role)
    {
        RoleMessage = role;
        render = GetComponent<RoleRender>();
        if (render != null)
        {
            render.BgImg.sprite = RoleInfoManager.RoleAvatarConfigCtrl.GetAvatarBg(role);
            render.BgImg.sortingOrder = role.IsMale ? 1 : 2;
        }
        UpdateRender();
    }


    public void UpdateRender()
    {
        if (RoleMessage is null) return;
        SetAvatar();
        if (RoleMessage.IsDead) UpdateInRoleDead();
        else UpdateInRoleNotDead();
    }

    public void SetAvatar()
    {
        if (render == null || RoleMessage is null) return;
        render.NameText.text = StringTool.GetLocalization(RoleMessage.GetAttribute(StrConstants.RoleAttributesName.Name) ?? string.Empty);
        render.LevelText.text = RoleMessage.GetRealmLevelNameWithColorGradient(false);
        render.AvatarImg.sprite = RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(RoleMessage);
    }

    public virtual void UpdateInRoleDead() { }

    public virtual void UpdateInRoleNotDead()
    {
        if (RoleMessage != null) SetRoleMark(RoleMessage.GetRoleMarkType());
    }

    /// <summary>Shows mark type <paramref name="newMark"/>, or takes the badge away for -1; a late load follows the type current when it lands.</summary>
    public void SetRoleMark(int newMark)
    {
        if (newMark == _currentMarkIndex) return;
        _currentMarkIndex = newMark;
        if (newMark == -1)
        {
            if (_roleMark != null) ObjPoolManager.Instance.Recycle(_roleMark);
            _roleMark = null;
            return;
        }
        if (_roleMark != null)
        {
            ApplyMark(_roleMark);
            return;
        }
        if (_markLoading || !Engine.Assets.Exists<TemplateAsset>(RoleMarkPath)) return;
        LoadMark().Forget("role mark");
    }

    private async Task LoadMark()
    {
        _markLoading = true;
        var badge = await ObjPoolManager.Instance.GetFromPool(RoleMarkPath, transform, 1f, -1f, 1);
        _markLoading = false;
        if (badge == null) return;
        if (_currentMarkIndex == -1 || IsDestroyed)
        {
            ObjPoolManager.Instance.Recycle(badge);
            return;
        }
        _roleMark = badge;
        ApplyMark(badge);
    }

    /// <summary>Puts the current mark type on the badge; the badge draws above outsiders' cards.</summary>
    protected virtual void ApplyMark(PoolObjBase badge)
    {
        MarkOrder = RoleMessage?.IsContain(StrConstants.RoleAttributesName.IsOutsider) == true ? OutsiderMarkOrder : 0;
        if (badge is RoleMark mark) mark.SetData(_currentMarkIndex, MarkOrder);
    }

    /// <summary>The drawing-order change the badge was last given.</summary>
    public int MarkOrder { get; private set; }

    /// <summary>Lets the card go: the badge back to its pool, this render off the card, the card back to its pool.</summary>
    public virtual void ToDestroy()
    {
        SetRoleMark(-1);
        var card = render ?? GetComponent<RoleRender>();
        Destroy(this);
        if (card != null) ObjPoolManager.Instance.Recycle(card);
    }
}
