using System.Numerics;
using Game.Data.Save;

namespace Game.UI;

/// <summary>One diary entry: the date bar and the note, as tall as the note needs.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleDiaryItem.template.json", Shape = BindingShape.Element)]
public sealed partial class RoleDiaryItem : RoleDiaryItemComponents
{
    /// <summary>Space of the entry besides its date bar and its text.</summary>
    public const float FixedHeight = 60f;

    public string DateText => TextTimeText.text;

    public string NoteText => TextRoleDiaryTxt.text;

    /// <summary>The height an entry of this note takes: date bar, the fixed space and the note's wrapped lines.</summary>
    public float HeightOf(string? note)
    {
        var text = TextRoleDiaryTxt;
        var old = text.text;
        text.text = note ?? string.Empty;
        var height = RectTransformGameTime.rect.height + FixedHeight + text.GetPreferredHeight(text.rectTransform.rect.width);
        text.text = old;
        return height;
    }

    public void UpdateUI(UserNoteData diary)
    {
        // A diary is what was written on the day: date and note stay in the language they were written in.
        TextTimeText.text = diary.date ?? string.Empty;
        TextRoleDiaryTxt.text = diary.note ?? string.Empty;
        var rect = RectTransformRoleDiaryItem;
        var lines = TextRoleDiaryTxt.GetPreferredHeight(TextRoleDiaryTxt.rectTransform.rect.width);
        // The note's box is as tall as its lines, so they are drawn at the note's size rather than shrunk into a line's height.
        var box = TextRoleDiaryTxt.rectTransform;
        box.sizeDelta = new Vector2(box.sizeDelta.X, lines);
        var height = RectTransformGameTime.rect.height + FixedHeight + lines;
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
    }
}
