using Engine;
using Engine.UI;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>One attribute row of the newborn card: its name and its value coloured by size.</summary>
public sealed class BearChildElement : Component
{
    public Text? valueTex;

    /// <summary>The name followed by the value in bold, in the colour of its band.</summary>
    public void SetData(string name, int value)
    {
        if (valueTex != null) valueTex.text = name + value.GetAttributeColor();
    }

    /// <summary>Writes the row's text as it stands.</summary>
    public void SetText(string text)
    {
        if (valueTex != null) valueTex.text = text;
    }
}
