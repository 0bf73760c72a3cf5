/*
 * Presents the end record of a breakthrough. Show resets the screen, locks the mask and hides the
 * rows, then starts the success or the failure branch without waiting for it. Each branch fills
 * its rows first and hands them to PlayPropAnim, which switches them on in turn and unlocks the
 * mask at the end.
 */
using Engine;
using Engine.Async;
using Engine.UI;
using Game.Core;
using Game.Cultivation;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The result of a breakthrough: success with the realm change and four attribute rows, or failure with the
/// falling cultivation bar; the rows appear one by one and the mask closes the screen once they all have.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/BreakThroughEndPanel.template.json")]
public sealed partial class BreakThroughEndPanel : BreakThroughEndPanelComponents
{
    public const float FirstRowDelay = 0.3f;
    public const float RowInterval = 0.2f;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        // The record is required: without it the call throws, after base.Show has already run.
        var end = args is { Length: > 0 } && args[0] is BreakThroughEndTemp temp ? temp : throw new ArgumentException("the result screen needs an end record", nameof(args));
        RoleMessageShortEntityAvatar.UpdateUI(end.Role);
        ButtonMask.interactable = false;
        CanvasGroupSuccesss.HideCanvasGroup();
        CanvasGroupFail.HideCanvasGroup();
        var prop = RectTransformProp;
        // Hides the children of both outcomes, since a branch switches on only the rows it uses.
        for (var i = 0; i < prop.childCount; i++) prop.GetChild(i).gameObject.SetActive(false);
        if (end.IsSuccess) ShowSuccess(end).Forget("breakthrough success rows");
        else ShowFail(end).Forget("breakthrough failure rows");
    }

    private async Task ShowSuccess(BreakThroughEndTemp end)
    {
        PlayTitleAnim(CanvasGroupSuccesss);
        TextOldValueText.text = end.BeforeJinJie;
        TextNewValueText.text = end.AfterJinJie;
        // Four changes are read by index, so a shorter list fails here and PlayPropAnim is not
        // reached. The realm row takes the first slot at 0.3 s, which puts the attribute rows at
        // 0.5, 0.7, 0.9 and 1.1 s.
        var changes = end.AttrChangeDataTemps;
        QuestionPropPropChange1.SetData(changes[0], 0.5f);
        QuestionPropPropChange2.SetData(changes[1], 0.7f);
        QuestionPropPropChange3.SetData(changes[2], 0.9f);
        QuestionPropPropChange4.SetData(changes[3], 1.1f);
        AudioManager.Instance.PlaySFX(AudioClipPath.TuPoSuccess);
        await PlayPropAnim(new List<GameObject>
        {
            RectTransformJingJieChange.gameObject, QuestionPropPropChange1.gameObject, QuestionPropPropChange2.gameObject,
            QuestionPropPropChange3.gameObject, QuestionPropPropChange4.gameObject,
        });
    }

    private async Task ShowFail(BreakThroughEndTemp end)
    {
        PlayTitleAnim(CanvasGroupFail);
        // The first change feeds both the bar and the attribute row; failure needs no other.
        QuestionPercentPropQuestionPercentProp.SetData(end.AttrChangeDataTemps[0], end.Role, 0.3f);
        QuestionPropPropChange1.SetData(end.AttrChangeDataTemps[0], 0.5f);
        await PlayPropAnim(new List<GameObject> { QuestionPercentPropQuestionPercentProp.gameObject, QuestionPropPropChange1.gameObject });
    }

    // The rows' own start delays match the moments they are activated here.
    private async Task PlayPropAnim(List<GameObject> rows)
    {
        // Row n, counted from 0, appears at 0.3 + 0.2 × n seconds. The wait after the last row
        // counts too, so the mask unlocks at about 1.3 s for five rows and 0.7 s for two.
        await EngineTask.Delay(FirstRowDelay);
        foreach (var row in rows)
        {
            // The screen may be destroyed during a delay, so this is checked again before each row
            // is touched.
            if (IsDestroyed) return;
            row.SetActive(true);
            await EngineTask.Delay(RowInterval);
        }
        if (!IsDestroyed) ButtonMask.interactable = true;
    }

    private static void PlayTitleAnim(CanvasGroup group)
    {
        group.ShowCanvasGroup();
        group.transform.AnimSmash();
    }
}
