namespace Engine;

/// <summary>
/// Marks a private field as part of a component's saved state: templates may set it and
/// instantiation copies it. Public fields are saved unless marked <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}

/// <summary>Marks a type whose instances are shared assets: copies of a template refer to the same instance.</summary>
public interface IAssetObject
{
}
