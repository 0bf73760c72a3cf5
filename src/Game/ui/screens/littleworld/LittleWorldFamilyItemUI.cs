using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.LittleWorlds;

namespace Game.UI;

/// <summary>
/// The card of a family seat in the information panel: its name plate in ownership colours, its display line, a
/// star ring that turns while the family is on line, and up to three role heads.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/LittleWorldFamilyItemUI.template.json", Wiring = BindingWiring.Unbound)]
public sealed partial class LittleWorldFamilyItemUI : LittleWorldFamilyItemUIComponents
{
    public const int HeadCount = 3;

    public RotatingAniTool? _starRingEntity;
    public List<RoleUnitUI> RoleHeadBtnList = new();

    [NonSerialized] private TheLittleWorldFamilyTemp? _familyData;
    [NonSerialized] private int _generation;

    public TheLittleWorldFamilyTemp? FamilyData => _familyData;

    public void Init(TheLittleWorldFamilyTemp family)
    {
        _familyData = family;
        foreach (var head in RoleHeadBtnList) head.gameObject.SetActive(false);
        SetData().Forget("draw the family card");
    }

    /// <summary>Pictures of a drawing still loading are dropped when they arrive.</summary>
    public void CancelDrawing() => _generation++;

    public async Task SetData()
    {
        var family = _familyData;
        if (family == null) return;
        var generation = ++_generation;
        var mine = LittleWorldManager.LittleWorldFamilyCtrl?.IsMyFamily(family) ?? family.IsMyFamily;
        TextStrokeToolBelongToNameBg.Text = family.Data.familyName ?? string.Empty;
        TextFamilyName.text = LittleWorldFamilyExtend.GetFamilyInfoName(family);
        _starRingEntity?.SetData(family.Data.isOnLine);
        var (bg, bg1, ring) = mine
            ? (LittleWorldMapLook.WorldSelfFamilyBg, LittleWorldMapLook.WorldSelfFamilyBg1, LittleWorldMapLook.WorldSelfFamilyStarRing)
            : (LittleWorldMapLook.WorldOtherFamilyBg, LittleWorldMapLook.WorldOtherFamilyBg1, LittleWorldMapLook.WorldOtherFamilyStarRing);
        foreach (var (image, address) in new[] { (ImageBg, bg), (ImageBg1, bg1), (ImageStarRing, ring) })
        {
            var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(address);
            if (IsDestroyed || generation != _generation) return;
            image.sprite = sprite;
        }
        TextBelongToNameBg.color = LittleWorldMapLook.OwnerColor(mine);
        var roles = LittleWorldManager.LittleWorldFamilyCtrl?.GetFamilyRoleDatas(family, HeadCount) ?? new List<Roles.RoleStatTemp>();
        for (var i = 0; i < roles.Count && i < RoleHeadBtnList.Count; i++)
        {
            RoleHeadBtnList[i].gameObject.SetActive(true);
            RoleHeadBtnList[i].UpdateUI(roles[i], RoleUnitUI.NullTypeNone, null);
        }
    }

    /// <summary>Kept for callers that clear a card; the next drawing replaces everything.</summary>
    public void Clear() { }
}
