using System.Numerics;
using Engine.Tweening;
using Game.Battle;
using Game.CombatModes;

namespace Game.UI;

/// <summary>
/// Over the main scene while a roaming boss is out: a tip bar drops in at the top for two seconds and the
/// boss's marker follows it. It does not pause the game, and while the main scene is hidden it stays open unseen.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/ConquerBossModule/ConquerBossPanel.template.json")]
public sealed partial class ConquerBossPanel : ConquerBossPanelComponents
{
    public const float TipOpenSeconds = 0.4f;
    public const float TipCloseAfterSeconds = 2.0f;
    public const float TipCloseSeconds = 0.2f;

    /// <summary>args[0] the boss template, args[1] the boss object; anything else opens the screen without marker or tip.</summary>
    public override void Show(object?[]? args)
    {
        base.Show(args);
        if (args is not { Length: >= 2 } || args[0] is not ConquerBossTemp temp || args[1] is not TriggerEnemy boss) return;
        ConquerBossUIEnemy.gameObject.SetActive(true);
        ConquerBossUIEnemy.SetData(temp, boss.transform);
        gameObject.SetActive(true);
        UIAnim();
    }

    public override void Hide()
    {
        base.Hide();
        ConquerBossUIEnemy.Hide();
    }

    /// <summary>One boxed bool: the screen becomes visible or invisible, staying open.</summary>
    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        if (args is { Length: 1 } && args[0] is bool isVisible) SetPanelVisible(isVisible);
    }

    public void SetPanelVisible(bool isVisible) => gameObject.SetActive(isVisible);

    /// <summary>The tip bar opens in 0.4 s, and 2 s after it started to open it closes in 0.2 s.</summary>
    public void UIAnim()
    {
        var tip = RectTransformTopTip;
        Tweens.Kill(tip);
        tip.localScale = new Vector3(1f, 0f, 1f);
        Tweens.Sequence()
            .Append(tip.DOScaleY(1f, TipOpenSeconds))
            .AppendInterval(TipCloseAfterSeconds - TipOpenSeconds)
            .Append(tip.DOScaleY(0f, TipCloseSeconds))
            .SetTarget(tip);
    }
}
