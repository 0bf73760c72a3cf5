/*
 * Shows one attribute change in a pooled row, writing the texts at once, then loading the arrow
 * sprite and starting a tween that counts the new value up. Because the load is awaited, the row
 * may be recycled or refilled in between; the use counter and the stored tween keep such leftovers
 * away from the current content.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Core;
using Game.Core.Tools;
using Game.Happenings;
using Engine.Async;

namespace Game.UI;

/// <summary>
/// One text attribute change of a role: name, old value, an arrow, and the new value counted up from the old one
/// after the row's start time on the page's timeline.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionProp.template.json", Shape = BindingShape.Pooled)]
public partial class QuestionProp : QuestionPropComponents
{
    public const string ArrowGrowthPath = StrConstants.SpritePaths.ArrowGrowth;
    public const string ArrowDecreasesPath = StrConstants.SpritePaths.ArrowDecreases;
    public const float CountUpTime = 0.3f;
    public const string FullTextKey = "Common_FullText";

    // A row taken again before an earlier count-up ended must not have its label rewritten by it.
    [NonSerialized] private Tween? _countUp;
    /// <summary>
    /// Raised by each fill and each Disappear; a fill that resumes after its await with an older
    /// number stops there.
    /// </summary>
    [NonSerialized] private int _use;

    public void SetData(HappeningAttrChangeDataTemp change, float startPos) => SetDataAsync(change, startPos).Forget("QuestionProp.SetData");

    private async Task SetDataAsync(HappeningAttrChangeDataTemp change, float startPos)
    {
        StopCountUp();
        var use = ++_use;
        var oldValue = change.OldValue;
        // A maximum of zero or less means no cap. With a maximum of 100, a new value of 100 or
        // more counts as full.
        var isFull = change.MaxValue > BigInteger.Zero && change.NewValue >= change.MaxValue;
        TextTitleText.text = StringTool.GetLocalization(change.Name);
        TextOldValueText.text = oldValue.ToShortString();
        TextNewValueText.text = change.NewValue.ToShortString();
        var isGrowth = change.NewValue >= oldValue;
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(isGrowth ? ArrowGrowthPath : ArrowDecreasesPath);
        if (use != _use || IsDestroyed) return;
        ImageArrow.sprite = sprite;
        var config = GameConfigManager.GameGlobalConfig;
        if (config != null) TextNewValueText.color = config.GetNumDarkColor(isGrowth);
        // The tween counts in int, so a change at or beyond the int limits skips the count-up and
        // the new value written above stays in the label.
        if (change.ChangeValue <= int.MinValue || change.ChangeValue >= int.MaxValue) return;
        var c = (int)change.ChangeValue;
        if (c == 0)
        {
            if (isFull) AppendFullMark();
            return;
        }
        var value = 0;
        var label = TextNewValueText;
        // Counts the change, not the value, so large old values stay in BigInteger: with 100
        // before and a change of 20, v runs from 0 to 20 and the label from 100 to 120.
        _countUp = Tweens.To(() => value, v =>
            {
                value = v;
                label.text = (oldValue + v).ToShortString();
            }, c, CountUpTime).SetDelay(startPos).SetTarget(this)
            .OnComplete(() =>
            {
                _countUp = null;
                // Added only at the end, because each tween step rewrites the whole label and
                // would wipe the mark.
                if (isFull) AppendFullMark();
            });
    }

    private void AppendFullMark() => TextNewValueText.text += " (" + StringTool.GetLocalization(FullTextKey) + ")";

    public override void Disappear()
    {
        StopCountUp();
        _use++;
        base.Disappear();
    }

    private void StopCountUp()
    {
        _countUp?.Kill();
        _countUp = null;
    }
}
