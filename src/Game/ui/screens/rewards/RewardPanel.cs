/*
 * Lays out a reward bundle as pooled cells and times their entrance against a title effect and a
 * sound. Show raises a counter and starts ShowAsync, which runs up to its wait at once, so the
 * cells are filled before Show returns. After the wait, the counter and IsShowing decide whether
 * the title may still play. Cells belong to the pool: Clear gives them back, both on Hide and
 * before a new fill.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Tweening;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The modal reward screen: [bundle, cell template]. The entries of at least 1 pop in one after another, the title effect and the sound follow 200 ms later; the confirm
/// tells the reward manager (and the features waiting on it) that the player has seen the reward, then hides.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardPanel.template.json")]
public sealed partial class RewardPanel : RewardPanelComponents
{
    public const float FirstCellDelay = 0.01f;
    public const float CellDelayStep = 0.1f;
    public const float CellGrowSeconds = 0.3f;
    public const float TitleDelaySeconds = 0.2f;
    private const float BackAlpha = 0.95f;
    private const float BackFadeSeconds = 0.3f;
    /// <summary>
    /// Cells start almost at zero size, and DOScale grows them from there to full size.
    /// </summary>
    private const float HiddenScale = 0.001f;

    [NonSerialized] private List<RewardItemUI> _rewardItemUis = new();
    /// <summary>
    /// Number of the latest Show; a waiting ShowAsync compares its own number with it to learn
    /// whether it has been replaced.
    /// </summary>
    [NonSerialized] private int _showCount;

    /// <summary>The cells shown, in display order.</summary>
    public IReadOnlyList<RewardItemUI> RewardItems => _rewardItemUis;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        ShowAsync(args, ++_showCount).Forget(nameof(RewardPanel));
    }

    public override void Hide()
    {
        base.Hide();
        Clear();
    }

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        EventManager.Instance.Trigger(Events.Keys.OnRewardPanelCloseBtnClick);
        Hide();
    }

    private async Task ShowAsync(object?[]? args, int show)
    {
        Clear();
        var title = SkeletonGraphicTittleEffect;
        title.gameObject.SetActive(false);
        title.AnimationState.ClearTracks();
        var back = ImageBlackBack;
        Tweens.Kill(back);
        back.color = new Color(0f, 0f, 0f, 0f);
        back.DOFade(BackAlpha, BackFadeSeconds);

        _rewardItemUis = new List<RewardItemUI>();
        var delay = FirstCellDelay;
        if (args is { Length: > 0 })
        {
            var config = args[0] as RewardConfig;
            var template = args.Length > 1 ? args[1] as GameObject : null;
            foreach (var entry in config?.rewardAssets ?? new List<UserAssetData>())
            {
                // A skipped entry adds no delay, so the cells that do appear keep an even rhythm:
                // 0.01 s, 0.11 s, 0.21 s and so on.
                if (StringTool.ToBigInter(entry.count) < 1) continue;
                if (template is null || !Game.Rewards.RewardConfigExtend.IsKnown(entry)) continue;
                var cell = ObjPoolManager.Instance.GetFromPool(template, RectTransformItemsGroup, 1f, -1f, 1) as RewardItemUI;
                if (cell is null) continue;
                cell.UpdateInfo(entry);
                _rewardItemUis.Add(cell);
                cell.transform.localPosition = Vector3.Zero;
                cell.transform.localScale = new Vector3(HiddenScale);
                cell.transform.DOScale(Vector3.One, CellGrowSeconds).SetEase(Ease.OutBack).SetDelay(delay).SetLink(cell.gameObject);
                delay += CellDelayStep;
            }
        }

        await EngineTask.Delay(TitleDelaySeconds);
        // If the panel closes and opens again within 0.2 s, the first run holds 1 while the
        // counter is 2, so it stops here and the sound plays once.
        if (IsDestroyed || show != _showCount || !IsShowing) return;
        title.gameObject.SetActive(true);
        title.PlayDefault(false);
        AudioManager.Instance.PlaySFX(AudioClipPath.Reward);
    }

    private void Clear()
    {
        foreach (var cell in _rewardItemUis)
        {
            // The growth tween must end before the cell returns to the pool, or it would go on
            // scaling a cell that another screen may have taken.
            Tweens.Kill(cell.transform);
            ObjPoolManager.Instance.Recycle(cell);
        }
        _rewardItemUis.Clear();
    }
}
