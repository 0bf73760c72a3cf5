using Engine;

namespace Game.UI;

/// <summary>One stat row of a piece: name, value and its comparison mark.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionEquipAttr.template.json", Shape = BindingShape.Pooled)]
public sealed partial class QuestionEquipAttr : QuestionEquipAttrComponents
{
    /// <summary>Dark brown on the question screen, white on the tip.</summary>
    [NonSerialized] private readonly List<Color> _color = new() { new Color(83 / 255f, 61 / 255f, 46 / 255f, 1f), Color.white };

    public int Mark { get; private set; } = -1;

    public void SetData(string name, string value, int isUp, int color)
    {
        TextName.text = name;
        TextValue.text = value;
        var c = _color[Math.Clamp(color, 0, _color.Count - 1)];
        TextName.color = c;
        TextValue.color = c;
        Mark = isUp;
        QuestionEquipMarks.Show(ImageArrowUp.gameObject, ImageArrowDown.gameObject, CanvasGroupNew, isUp);
    }
}
