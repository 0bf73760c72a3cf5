using System.Globalization;
using Engine.Async;
using Engine.Templates;
using Game.Battle;
using Game.Cave;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The guardian beast's screen ([today's rewarded challenge still to come, upgrade record]): the building's name
/// and level, the beast of that level (attack, HP, defense, realm, power), the rewards of a won challenge, whether
/// today's rewarded challenge is used, the upgrade bar and details, and the challenge.
/// </summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/Panels/DongFuShouHuShouPanel.template.json")]
public sealed partial class DongFuShouHuShouPanel : DongFuShouHuShouPanelComponents
{
    public const string AttrTxtFormat = "<color=#803800>{0} :</color> {1}";

    [NonSerialized] private bool _isFirstChallenge;
    [NonSerialized] private DongFuShouHuShouEnemyTemp? _shouHuShouEnemyTemp;
    [NonSerialized] private DongFuBuildingUpgradeTemp? _dongFuBuildingUpgradeTemp;
    [NonSerialized] private int _rewardFill;

    public DongFuUpgradeItem UpgradeItem => DongFuUpgradeItemDongFuUpgradeItem;

    public DongFuBuildingDetails Details => DongFuBuildingDetailsDongFuBuildingDetails;

    /// <summary>The beast shown, built anew at every refresh from the record's level.</summary>
    public DongFuShouHuShouEnemyTemp? ShownTemp => _shouHuShouEnemyTemp;

    public bool IsFirstChallenge => _isFirstChallenge;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        RectTransformBg.AnimExpansion();
        UpdateInfo(args);
        BuildingPanelParts.Show(UpgradeItem, Details, _dongFuBuildingUpgradeTemp, "fill the guardian beast's details");
    }

    public override void Hide()
    {
        base.Hide();
        BuildingPanelParts.Hide(UpgradeItem, Details);
        _rewardFill++;
        RecycleRewards();
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        _isFirstChallenge = args is { Length: > 0 } && args[0] is true;
        _dongFuBuildingUpgradeTemp = args is { Length: > 1 } ? args[1] as DongFuBuildingUpgradeTemp : null;
        if (_dongFuBuildingUpgradeTemp?.CurrentBuildingInfo is not GlobalDongFuShouHuShouInfo level)
        {
            _shouHuShouEnemyTemp = null;
            return;
        }
        _shouHuShouEnemyTemp = new DongFuShouHuShouEnemyTemp(level);
        Details.UpdateInfo();
        TextBuildingName.text = StringTool.GetLocalization(level.name ?? string.Empty);
        SetData();
    }

    /// <summary>Fills the beast's part from the template built for display.</summary>
    public void SetData()
    {
        if (_shouHuShouEnemyTemp is not { } temp || _dongFuBuildingUpgradeTemp is not { } record) return;
        TextCurrLevel.text = StringTool.GetLocalization(LocalizationKeys.Common_FormatLevel, record.CurrentLevel);
        TextAttackText.text = AttrLine(RoleAttributesName.Attack, temp.Attack());
        TextHpText.text = AttrLine(RoleAttributesName.MaxHp, temp.MaxHp());
        TextDefenseText.text = AttrLine(RoleAttributesName.Defense, temp.Defense());
        TextRealmText.text = RoleFightingExtend.GetRealmLevelNameWithColorGradient(temp.RealmLevel, true);
        PowerItemUIPowerItemUI.UpdateInfo(new object?[] { temp.Power() });
        SetMaxReward(temp.GetRewardDic()).Forget("guardian beast rewards");
        var tip = CanvasGroupChallengeEndTip;
        if (_isFirstChallenge) tip.HideCanvasGroup();
        else tip.ShowCanvasGroup();
    }

    /// <summary>One pooled reward cell per entry, in the map's order; an earlier fill still loading is dropped.</summary>
    public async Task SetMaxReward(IReadOnlyDictionary<string, string> rewards)
    {
        var fill = ++_rewardFill;
        RecycleRewards();
        var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(PanelPaths.RewardItemUI);
        if (template == null || IsDestroyed || fill != _rewardFill) return;
        foreach (var (id, count) in rewards)
        {
            var item = ObjPoolManager.Instance.GetFromPool(template.Prototype, RectTransformContent, 1f, -1f, 1);
            item.GetComponent<RewardItemUI>()?.UpdateInfo(new UserAssetData { id = id, infoId = id, count = count });
        }
    }

    /// <summary>The reward cells currently in the list.</summary>
    public int RewardCellCount => RectTransformContent.childCount;

    private void RecycleRewards()
    {
        var content = RectTransformContent;
        for (var i = content.childCount - 1; i >= 0; i--) ObjPoolManager.Instance.Recycle(content.GetChild(i).gameObject);
    }

    private static string AttrLine(string key, float value) =>
        string.Format(CultureInfo.InvariantCulture, AttrTxtFormat, RoleInfoManager.GetAttrName(key),
            new System.Numerics.BigInteger(value).ToShortString());

    protected override void OnButtonExtendCloseButtonClicked() => Hide();

    protected override void OnButtonExtendChallengeButtonClicked()
    {
        base.OnButtonExtendChallengeButtonClicked();
        Hide();
    }
}
