using Game.Roles;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Data.Config;

/// <summary>Named shortcuts over a live role: identity, family relations and the role-data shortcuts.</summary>
public static class RoleTempBaseAttrExtend
{
    extension(RoleStatTemp role)
    {
        public string? Id => role._self.id;
        public string Name => role._self.Name;
        public int AvatarIndex => role._self.AvatarIndex;
        public bool IsMale => role._self.IsMale;
        public bool IsDead => role._self.IsDead;
        public bool IsLeave => role._self.IsLeave;
        public bool IsDeadOrLeave => role._self.IsDeadOrLeave;
        public bool IsOutside => role._self.IsOutside;
        public bool IsWaitRealmUpgrade => role._self.IsWaitRealmUpgrade;
        public bool IsEnemy => role._self.IsEnemy;
        public bool IsFriend => role._self.IsFriend;
        public bool IsInLianDanFang => role._self.IsInLianDanFang;
        public bool IsInCangJingGe => role._self.IsInCangJingGe;
        public bool IsInLianQiShi => role._self.IsInLianQiShi;
        public bool IsInTactical => role._self.IsInTactical;

        public string? FatherId => role.GetAttribute(Names.RoleIdFather);
        public string? MotherId => role.GetAttribute(Names.RoleIdMother);
        public string? PartnerId => role.GetAttribute(Names.RoleIdPartner);
        public string? Generation => role.GetAttribute(Names.Generation);
        public List<string> ChildId => role.GetAttributeList(Names.RoleIdChild);
        public int Age => role.GetAttribute<int>(Names.Age);
        public int UnlockPetSlotNum => role.GetAttribute<int>(Names.UnlockPetSlotNum);

        /// <summary>The final MaxHp battle stat.</summary>
        public float MaxHp => role.GetAttribute<float>(Names.MaxHp);

        /// <summary>The partner, when the role has one that the family registry knows.</summary>
        public bool TryGetPartner(out RoleStatTemp partner)
        {
            partner = null!;
            var id = role.PartnerId;
            return !string.IsNullOrEmpty(id) && RoleManager.GetRoleById(id, out partner);
        }

        /// <summary>No partner, or a partner who is dead or has left.</summary>
        public bool IsSingle => !role.TryGetPartner(out var partner) || partner.IsDeadOrLeave;

        public bool IsNoKids => role.ChildId.Count == 0;

        /// <summary>Children the registry knows that are neither dead nor gone.</summary>
        public int ChildCount => role.ChildId.Count(id => RoleManager.GetRoleById(id, out var child) && !child.IsDeadOrLeave);

        public bool IsIdleInDongFu => !role.IsInCangJingGe && !role.IsInLianDanFang && !role.IsInLianQiShi;
    }
}
