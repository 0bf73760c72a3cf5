using Engine.Async;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The tribulation HUD: for each strike its title, the damage, the thunder and the falling HP; the skip button
/// tells the scene to stop. It keeps no breakthrough state.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/BreakThroughPanel.template.json")]
public sealed partial class BreakThroughPanel : BreakThroughPanelComponents
{
    public const float HpChangeDelay = 0.3f;
    public const float FadeAt = 0.6f;
    public const float FadeTime = 0.4f;

    // The strike is counted in Chinese numerals in every language.
    public static string StrikeTitle(int strike) => StringTool.GetLocalization(LocalizationKeys.TipContent_1005, strike.ConvertToChinese());

    public override void Show(object?[]? args)
    {
        base.Show(args);
        SkeletonGraphicThunderEffect.gameObject.SetActive(false);
        TextDamageText.text = string.Empty;
        TextTitle.text = string.Empty;
        TextTitleBg.text = string.Empty;
        ImageHpFill.fillAmount = 1f;
    }

    /// <summary>[strike from 1, damage text, total HP, HP before, HP after]: plays one strike.</summary>
    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        if (args is not { Length: >= 5 } || args[0] is not int strike || args[2] is not float totalHp || args[3] is not float oldHp || args[4] is not float newHp)
        {
            DebugExtend.LogError("BreakThroughPanel: a strike needs [int, text, float, float, float]");
            return;
        }
        PlayStrike(strike, args[1]?.ToString() ?? string.Empty, totalHp, oldHp, newHp).Forget("tribulation strike");
    }

    private async Task PlayStrike(int strike, string damage, float totalHp, float oldHp, float newHp)
    {
        UpdateHp(oldHp, totalHp);
        TextTitleBg.text = StrikeTitle(strike);
        TextTitle.text = TextTitleBg.text;
        TextDamageText.text = damage;
        ResetInfo(CanvasGroupTitleBg);
        SkeletonGraphicThunderEffect.gameObject.SetActive(true);
        SkeletonGraphicThunderEffect.PlayDefault(false);
        AudioManager.Instance.PlaySFX(AudioClipPath.ThunderStrike);
        await EngineTask.Delay(HpChangeDelay);
        if (IsDestroyed) return;
        UpdateHp(newHp, totalHp);
        ResetInfo(CanvasGroupDamageText);
    }

    private void UpdateHp(float hp, float totalHp)
    {
        TextHpValue.text = RoleInfoManager.GetAttrName(RoleAttributesName.MaxHp) + " : " + BigIntegerTool.ToShortString(hp) + "/" + BigIntegerTool.ToShortString(totalHp);
        // A total of 0 or less has no share to show.
        ImageHpFill.fillAmount = totalHp > 0f ? hp / totalHp : 0f;
    }

    // Smashes the group in from 4× and fades it out from 0.6 s to 1.0 s.
    private void ResetInfo(CanvasGroup group)
    {
        group.alpha = 1f;
        group.transform.localScale = new System.Numerics.Vector3(4f, 4f, 4f);
        Tweens.Sequence().SetTarget(this)
            .Append(group.transform.DOSmash(4f))
            .Insert(FadeAt, group.DOFade(0f, FadeTime).SetEase(Ease.Linear));
    }
}
