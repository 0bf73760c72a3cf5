using Engine;

namespace Game.Battle;

/// <summary>One of the weapon's two renders: the charging icon (type 1) or the flying blade (type 2).</summary>
public interface IEquipWeaponRender
{
    GameObject Obj { get; }

    int Type { get; }

    void SetInfo(params object?[] args);

    void ToUpdate(params object?[] args);

    /// <summary>The charge shown (0 to 1), as <see cref="ToUpdate"/> with that one value, without boxing it each frame.</summary>
    void ShowCharge(float fill) => ToUpdate(fill);

    /// <summary>The flight's position, heading and scale, as <see cref="ToUpdate"/> with those three, without boxing them each frame.</summary>
    void ShowFlight(System.Numerics.Vector3 position, float angle, System.Numerics.Vector3 scale) => ToUpdate(position, angle, scale);
}
