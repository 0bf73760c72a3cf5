using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Roles;

/// <summary>Spouses from outside the family: a candidate for a single role, marrying it in, and a divorce.</summary>
public sealed class RoleAttrPartnerCtrl
{
    public const int AgeOffsetMin = -100;
    public const int AgeOffsetMaxExclusive = 100;
    public const int AgeMin = 21;
    public const int AgeMax = 80;
    public const int LevelOffsetMin = -5;
    public const int LevelOffsetMaxExclusive = 5;
    public const int LevelMin = 1;
    public const int LevelMax = 999;

    /// <summary>An unregistered candidate for a single role (the widowed let go of their old partner first); none for a married role.</summary>
    public RoleStatTemp? CreatePartner(RoleStatTemp role)
    {
        if (!role.IsSingle) return null;
        if (!string.IsNullOrEmpty(role.PartnerId)) DeletePartner(role);
        return RoleManager.GeneratingCtrl.GenerateRoleData(GetPartnerAttrList(role), new List<string> { Names.IsOutsider, Names.IsLeave }, false);
    }

    /// <summary>The candidate's fixed attributes: the spouse's generation and id, a drawn age and level, an outside name, the other sex.</summary>
    public List<KeyValueInfo> GetPartnerAttrList(RoleStatTemp role)
    {
        var age = Math.Max(AgeMin, Math.Min(AgeMax, role.Age + RandomTool.Range(AgeOffsetMin, AgeOffsetMaxExclusive)));
        var partnerIsMale = !role.IsMale;
        var name = RoleInfoManager.GetRandomFullName(partnerIsMale, false);
        var level = Math.Max(LevelMin, Math.Min(LevelMax, role.Level() + RandomTool.Range(LevelOffsetMin, LevelOffsetMaxExclusive)));
        return new List<KeyValueInfo>
        {
            new(Names.Generation, role.Generation ?? string.Empty),
            new(Names.RoleIdPartner, role.Id ?? string.Empty),
            new(Names.Age, age),
            new(Names.Name, name),
            new(Names.Level, level),
            new(Names.Gender, partnerIsMale ? Names.Male : Names.Female),
        };
    }

    /// <summary>Marries the candidate in: parent of the spouse's children, the spouse's partner, registered beside it.</summary>
    public void SavePartner(RoleStatTemp candidate)
    {
        if (RoleManager.GetRoleById(candidate.Id, out _)) return;
        if (!RoleManager.GetRoleById(candidate.PartnerId, out var spouse)) return;
        var parentKey = candidate.IsMale ? Names.RoleIdFather : Names.RoleIdMother;
        foreach (var childId in spouse.ChildId)
        {
            if (!RoleManager.GetRoleById(childId, out var child)) continue;
            child.SetValue(parentKey, candidate.Id);
            candidate.SetValue(Names.RoleIdChild, child.Id, false);
        }
        spouse.SetValue(Names.RoleIdPartner, candidate.Id);
        candidate.RemoveMark(Names.IsLeave, true);
        RoleManager.RoleCreateCtrl.AddNewRole(candidate);
        if (GenealogyChartManager.HasInstance) GenealogyChartManager.Instance.SetCompanion(spouse.Id ?? string.Empty, candidate.Id ?? string.Empty);
    }

    /// <summary>Dissolves the role's marriage: the family spouse forgets it, the outside spouse leaves and is let go.</summary>
    public void DeletePartner(RoleStatTemp role)
    {
        RoleStatTemp? familySpouse;
        RoleStatTemp? outsideSpouse;
        if (role.IsOutside)
        {
            outsideSpouse = role;
            familySpouse = RoleManager.GetRoleById(role.PartnerId, out var p) ? p : null;
        }
        else
        {
            familySpouse = role;
            outsideSpouse = RoleManager.GetRoleById(role.PartnerId, out var p) ? p : null;
        }
        if (familySpouse?.Self.attributes is { } links)
        {
            links.RemoveByKey(Names.RoleIdPartner);
            DataManager.Instance.UserData?.AddChangeFlag(DataType.UserCoreAssetData);
        }
        if (outsideSpouse == null || !RoleManager.GetRoleById(outsideSpouse.Id, out _)) return;
        outsideSpouse.AddMark(Names.IsLeave);
        RoleManager.RoleCreateCtrl.RoleDeath(outsideSpouse);
    }
}
