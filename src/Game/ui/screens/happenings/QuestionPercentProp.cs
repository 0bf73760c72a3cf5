using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;

namespace Game.UI;

/// <summary>A role's cultivation bar moving from the old value to the new one after a start delay, with the change.</summary>
public class QuestionPercentProp : Component
{
    public const float ImgFillTime = 0.3f;

    /// <summary>Fills the row and starts its bar after <paramref name="startPos"/> s; returns the bar's length.</summary>
    public float SetData(HappeningAttrChangeDataTemp change, RoleStatTemp role, float startPos)
    {
        if (RoleCardParts.Find<Text>(transform, "NameText") is { } name) name.text = StringTool.GetLocalization(change.Name);
        var level = role.Level();
        var upper = XiuLianDataTool.GetXiuWeiThresholdByLevel(level);
        var lower = XiuLianDataTool.GetXiuWeiThresholdByLevel(level - 1);
        if (RoleCardParts.Find<Text>(transform, "ValueText") is { } value) value.text = change.NewValue.ToShortString() + "/" + upper.ToShortString();
        if (RoleCardParts.Find<Text>(transform, "ChangeTex") is { } changeText)
            changeText.text = change.ChangeValue.IsZero ? string.Empty : (change.ChangeValue > 0 ? "+" : string.Empty) + change.ChangeValue.ToShortString();
        if (RoleCardParts.Find<Image>(transform, "ProgressBarFill") is { } fill)
        {
            fill.fillAmount = Share(change.OldValue, lower, upper);
            fill.DOFillAmount(Share(change.NewValue, lower, upper), ImgFillTime).SetDelay(startPos).SetEase(Ease.Linear).SetTarget(this);
        }
        return ImgFillTime;
    }

    private static float Share(BigInteger value, BigInteger lower, BigInteger upper) =>
        upper > lower ? Math.Clamp((float)(value - lower) / (float)(upper - lower), 0f, 1f) : 0f;
}
