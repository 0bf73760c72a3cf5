/*
 * Derives a role's age stage, gender and state flags from its stored attributes and marks, keeping
 * no state of its own. Values go through GetAttribute and flags through IsContain, so each read
 * reflects the role's current data. The combined flags build on the simple ones, and the age stage
 * also depends on the pet mark.
 */
using Game.Data.Save;
using Game.Roles;

namespace Game.Data.Config;

/// <summary>Named shortcuts over a role's attributes and marks.</summary>
public static class RoleDataAttrExtend
{
    public const string MaleGender = "Male";
    public const float OldAgeShare = 0.9f;

    extension(RoleData role)
    {
        /// <summary>The role's name, localised.</summary>
        public string Name => ConfigTerms.Localize(role.GetAttribute(StrConstants.RoleAttributesName.Name));

        /// <summary>−1 child under 6, 0 youth to 17, 1 adult, 2 old (above 90 % of the lifespan); a pet is never −1.</summary>
        public int AvatarIndex
        {
            get
            {
                // A missing or unreadable number reads as 0: without an age the role counts as a
                // child, and without a lifespan anyone from 18 up counts as old.
                var age = role.GetAttribute<int>(StrConstants.RoleAttributesName.Age);
                var maxAge = role.GetAttribute<int>(StrConstants.RoleAttributesName.MaxAge);
                int index;
                // The bands are tested youngest first, so the lifespan matters only from 18 on.
                // With a lifespan of 100, age 89 gives 1 and age 91 gives 2.
                if (age < 6) index = -1;
                else if (age <= 17) index = 0;
                else index = OldAgeShare * maxAge < age ? 2 : 1;
                return index == -1 && role.IsPet ? 0 : index;
            }
        }

        public bool IsMale
        {
            get
            {
                var gender = role.GetAttribute(StrConstants.RoleAttributesName.Gender);
                // A missing gender counts as male; the comparison is case-sensitive, so "male"
                // does not.
                return string.IsNullOrEmpty(gender) || gender == MaleGender;
            }
        }

        // Marks match by exact case, and reading one creates the role's mark list if it was null.
        public bool IsPet => role.IsContain(StrConstants.RoleAttributesName.IsPet);
        public bool IsDead => role.IsContain(StrConstants.RoleAttributesName.IsDead);
        public bool IsLeave => role.IsContain(StrConstants.RoleAttributesName.IsLeave);
        public bool IsDeadOrLeave => role.IsDead || role.IsLeave;
        public bool IsOutside => role.IsContain(StrConstants.RoleAttributesName.IsOutsider);
        // A dead or departed role gives false even while it still carries the mark.
        public bool IsWaitRealmUpgrade => !role.IsDeadOrLeave && role.IsContain(StrConstants.RoleAttributesName.IsWaitRealmUpgrade);
        public bool IsEnemy => role.IsContain(StrConstants.RoleAttributesName.IsEnemy);
        public bool IsFriend => role.IsContain(StrConstants.RoleAttributesName.IsFriend);
        public bool IsInLianDanFang => role.IsContain(StrConstants.RoleAttributesName.IsInLianDanFang);
        public bool IsInCangJingGe => role.IsContain(StrConstants.RoleAttributesName.IsInCangJingGe);
        public bool IsInLianQiShi => role.IsContain(StrConstants.RoleAttributesName.IsInLianQiShi);
        public bool IsInTactical => role.IsContain(StrConstants.RoleAttributesName.IsInTactical);

        /// <summary>The pet definition named by the role's "InfoId".</summary>
        public bool TryGetPetInfo(out RolePetInfo info) =>
            RoleInfoManager.RolePetCtrl.TryGetPetInfo(role.GetAttribute(StrConstants.RoleAttributesName.InfoId), out info);
    }
}
