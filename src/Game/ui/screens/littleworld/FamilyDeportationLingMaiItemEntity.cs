using Engine.Rendering;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>
/// One vein of the deportation screen: its icon, its owner's display name, its quality and its yield per second.
/// A vein that is none, or whose owner is not in the world, is placed but left empty.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/FamilyDeportationLingMaiItemEntity.template.json", Shape = BindingShape.Pooled)]
public sealed partial class FamilyDeportationLingMaiItemEntity : FamilyDeportationLingMaiItemEntityComponents
{
    [NonSerialized] private TheLittleWorldLingMai? _lingMai;
    [NonSerialized] private TheLittleWorldFamilyTemp? _familyData;
    [NonSerialized] private GlobalLittleWorldLingMaiInfo? _lingMaiInfo;
    [NonSerialized] private int _fill;

    public TheLittleWorldLingMai? LingMai => _lingMai;

    public void Init(TheLittleWorldLingMai? lingMai)
    {
        // A reused row first loses what it showed for its last vein.
        var fill = ++_fill;
        _lingMai = lingMai;
        _familyData = null;
        _lingMaiInfo = null;
        ImageIcon.sprite = null;
        TextFamilyName.text = string.Empty;
        TextQualityText.text = string.Empty;
        TextStrokeToolIncomeBgText.Text = string.Empty;
        if (lingMai == null) return;
        var families = LittleWorldManager.LittleWorldFamilyCtrl;
        if (families == null || !families.TryGetFamily(lingMai.uid, out var family) || family == null) return;
        _familyData = family;
        _lingMaiInfo = LittleWorldManager.LittleWorldLingMaiCtrl?.GetInfo(lingMai.lingMaiInfoId);
        SetData(fill).Forget("a deportation vein row");
    }

    public async Task SetData(int fill)
    {
        var icon = string.IsNullOrEmpty(_lingMaiInfo?.iconPath) ? null : await AssetsManager.Instance.LoadAssetAsync<Sprite>(_lingMaiInfo!.iconPath);
        if (IsDestroyed || fill != _fill || _lingMai == null || _familyData == null) return;
        ImageIcon.sprite = icon;
        TextFamilyName.text = LittleWorldFamilyExtend.GetFamilyInfoName(_familyData);
        TextQualityText.text = LittleWorldManager.LittleWorldLingMaiCtrl?.GetQualityName(_lingMai) ?? string.Empty;
        TextStrokeToolIncomeBgText.Text = StringTool.GetLocalization(Keys.RoleInfoPanel_Salary, _lingMaiInfo?.lingShiPerSecond ?? "0");
    }
}
