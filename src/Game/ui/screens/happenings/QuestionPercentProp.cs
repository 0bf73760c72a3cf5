using System.Numerics;
using Engine.Tweening;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;

namespace Game.UI;

/// <summary>
/// The cultivation bar of a role's change: one segment per level crossed, each filling in 0.3 s with a 0.3 s pause
/// after a completed level, the signed change popping in just before the end.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionPercentProp.template.json", Shape = BindingShape.Pooled)]
public partial class QuestionPercentProp : QuestionPercentPropComponents
{
    public const float ImgFillTime = 0.3f;
    public const float UpgradeTime = 0.3f;
    private const float ChangePopupLead = 0.2f;
    private const string ChangeStyle = "DefaultNeedPlus";

    [NonSerialized] private Sequence? _animSequence;
    [NonSerialized] private HappeningAttrChangeDataTemp? _attrChangeDataTempMessage;

    /// <summary>One segment of the bar within one level.</summary>
    public sealed class SingleLevel
    {
        public float startFillAmount;
        public float endFillAmount;
        public string valueTex = string.Empty;
        public BigInteger endValue;
        public bool isCanUpgrade;
    }

    public HappeningAttrChangeDataTemp? AttrChange => _attrChangeDataTempMessage;

    /// <summary>Fills the row and starts its bar after <paramref name="startPos"/> s; returns the bar's length without the delay.</summary>
    public float SetData(HappeningAttrChangeDataTemp change, RoleStatTemp role, float startPos)
    {
        _attrChangeDataTempMessage = change;
        _animSequence = Tweens.Sequence().SetTarget(this).SetEase(Ease.Linear).SetDelay(startPos);
        TextNameText.text = StringTool.GetLocalization(change.Name);
        TextValueText.text = string.Empty;
        ImageProgressBarFill.fillAmount = 0f;
        var segments = CalculateUpData(change.OldValue, change.NewValue, role);
        PlayAnim(segments);
        SetChangeValue(segments.Count);
        return BarLength(segments.Count);
    }

    /// <summary>segments × (fill + pause) − the last pause.</summary>
    public static float BarLength(int segments) => segments * (ImgFillTime + UpgradeTime) - UpgradeTime;

    public static List<SingleLevel> CalculateUpData(BigInteger current, BigInteger target, RoleStatTemp role)
    {
        var level = role.TryGetAttribute<int>(StrConstants.RoleAttributesName.Level, out var l) ? l : 1;
        var list = new List<SingleLevel>();
        while (true)
        {
            var segment = GetSingleLevel(level, current, target);
            list.Add(segment);
            if (!segment.isCanUpgrade) return list;
            current = segment.endValue;
            level++;
        }
    }

    public static SingleLevel GetSingleLevel(int level, BigInteger start, BigInteger end)
    {
        var upper = XiuLianDataTool.GetXiuWeiThresholdByLevel(level);
        var lower = XiuLianDataTool.GetXiuWeiThresholdByLevel(level - 1);
        var segment = new SingleLevel();
        BigInteger threshold;
        if (upper <= lower)
        {
            segment.endValue = end;
            segment.startFillAmount = 0f;
            segment.endFillAmount = 1f;
            threshold = lower;
        }
        else
        {
            var span = (float)(upper - lower);
            segment.startFillAmount = Math.Clamp((float)(start - lower) / span, 0f, 1f);
            if (end > upper && !XiuLianDataTool.NextLevelCanRealmUpgrade(level.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                segment.endValue = upper;
                segment.endFillAmount = 1f;
                segment.isCanUpgrade = true;
            }
            else
            {
                segment.endValue = end;
                segment.endFillAmount = Math.Clamp((float)(end - lower) / span, 0f, 1f);
            }
            threshold = upper;
        }
        segment.valueTex = segment.endValue.ToShortString() + "/" + threshold.ToShortString();
        return segment;
    }

    private void PlayAnim(List<SingleLevel> segments)
    {
        var seq = _animSequence!;
        var fill = ImageProgressBarFill;
        foreach (var segment in segments)
        {
            var s = segment;
            var tween = Tweens.To(() => s.startFillAmount, v => fill.fillAmount = v, s.endFillAmount, ImgFillTime).SetEase(Ease.Linear)
                .OnStart(() =>
                {
                    fill.fillAmount = s.startFillAmount;
                    TextValueText.text = s.valueTex;
                })
                .OnComplete(() =>
                {
                    if (!s.isCanUpgrade) return;
                    fill.fillAmount = 0f;
                    GetComponentInParent<QuestionRoleAttr>()?.ToUpdate();
                });
            seq.Append(tween);
            if (s.isCanUpgrade) seq.AppendInterval(UpgradeTime);
        }
    }

    private void SetChangeValue(int segments)
    {
        var change = _attrChangeDataTempMessage!.ChangeValue;
        if (change.IsZero)
        {
            TextChangeTex.text = string.Empty;
            return;
        }
        TextChangeTex.text = StringFormatUtil.SetNumStyle(change, ChangeStyle);
        var label = TextChangeTex.transform;
        label.localScale = Vector3.Zero;
        _animSequence!.Insert(BarLength(segments) - ChangePopupLead, label.DOPopup(1f));
    }

    public override void Disappear()
    {
        base.Disappear();
        _animSequence?.Kill();
        _animSequence = null;
    }
}
