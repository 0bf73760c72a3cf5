namespace Engine.Physics;

/// <summary>A component told when another shape starts to overlap a shape of its object.</summary>
public interface ITriggerEnter2D
{
    /// <summary>Called once per new overlapping pair, from the overlap pass after a fixed step.</summary>
    void OnTriggerEnter2D(Collider2D other);
}
