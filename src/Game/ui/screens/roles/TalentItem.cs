using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>
/// A talent badge: the talent's name over an outline in its rarity's colour, on the rarity's background. A tap opens
/// a tip with the boosted attribute; the three highest rarities can play an effect with a sound.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/TalentItem.template.json", Shape = BindingShape.Element)]
public sealed partial class TalentItem : TalentItemComponents
{
    public const string EffectSound = StrConstants.AudioClipPath.Reward;
    public const float EffectRecycleSeconds = 2f;

    /// <summary>Outline colour per rarity, in the order of <see cref="RareLevels"/>.</summary>
    public List<Color> talentOutlineColorList = new();

    private readonly string[] _effectTalentPath =
    {
        StrConstants.AssetsPaths.EffTalentRareLevel4,
        StrConstants.AssetsPaths.EffTalentRareLevel5,
        StrConstants.AssetsPaths.EffTalentRareLevel6,
    };

    private static readonly string[] RareLevelIds = { "RareLevel1", "RareLevel2", "RareLevel3", "RareLevel4", "RareLevel5", "RareLevel6" };

    [NonSerialized] private bool _canShowEff;
    [NonSerialized] private string _rarity = string.Empty;
    [NonSerialized] private string _tipText = string.Empty;

    public static IReadOnlyList<string> RareLevels => RareLevelIds;

    public IReadOnlyList<string> EffectPaths => _effectTalentPath;

    /// <summary>The rarity last given (as given, also when it was not one of the six).</summary>
    public string RarityId => _rarity;

    public bool CanShowEffect => _canShowEff;

    /// <summary>The text the tip shows: for each boosted attribute its name, "+" and the boost as written.</summary>
    public string TipText => _tipText;

    public string NameText => TextTalentName.text;

    public Color OutlineColor => TextTalentNameBg.color;

    /// <summary>Shows a talent: texts, colour and rarity at once, the background once its image has loaded.</summary>
    public async Task SetData(string? content, string? attributeBoost, string? rarity)
    {
        _rarity = rarity ?? string.Empty;
        var p = Array.IndexOf(RareLevelIds, _rarity);
        var row = GlobalInfo.Current?.roleTalentRarityInfos?.FirstOrDefault(r => r.id == _rarity);
        if (p < 0 || row == null)
        {
            // An unknown rarity shows as the lowest one rather than failing on the colour list.
            DebugExtend.LogError($"TalentItem: rarity '{_rarity}' is not one of {string.Join(", ", RareLevelIds)} with a row; shown as {RareLevelIds[0]}");
            p = 0;
        }
        var name = StringTool.GetLocalization(content ?? string.Empty);
        // "FuYuan:60;WuXing:20": one "name+value" per boosted attribute.
        var tips = new List<string>();
        foreach (var entry in StringTool.ToList(attributeBoost, ';'))
        {
            var parts = StringTool.ToList(entry, ':');
            if (parts.Count < 2) DebugExtend.LogError($"TalentItem: boost '{entry}' of talent '{content}' has no ':'");
            if (parts.Count > 0) tips.Add(RoleInfoManager.GetAttrName(parts[0]) + "+" + (parts.Count > 1 ? parts[1] : string.Empty));
        }
        _tipText = string.Join(" ", tips);
        _canShowEff = p > 2;
        if (p < talentOutlineColorList.Count) TextTalentNameBg.color = talentOutlineColorList[p];
        TextTalentNameBg.text = name;
        TextTalentName.text = name;
        var sprite = await RoleInfoManager.RoleAttrConfigCtrl.GetTalentBg(RareLevelIds[p]);
        if (sprite != null && this.IsAlive()) ImageTalentItem.sprite = sprite;
    }

    /// <summary>The rarity effect and its sound, for the three highest rarities only.</summary>
    public async Task ShowEffect()
    {
        if (!_canShowEff) return;
        var p = Array.IndexOf(RareLevelIds, _rarity);
        if (p < 3) return;
        var effect = await ObjPoolManager.Instance.GetFromPool(_effectTalentPath[p - 3], EffectRecycleSeconds, 1);
        if (effect == null || !this.IsAlive()) return;
        effect.transform.position = transform.position;
        if (AudioManager.HasInstance) AudioManager.Instance.PlaySFX(EffectSound, 1f);
    }

    public void ShowTalentInfo(string tip) =>
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.TextTipPanel, tip, RectTransformTalentItem).Forget("talent tip");

    protected override void OnButtonExtendTalentItemClicked()
    {
        base.OnButtonExtendTalentItemClicked();
        ShowTalentInfo(_tipText);
    }
}
