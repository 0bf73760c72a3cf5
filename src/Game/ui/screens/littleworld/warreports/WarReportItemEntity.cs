/*
 * Init stores the report, raises _fill, gives the old asset lines back to the pool and starts
 * SetData without waiting for it. SetData writes the texts at once, then either adds asset lines
 * one after another or hands over to SetBadge. After each wait it compares its own copy of _fill
 * with the field, so a row reused for another report is finished by the latest fill alone. A click
 * passes an unread report on as an event.
 */
using Engine;
using Engine.Async;
using Engine.Templates;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Codes = Game.StrConstants.Servers;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>
/// One row of the war-report list: date, title by code, text, and the report's reward (else its punishment) as
/// coloured asset lines, or a win/fail badge when it carries neither. An unread row has a dot and opens its report.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/WarReportItemEntity.template.json")]
public sealed partial class WarReportItemEntity : WarReportItemEntityComponents
{
    public const string AssetLineAddress = StrConstants.AssetsPaths.LittleWorldWarReportAssetsItemEntity;

    [NonSerialized] public readonly List<GameObject> assetsObjList = new();
    [NonSerialized] private WarReportData? _warReportData;
    [NonSerialized] private int _fill;

    public WarReportData? Report => _warReportData;

    public void Init(WarReportData report)
    {
        _warReportData = report;
        _fill++;
        foreach (var line in assetsObjList) ObjPoolManager.Instance.Recycle(line);
        assetsObjList.Clear();
        // Emptied here because SetData writes the badge only for a report with neither reward nor
        // punishment; a reused row would otherwise keep the old one.
        TextStrokeToolWinOrFailBgText.Text = string.Empty;
        SetData().Forget(nameof(WarReportItemEntity));
    }

    /// <summary>Fills the row; a fill overtaken by a later Init gives back the lines it still takes.</summary>
    public async Task SetData()
    {
        var fill = _fill;
        var report = _warReportData;
        if (report == null) return;
        ButtonExtendWarReportItemEntity.interactable = !report.isRead;
        ImageTipsDot.gameObject.SetActive(!report.isRead);
        TextTimeText.text = report.time ?? string.Empty;
        TextWarReportTypeText.text = LittleWorldWarReportTexts.TypeName(report.type);
        TextContent.text = report.content ?? string.Empty;
        // The punishment counts only when rewardConfig is null. A reward config with a null or
        // empty list gives no lines and no badge either.
        var assets = report.rewardConfig != null ? report.rewardConfig.rewardAssets : report.punishConfig?.rewardAssets;
        if (report.rewardConfig != null || report.punishConfig != null)
        {
            foreach (var asset in assets ?? new List<UserAssetData>())
            {
                if (asset == null) continue;
                var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(AssetLineAddress);
                // Checked before a line is taken from the pool, so an overtaken fill has nothing
                // to give back here.
                if (fill != _fill || IsDestroyed) return;
                if (template?.Prototype is not { } prototype)
                {
                    DebugExtend.LogError("WarReportItemEntity: the asset line " + AssetLineAddress + " did not load");
                    // Leaves the loop but not the method: the lines already added still get their
                    // layout rebuilt below.
                    break;
                }
                var line = ObjPoolManager.Instance.GetFromPool(prototype, RectTransformAssetsChangeContent, 1f, -1f, 1);
                assetsObjList.Add(line.gameObject);
                line.GetComponent<LittleWorldWarReportAssetsItemEntity>()?.Init(asset);
            }
        }
        else SetBadge(report);
        await EngineTask.NextFrame();
        if (fill != _fill || IsDestroyed) return;
        Engine.UI.LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransformAssetsChangeContent);
    }

    private void SetBadge(WarReportData report)
    {
        var won = LittleWorldWarReportTexts.PlayerWon(report);
        // A new season is neither won nor lost, so its badge text stays empty.
        var text = report.type == Codes.LittleWorldWarReportNewSeason ? string.Empty
            : StringTool.GetLocalization(won ? Keys.LittleWorldWarReportTips_FightWin : Keys.LittleWorldWarReportTips_FightFail);
        if (GameConfigManager.GameGlobalConfig is { } config)
        {
            TextWinOrFailBgText.color = config.GetNumDarkColor(won);
            TextWinOrFailText.color = config.GetNumLightColor(won);
        }
        TextStrokeToolWinOrFailBgText.Text = text;
    }

    protected override void OnButtonExtendWarReportItemEntityClicked()
    {
        base.OnButtonExtendWarReportItemEntityClicked();
        // isRead is tested again at the click, since interactable was set when the row was filled
        // and the report may have been read since.
        if (_warReportData is { isRead: false } report)
            EventManager.Instance.TriggerEvent(StrConstants.Events.OnLittleWorldLingWarReportReceiveRewardShowPanel, report);
    }
}
