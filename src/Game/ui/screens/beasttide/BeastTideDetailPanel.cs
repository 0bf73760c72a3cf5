/*
 * Presents one enemy before its fight and passes the player's choice on as events. Show clears the
 * old animation, then lets the enemy template's runtime type decide the source name, the power
 * text and the title. UpdateEnemyData writes the plain texts at once and starts two independent
 * loads, one for the animation and one for the reward cells. Both loads check shared fields after
 * each wait, because the screen may have been hidden or filled again by then. The two buttons
 * leave through Hide, each with its own event.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Templates;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The screen before a formation fight ([enemy template]): title by enemy kind, the enemy's name, power and
/// animation, and the rewards. The challenge opens the formation set-up with this fight's source; the close
/// cancels the fight.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/BeastTide/BeastTideDetailPanel.template.json")]
public sealed partial class BeastTideDetailPanel : BeastTideDetailPanelComponents
{
    public const float RewardItemScale = 0.6f;

    /// <summary>
    /// The order is tied to the index values set in Show: 0 wave, 1 boss, 2 cave enemy, 3 cave
    /// guardian. A new kind needs both an entry here and a case there.
    /// </summary>
    private static readonly string[] PanelTitles =
    {
        LocalizationKeys.BeastTideDetailPanel_BeastTide,
        LocalizationKeys.BeastTideDetailPanel_ConquerBoss,
        LocalizationKeys.BeastTideDetailPanel_CleanDongFu,
        LocalizationKeys.BeastTideDetailPanel_ChallengeShouHuShou,
    };

    [NonSerialized] private string _panelName = string.Empty;
    /// <summary>
    /// Set when an animation load starts, not when it ends, and cleared by Reset. It both blocks a
    /// second load and tells a finished one whether it is still wanted.
    /// </summary>
    [NonSerialized] private bool _hasAnimUI;
    /// <summary>
    /// Number of the latest reward fill; a fill whose own number is lower has been overtaken.
    /// </summary>
    [NonSerialized] private int _rewardFill;

    /// <summary>The source handed to the set-up screen by the challenge button.</summary>
    public string PanelName => _panelName;

    public IReadOnlyList<string> PanelTitleKeys => PanelTitles;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        if (args == null || args.Length == 0) return;
        // Must run before UpdateEnemyData: with _hasAnimUI still set, CreatorEnemyAnim would
        // return at once and the previous enemy would stay on view.
        Reset();
        if (args[0] is not EnemyStatBaseTemp temp) return;
        int index;
        switch (temp)
        {
            case BeastTideEnemyTemp:
                _panelName = PanelPaths.BeastTideDetailPanel;
                // Only the wave passes a power of its own, covering all its enemies; the other
                // kinds pass an empty text and so get the single enemy's power.
                UpdateEnemyData(temp, WavePower(temp));
                index = 0;
                break;
            case ConquerBossTemp:
                _panelName = PanelPaths.CoreGameMainPanel;
                UpdateEnemyData(temp, string.Empty);
                index = 1;
                break;
            case DongFuEnemyTemp:
                _panelName = PanelPaths.DongFuMainPanel;
                UpdateEnemyData(temp, string.Empty);
                index = 2;
                break;
            case DongFuShouHuShouEnemyTemp:
                _panelName = PanelPaths.DongFuShouHuShouPanel;
                UpdateEnemyData(temp, string.Empty);
                index = 3;
                break;
            default:
                // An enemy of any other type gets no title, data or opening animation.
                return;
        }
        TextPanelTitle.text = StringTool.GetLocalization(PanelTitles[index]);
        RectTransformImgBg02.AnimExpansion();
    }

    public override void Hide()
    {
        base.Hide();
        Reset();
    }

    public void Reset()
    {
        var holder = RectTransformImgChapterIcon;
        for (var i = holder.childCount - 1; i >= 0; i--) EngineObject.Destroy(holder.GetChild(i).gameObject);
        _hasAnimUI = false;
    }

    /// <summary>The wave's power: the chapter formula of one enemy's power and the chapter's enemy count.</summary>
    public static string WavePower(EnemyStatBaseTemp temp)
    {
        // Without a running chapter or enemy info the count is 0, and the formula is still
        // evaluated with it.
        var count = IdleManager.Instance.CombatChapterCtrl?.CurrentEnemyStatsInfo?.count ?? 0;
        var formula = GlobalFormulasInfo.FindById(FormulaId.BeastTidePowerFormula)?.valueFormula;
        // The arguments go in as text, power first and count second, in the invariant culture so
        // that the decimal sign does not depend on the player's system.
        var power = FormulaTool.CalculationFormula(formula, temp.Power().ToString(System.Globalization.CultureInfo.InvariantCulture),
            count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return power.ToShortString();
    }

    public void UpdateEnemyData(EnemyStatBaseTemp temp, string power)
    {
        if (string.IsNullOrEmpty(power)) power = temp.Power().ToShortString();
        PowerItemUIEnemyPowerItemUI.UpdateInfo(new object?[] { power });
        TextChapterNum.text = temp.Name();
        CreatorEnemyAnim(temp.UiAnimPath).Forget("enemy animation");
        UpdateRewardData(temp.GetRewardDic()).Forget("enemy rewards");
    }

    /// <summary>
    /// Adds the enemy's animated template under the icon holder, at most one per Reset. An empty
    /// address still sets the flag but loads nothing.
    /// </summary>
    public async Task CreatorEnemyAnim(string address)
    {
        if (_hasAnimUI) return;
        _hasAnimUI = true;
        if (string.IsNullOrEmpty(address)) return;
        var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(address);
        // The wait may outlast the showing: a flag that is clear by now means Reset has emptied
        // the holder, so nothing is put into it.
        if (template == null || IsDestroyed || !_hasAnimUI) return;
        var holder = RectTransformImgChapterIcon;
        var go = template.Instantiate();
        go.transform.SetParent(holder, false);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localScale = Vector3.One;
    }

    public async Task UpdateRewardData(IDictionary<string, string> rewards)
    {
        // Taking a new number before recycling marks every fill still waiting as outdated, so its
        // late cells go back to the pool instead of mixing with these.
        var fill = ++_rewardFill;
        var list = RectTransformRewardList;
        // Counting down keeps the remaining indexes valid when a recycled cell leaves the list.
        for (var i = list.childCount - 1; i >= 0; i--) ObjPoolManager.Instance.Recycle(list.GetChild(i).gameObject);
        foreach (var (id, count) in rewards)
        {
            // A reward is known only by its id and count, so the id serves as both the asset's own
            // id and its info id.
            var data = new UserAssetData { id = id, infoId = id, count = count };
            var item = await ObjPoolManager.Instance.GetFromPool(PanelPaths.RewardItemUI, list, RewardItemScale, -1f, 1);
            if (item == null) continue;
            // A newer showing recycled the list meanwhile: this cell goes back.
            if (fill != _rewardFill || IsDestroyed)
            {
                ObjPoolManager.Instance.Recycle(item);
                continue;
            }
            item.GetComponent<RewardItemUI>()?.UpdateInfo(data);
        }
    }

    protected override void OnButtonExtendChallengeBtnClicked()
    {
        // The source name goes out before the screen hides; Reset, which Hide calls, leaves
        // _panelName as it is.
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, _panelName);
        Hide();
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        // Here the screen hides first, so listeners to the cancel event run with its animation
        // already cleared.
        Hide();
        EventManager.Instance.TriggerEvent(Events.OnCombatTacticalSelectCancel);
    }
}
