using Engine;

namespace Game.Core;

/// <summary>A marker component that screen templates carry; it has no behaviour of its own.</summary>
public sealed class Screenshot : Component
{
}
