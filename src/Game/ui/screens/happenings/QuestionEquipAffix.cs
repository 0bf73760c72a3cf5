namespace Game.UI;

/// <summary>One affix row of a piece: its description (coloured by its content) and its comparison mark.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionEquipAffix.template.json", Shape = BindingShape.Pooled)]
public sealed partial class QuestionEquipAffix : QuestionEquipAffixComponents
{
    public int Mark { get; private set; } = -1;

    public void SetData(string content, int isUp)
    {
        TextContent.text = content;
        Mark = isUp;
        QuestionEquipMarks.Show(ImageArrowUp.gameObject, ImageArrowDown.gameObject, CanvasGroupNew, isUp);
    }
}
