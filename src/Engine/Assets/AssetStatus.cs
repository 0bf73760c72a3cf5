namespace Engine;

/// <summary>State of an <see cref="AssetHandle{T}"/>.</summary>
public enum AssetStatus
{
    /// <summary>The asset is loaded and the handle holds one reference to it.</summary>
    Succeeded,
    /// <summary>The load failed (the reason is in <see cref="AssetHandle{T}.Error"/> and was logged).</summary>
    Failed,
    /// <summary>The handle's reference was given back.</summary>
    Released,
}
