using Game.Data.Save;

namespace Game.Roles;

/// <summary>The view of one pet slot of a role, as the pets page draws it.</summary>
public class RolePetSlotTemp
{
    public PetState State;

    /// <summary>The slot's pet is the owner's active one.</summary>
    public bool isSelect;

    /// <summary>The lock description of a locked slot.</summary>
    public List<string> attributeStrList = new();

    /// <summary>Label and value lines of a full slot, in display order.</summary>
    public List<KeyValuePair<string, string>> patAttributeDict = new();

    /// <summary>Address of the rarity's round portrait background.</summary>
    public string? avatarBgPath;

    public RoleData? petData;

    /// <summary>The slot row's unlock price, resource id to amount.</summary>
    public Dictionary<string, string> priceDic = new();

    public bool isShowBadgePoint;

    /// <summary>The pet's portrait; none for a slot without a pet.</summary>
    public Engine.Rendering.Sprite? Avatar => petData == null ? null : RoleInfoManager.RoleAvatarConfigCtrl.GetAvatar(petData);
}
