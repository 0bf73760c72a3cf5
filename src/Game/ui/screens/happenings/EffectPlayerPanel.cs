using Engine.Animation;
using Engine.Async;
using Engine.Tweening;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The overlay of short full-screen effects: a happening's coloured opening (title, then a trail flying from the
/// start point to a burst at the end point, 1.1 s in all) and the damage flash.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/EffectPlayerPanel.template.json")]
public partial class EffectPlayerPanel : EffectPlayerPanelComponents
{
    public const string PlayDamageEffectMethod = "PlayDamageEffect";
    public const string PlayHappeningEffectMethod = "PlayHappeningEffect";
    public const float TitleLeadTime = 0.4f;
    public const float FlightToEndTime = 0.7f;
    public const float FlashAlpha = 0.7f;
    public const float FlashHalfTime = 0.2f;

    public override void InvokeMethod(string methodName, object?[]? args)
    {
        base.InvokeMethod(methodName, args);
        switch (methodName)
        {
            case PlayDamageEffectMethod:
                PlayDamageEffect();
                break;
            case PlayHappeningEffectMethod:
                PlayHappeningEffect(args is { Length: > 0 } ? args[0] as string : null).Forget("happening effect");
                break;
        }
    }

    /// <summary>The blood splash fades to 0.7 and back in 0.4 s, ending at the alpha it had.</summary>
    public void PlayDamageEffect()
    {
        var image = ImageSplitBlood;
        image.DOFade(FlashAlpha, FlashHalfTime).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetTarget(image);
    }

    /// <summary>The opening of the colour the name selects (green for an unknown name).</summary>
    public async Task PlayHappeningEffect(string? effectName)
    {
        var mask = ImageEffectMask;
        mask.enabled = true;
        var start = RectTransformHappeningStartPoint.localPosition;
        var end = RectTransformHappeningEndPoint.localPosition;
        var (effect, title) = Select(effectName);
        title.gameObject.SetActive(true);
        title.PlayDefault();
        await EngineTask.Delay(TitleLeadTime);
        if (IsDestroyed) return;
        effect.Play(start, end);
        await EngineTask.Delay(FlightToEndTime);
        if (IsDestroyed) return;
        mask.enabled = false;
    }

    /// <summary>The flying effect and the title animation of an effect name; names are compared exactly.</summary>
    public (HappeningEffect Effect, SkeletonGraphic Title) Select(string? effectName) => effectName switch
    {
        StrConstants.HappeningEffectType.Gray => (HappeningEffectHappeningEffectGray, SkeletonGraphicFontGray),
        StrConstants.HappeningEffectType.Blue => (HappeningEffectHappeningEffectBlue, SkeletonGraphicFontBlue),
        StrConstants.HappeningEffectType.Purple => (HappeningEffectHappeningEffectPurple, SkeletonGraphicFontPurple),
        StrConstants.HappeningEffectType.Gold => (HappeningEffectHappeningEffectGold, SkeletonGraphicFontGold),
        StrConstants.HappeningEffectType.Red => (HappeningEffectHappeningEffectRed, SkeletonGraphicFontRed),
        _ => (HappeningEffectHappeningEffectGreen, SkeletonGraphicFontGreen),
    };
}
