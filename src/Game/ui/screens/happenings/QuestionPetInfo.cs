using Engine;
using Engine.UI;
using Game.Core;
using Game.Roles;
using Engine.Async;

namespace Game.UI;

/// <summary>The small picture of a pet among a happening's roles.</summary>
public class QuestionPetInfo : PoolObjBase
{
    [SerializeField] public Image? petAvatar;
    [SerializeField] public Image? petAvatarBg;

    [NonSerialized] private int _use;

    public void SetData(RoleStatTemp pet) => SetDataAsync(pet).Forget("QuestionPetInfo.SetData");

    private async Task SetDataAsync(RoleStatTemp pet)
    {
        var use = ++_use;
        if (petAvatar != null) petAvatar.sprite = pet.GetAvatar();
        if (petAvatarBg != null) petAvatarBg.sprite = MaterialsManager.SpriteBgTransparent;
        var bg = await RoleTempMethodExtend.GetPetAvatarBg(pet.RoleData);
        // A row recycled and taken again while the picture loaded keeps the newer pet's picture.
        if (use != _use || IsDestroyed || petAvatarBg == null) return;
        petAvatarBg.sprite = bg;
    }

    public override void Disappear()
    {
        _use++;
        base.Disappear();
    }
}
