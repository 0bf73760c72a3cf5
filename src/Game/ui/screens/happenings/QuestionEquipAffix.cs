using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>One affix row of a piece: its description (coloured by its content) and its comparison mark.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionEquipAffix.template.json", Shape = BindingShape.Pooled)]
public sealed partial class QuestionEquipAffix : QuestionEquipAffixComponents
{
    // The row's own height: one line of its text.
    [NonSerialized] private float _oneLine;

    public int Mark { get; private set; } = -1;

    public void SetData(string content, int isUp)
    {
        TextContent.text = content;
        FitRow();
        Mark = isUp;
        QuestionEquipMarks.Show(ImageArrowUp.gameObject, ImageArrowDown.gameObject, CanvasGroupNew, isUp);
    }

    // A long affix (an English one mostly) takes two lines: the row grows to hold them, so the list moves what
    // follows down instead of the text running over the rows around it.
    private void FitRow()
    {
        if (transform is not RectTransform row) return;
        if (_oneLine <= 0f) _oneLine = row.sizeDelta.Y;
        row.sizeDelta = new Vector2(row.sizeDelta.X, MathF.Max(_oneLine, TextContent.preferredHeight));
    }
}
