using Engine;

namespace Game.Battle;

/// <summary>One of the weapon's two renders: the charging icon (type 1) or the flying blade (type 2).</summary>
public interface IEquipWeaponRender
{
    GameObject Obj { get; }

    int Type { get; }

    void SetInfo(params object?[] args);

    void ToUpdate(params object?[] args);
}
