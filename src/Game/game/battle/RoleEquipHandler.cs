using Game.Data.Config;
using Game.Happenings;

namespace Game.Battle;

/// <summary>
/// Gives a role unit the skills of its pieces and the flying weapon of its <see cref="EquipType.BenMingWu"/> piece,
/// and follows the role's piece changes. The skill objects of each piece are kept, so a replaced piece takes off
/// exactly the skills it gave.
/// </summary>
public sealed class RoleEquipHandler
{
    private readonly RoleBasicEntity _ownerBattleEntity;
    private readonly Action<BattleEntity> _onTrigger;
    private EquipWeaponEntity? _weapon;
    private readonly Dictionary<UserEquipTemp, List<IBattleSkill>> _skills = new(ReferenceEqualityComparer.Instance);
    private readonly Action<UserEquipTemp?, UserEquipTemp> _onEquipChanged;

    public RoleEquipHandler(RoleBasicEntity owner, Action<BattleEntity> onTrigger)
    {
        _ownerBattleEntity = owner;
        _onTrigger = onTrigger;
        _onEquipChanged = OnEquipChanged;
        foreach (var piece in owner.Role.EquipDic.Values.ToList()) OnEquipAdd(piece);
        owner.Role.onEquipChanged += _onEquipChanged;
    }

    public EquipWeaponEntity? Weapon => _weapon;

    public void OnEquipAdd(UserEquipTemp piece)
    {
        if (piece.TryGetSkill(out var skills) && skills.Count > 0)
        {
            foreach (var skill in skills) _ownerBattleEntity.Skills.AddSkill(skill);
            _skills[piece] = skills;
        }
        if (piece.Type == EquipType.BenMingWu) SetWeapon(piece);
    }

    public void SetWeapon(UserEquipTemp? piece)
    {
        _weapon?.ToDestroy();
        _weapon = piece == null ? null : new EquipWeaponEntity(_ownerBattleEntity, piece, _onTrigger);
    }

    public void OnEquipChanged(UserEquipTemp? oldPiece, UserEquipTemp newPiece)
    {
        if (oldPiece != null)
        {
            if (_skills.Remove(oldPiece, out var given))
                foreach (var skill in given) _ownerBattleEntity.Skills.RemoveSkill(skill);
            if (oldPiece.Type == EquipType.BenMingWu) SetWeapon(null);
        }
        OnEquipAdd(newPiece);
    }

    public void ToFixUpdate(float deltaTime) => _weapon?.ToFixUpdate(deltaTime);

    public void ToDestroy()
    {
        _ownerBattleEntity.Role.onEquipChanged -= _onEquipChanged;
        _weapon?.ToDestroy();
        _weapon = null;
    }
}
