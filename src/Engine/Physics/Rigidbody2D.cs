namespace Engine.Physics;

/// <summary>
/// Marks an object that moves by its own code (bullets, blades). It carries no simulation: shapes are moved by
/// their transforms and only report overlaps.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public bool isKinematic = true;
}
