/*
 * Brings pets into the running happening and takes them out, with the pet controller supplying and
 * adopting the pet data. New only shows a temporary pet, while Adopt also binds one to the
 * triggering role. Dead and Remove treat the triggering role as the pet itself.
 */
using System.Text.RegularExpressions;
using Game.Roles;

namespace Game.Happenings;

/// <summary>Pets in the happening: "New[key]" and "Adopt[key]" bring one in, "Dead" and "Remove" take the role out.</summary>
public class PetFunction : IFunctionDispatcher
{
    public const string MethodAdopt = "Adopt";
    public const string MethodNew = "New";
    public const string MethodRemove = "Remove";
    public const string MethodDead = "Dead";

    public static readonly Regex Pattern = EnemyFunction.Pattern;

    public bool FunctionDispatch(string itemNameId, RoleStatTemp? triggerRole)
    {
        var pets = RoleInfoManager.RolePetCtrl;
        switch (itemNameId)
        {
            case MethodDead:
                if (triggerRole is null) return false;
                // Death is applied to the role's record first, then the role leaves the happening.
                RolePetCtrl.PetDead(triggerRole.Self);
                FunctionDispatcher.Roles.Remove(triggerRole);
                return true;
            case MethodRemove:
                if (triggerRole is not null) FunctionDispatcher.Roles.Remove(triggerRole);
                return true;
        }
        var m = Pattern.Match(itemNameId);
        if (!m.Success) return false;
        // The bracket content is one key and is not split at commas.
        var key = m.Groups[2].Value;
        switch (m.Groups[1].Value)
        {
            case MethodNew:
                AddTempPet(pets, key);
                break;
            case MethodAdopt:
                // Adoption by data id is tried first; only when it returns false is a temporary
                // pet created, shown and then adopted.
                if (triggerRole is null || pets.AdoptPetByDataId(triggerRole, key)) break;
                var pet = AddTempPet(pets, key);
                if (pet is not null) pets.AdoptPet(triggerRole, pet.Self);
                break;
        }
        return false;
    }

    /// <summary>
    /// Returns null and leaves the role list untouched when the key has no pet data.
    /// </summary>
    private static RoleStatTemp? AddTempPet(RolePetCtrl pets, string key)
    {
        var data = pets.GetTempPetData(key);
        if (data is null) return null;
        var pet = new RoleStatTemp(data);
        FunctionDispatcher.Roles.Add(pet);
        return pet;
    }
}
