/*
 * Builds the pet unit from the owner's active pet on construction, then rebuilds it each time the
 * role raises its active-pet event, until ToDestroy ends the subscription.
 */
using Game.Data.Save;

namespace Game.Battle;

/// <summary>Keeps a role unit's pet unit in line with the role's active pet.</summary>
public sealed class RolePetHandler
{
    private readonly RoleBasicEntity _ownerBattleEntity;
    private PetBattleEntity? _petBattleEntity;
    private readonly Action<RoleData?> _setBattlePet;

    public RolePetHandler(RoleBasicEntity owner)
    {
        _ownerBattleEntity = owner;
        _setBattlePet = SetBattlePet;
        SetBattlePet(owner.Role.ActivePet);
        owner.Role.onActivePetChanged += _setBattlePet;
    }

    public PetBattleEntity? PetEntity => _petBattleEntity;

    /// <summary>
    /// Destroys the old pet unit first, so two never coexist. Null data, or an owner without a
    /// Transform to hang the pet on, leaves the role without a pet unit until the next call.
    /// </summary>
    public void SetBattlePet(RoleData? petData)
    {
        _petBattleEntity?.ToDestroy();
        _petBattleEntity = null;
        if (petData == null || _ownerBattleEntity.Transform == null) return;
        _petBattleEntity = PetBattleEntity.TryCreate(petData, _ownerBattleEntity, _ownerBattleEntity.Transform);
    }

    public void ToFixUpdate(float deltaTime) => _petBattleEntity?.ToFixUpdate(deltaTime);

    public void ToDestroy()
    {
        _ownerBattleEntity.Role.onActivePetChanged -= _setBattlePet;
        _petBattleEntity?.ToDestroy();
        _petBattleEntity = null;
    }
}
