namespace Game.Core.Sdk;

/// <summary>Marks the field that holds the chosen way of starting the SDK; it has no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeJarvSetUpAttribute : Attribute
{
}
