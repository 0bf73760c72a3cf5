using Engine.UI;

namespace Game.Core;

/// <summary>The input field type the screens use; it behaves as the toolkit's input field.</summary>
public sealed class TMPInputWechat : InputField
{
}
